namespace Honeycomb.Game.Data;

using Honeycomb.Game.Foundation;

/// <summary>
/// The first-level lesson's record, under a key of our own: whether it is over (level 1 of the first
/// chapter won once) and whether a login gift waits for the player's return to the home screen. Written
/// only when one of them changes, so a run that never needs it stores nothing.
/// </summary>
public sealed class DataLesson : Singleton<DataLesson>
{
    public const string keyData = "HoneycombLesson";

    /// <summary>Stored through its properties, in this order.</summary>
    private sealed class DataLessonSave
    {
        public bool done { get; set; }
        public bool loginGiftWaiting { get; set; }
    }

    private DataLessonSave dataSave = new();

    protected override void Awake() =>
        dataSave = GameSaveData.Instance!.LoadOrSetAside<DataLessonSave>(keyData) ?? new DataLessonSave();

    public bool Done => dataSave.done;
    public bool LoginGiftWaiting => dataSave.loginGiftWaiting;

    public void MarkDone()
    {
        if (dataSave.done) return;
        dataSave.done = true;
        GameSaveData.Instance!.Save(keyData, dataSave);
    }

    public void SetLoginGiftWaiting(bool waiting)
    {
        if (dataSave.loginGiftWaiting == waiting) return;
        dataSave.loginGiftWaiting = waiting;
        GameSaveData.Instance!.Save(keyData, dataSave);
    }
}

namespace Honeycomb.Game.Data;

using Honeycomb.Game.Foundation;
using Honeycomb.Game.Foundation.Json;

/// <summary>
/// The first-level lesson's record, under a key of our own: whether it is over (level 1 of the first
/// chapter won once) and whether a login gift waits for the player's return to the home screen. Written
/// only when one of them changes, so a run that never needs it stores nothing.
/// </summary>
public sealed class DataLesson : Singleton<DataLesson>
{
    public const string KeyData = "HoneycombLesson";

    /// <summary>Stored through its properties, in this order.</summary>
    private sealed class DataLessonSave
    {
        [StoredName("done")]
        public bool Done { get; set; }
        [StoredName("loginGiftWaiting")]
        public bool LoginGiftWaiting { get; set; }
    }

    private DataLessonSave _dataSave = new();

    protected override void Awake() =>
        _dataSave = GameSaveData.Instance!.LoadOrSetAside<DataLessonSave>(KeyData) ?? new DataLessonSave();

    public bool Done => _dataSave.Done;
    public bool LoginGiftWaiting => _dataSave.LoginGiftWaiting;

    public void MarkDone()
    {
        if (_dataSave.Done) return;
        _dataSave.Done = true;
        GameSaveData.Instance!.Save(KeyData, _dataSave);
    }

    public void SetLoginGiftWaiting(bool waiting)
    {
        if (_dataSave.LoginGiftWaiting == waiting) return;
        _dataSave.LoginGiftWaiting = waiting;
        GameSaveData.Instance!.Save(KeyData, _dataSave);
    }
}

namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;

/// <summary>
/// Tells the player, once, that progress could not be saved and will be tried again: the notice shows
/// when a save fails, stays while saves fail, and goes when one works. Meanwhile it asks the store to
/// write again every few seconds, so progress reaches the disk as soon as there is room, even without
/// another change.
/// </summary>
public sealed class SaveNotice : Component
{
    public const float RetrySeconds = 5f;
    public static string Title => PlayerTexts.SaveFailedTitle;
    public static string Detail => PlayerTexts.SaveFailedDetail;

    /// <summary>The visible part; this node stays active to keep watching.</summary>
    public Node? Panel;

    private float _sinceTry;

    protected override void Update()
    {
        var saves = GameSaveData.Instance;
        if (saves == null) return;
        if (saves.Failing && (_sinceTry += Scene.Time.DeltaTime) >= RetrySeconds)
        {
            _sinceTry = 0;
            saves.TryAgain();
        }
        if (!saves.Failing) _sinceTry = 0;
        if (Panel != null && Panel.ActiveSelf != saves.Failing) Panel.SetActive(saves.Failing);
    }
}

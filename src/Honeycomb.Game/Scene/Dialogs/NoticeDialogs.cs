/*
 * Makes the game's small notice dialogs under the given root. Most are one call to
 * NoticeBuilder.Build, which adds the dialog component, the message and the buttons, and falls
 * back to DoClose for a choice without an action. The quit window is assembled here by hand,
 * because its buttons are handed to the dialog as fields instead of being given actions.
 */
namespace Honeycomb.Game.Scene.Dialogs;

using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>The texts and buttons of the small notices; what their buttons do is the dialogs' own code.</summary>
public static class NoticeDialogs
{
    public static UITipLock TipLock(Node root)
    {
        var dialog = NoticeBuilder.Build<UITipLock>(root, PlayerTexts.LockedTitle, PlayerTexts.RotateLocked, new NoticeBuilder.Choice(PlayerTexts.Ok));
        // The path follows the node names used by the dialog frame and NoticeBuilder; if one is
        // renamed, the lookup gives null and Message stays unset without an error.
        dialog.Message = dialog.Node.Find("Panel/Content/Message")?.GetComponent<Engine.UI.Text>();
        return dialog;
    }

    /// <summary>
    /// Later has no action, so it closes the dialog; as it is not primary, Enter presses Watch. The
    /// cast holds because Build passes the action the very dialog it has just added.
    /// </summary>
    public static UITipVideoAddHints VideoAddHints(Node root) => NoticeBuilder.Build<UITipVideoAddHints>(root, PlayerTexts.NoHintsTitle,
        PlayerTexts.NoHintsVideo,
        new NoticeBuilder.Choice(PlayerTexts.Later, Primary: false),
        new NoticeBuilder.Choice(PlayerTexts.Watch, d => ((UITipVideoAddHints)d).WatchAds));

    public static UITipNoHints NoHints(Node root) => NoticeBuilder.Build<UITipNoHints>(root, PlayerTexts.NoHintsTitle,
        PlayerTexts.NoHintsNoVideo, new NoticeBuilder.Choice(PlayerTexts.Ok));

    public static UITipVideoOpen VideoOpen(Node root) => NoticeBuilder.Build<UITipVideoOpen>(root, PlayerTexts.VideoTitle,
        PlayerTexts.VideoOnItsWay, new NoticeBuilder.Choice(PlayerTexts.Ok));

    public static UITipVideoUnavailable VideoUnavailable(Node root) => NoticeBuilder.Build<UITipVideoUnavailable>(root,
        PlayerTexts.NoVideoTitle, PlayerTexts.NoVideo, new NoticeBuilder.Choice(PlayerTexts.Ok));

    /// <summary>
    /// Stay only closes the notice, while Leave is the primary choice, so Enter leaves the level.
    /// </summary>
    public static UITipQuit TipQuit(Node root) => NoticeBuilder.Build<UITipQuit>(root, PlayerTexts.LeaveLevelTitle,
        PlayerTexts.LeaveLevel,
        new NoticeBuilder.Choice(PlayerTexts.Stay, Primary: false),
        new NoticeBuilder.Choice(PlayerTexts.Leave, d => ((UITipQuit)d).ClickToQuit));

    /// <summary>
    /// Play has no action here, so pressing it runs the dialog's DoClose.
    /// </summary>
    public static UILogin Login(Node root) => NoticeBuilder.Build<UILogin>(root, PlayerTexts.WelcomeTitle,
        PlayerTexts.Welcome, new NoticeBuilder.Choice(PlayerTexts.Play));

    /// <summary>The quit window binds its own two buttons when it wakes.</summary>
    public static UIQuitWindow QuitWindow(Node root)
    {
        var node = new Node("UIQuitWindow", root);
        var frame = Widgets.DialogFrame(node, PlayerTexts.QuitTitle, Widgets.NoticeSize);
        var dialog = node.AddComponent<UIQuitWindow>();
        dialog.AniDialog = frame.Tweens;
        Widgets.Label(frame.Content, "Message", PlayerTexts.Quit, Widgets.BodySize, Widgets.NoticeMessageAt,
            new System.Numerics.Vector2(540, 160));
        // Uses slot 0 of 2 and the 250 × 96 size that NoticeBuilder gives paired buttons, so this
        // window matches the other two-button notices.
        dialog.UICloseBtn = Widgets.Button(frame.Panel, "CloseBtn", UiSprites.ButtonSecondary, PlayerTexts.Cancel,
            Widgets.FooterPosition(frame, 0, 2), new System.Numerics.Vector2(250, 96), null);
        dialog.UIExitBtn = Widgets.Button(frame.Panel, "ExitBtn", UiSprites.ButtonPrimary, PlayerTexts.Exit,
            Widgets.FooterPosition(frame, 1, 2), new System.Numerics.Vector2(250, 96), null);
        node.SetActive(false); // hidden in the scene from the start
        return dialog;
    }

    /// <summary>The rating prompt until its stars are built: it can only be declined.</summary>
    public static UITipRate TipRate(Node root) => NoticeBuilder.Build<UITipRate>(root, PlayerTexts.RateTitle,
        PlayerTexts.RateLine, new NoticeBuilder.Choice(PlayerTexts.NotNow, d => ((UITipRate)d).CloseDialog));
}

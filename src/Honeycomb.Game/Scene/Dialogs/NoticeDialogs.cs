namespace Honeycomb.Game.Scene.Dialogs;

using Honeycomb.Engine.Scene;
using Honeycomb.Game.Screens;

/// <summary>The texts and buttons of the small notices; what their buttons do is the dialogs' own code.</summary>
public static class NoticeDialogs
{
    public static UITipLock TipLock(Node root) => NoticeBuilder.Build<UITipLock>(root, "Locked",
        "Rotate mode is locked for now.\nStay tuned!", new NoticeBuilder.Choice("OK"));

    public static UITipVideoAddHints VideoAddHints(Node root) => NoticeBuilder.Build<UITipVideoAddHints>(root, "No hints left",
        "Watch a video to get 1 hint?",
        new NoticeBuilder.Choice("Later", Primary: false),
        new NoticeBuilder.Choice("Watch", d => ((UITipVideoAddHints)d).WatchAds));

    public static UITipVideoOpen VideoOpen(Node root) => NoticeBuilder.Build<UITipVideoOpen>(root, "Video",
        "The video is on its way.\nWatch it to the end for a hint!", new NoticeBuilder.Choice("OK"));

    public static UITipVideoUnavailable VideoUnavailable(Node root) => NoticeBuilder.Build<UITipVideoUnavailable>(root,
        "No video", "No video is available right now.\nPlease try again later.", new NoticeBuilder.Choice("OK"));

    public static UITipQuit TipQuit(Node root) => NoticeBuilder.Build<UITipQuit>(root, "Leave level?",
        "Your pieces on this board will be lost.",
        new NoticeBuilder.Choice("Stay", Primary: false),
        new NoticeBuilder.Choice("Leave", d => ((UITipQuit)d).ClickToQuit));

    public static UILogin Login(Node root) => NoticeBuilder.Build<UILogin>(root, "Welcome",
        "Fill every cell of the board\nwith the coloured pieces.", new NoticeBuilder.Choice("Play"));

    /// <summary>The quit window binds its own two buttons when it wakes.</summary>
    public static UIQuitWindow QuitWindow(Node root)
    {
        var node = new Node("UIQuitWindow", root);
        var frame = Widgets.DialogFrame(node, "Quit", new System.Numerics.Vector2(620, 560));
        var dialog = node.AddComponent<UIQuitWindow>();
        dialog.AniDialog = frame.Tweens;
        Widgets.Label(frame.Content, "Message", "Leave the game for now?", Widgets.BodySize, System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(540, 160));
        dialog.UICloseBtn = Widgets.Button(frame.Panel, "CloseBtn", UiSprites.ButtonSecondary, "Cancel",
            Widgets.FooterPosition(frame, 0, 2), new System.Numerics.Vector2(250, 96), null);
        dialog.UIExitBtn = Widgets.Button(frame.Panel, "ExitBtn", UiSprites.ButtonPrimary, "Exit",
            Widgets.FooterPosition(frame, 1, 2), new System.Numerics.Vector2(250, 96), null);
        node.SetActive(false); // hidden in the scene from the start
        return dialog;
    }

    /// <summary>The rating prompt until its stars are built: it can only be declined.</summary>
    public static UITipRate TipRate(Node root) => NoticeBuilder.Build<UITipRate>(root, "Enjoying the game?",
        "Rate us!", new NoticeBuilder.Choice("Not now", d => ((UITipRate)d).CloseDialog));
}

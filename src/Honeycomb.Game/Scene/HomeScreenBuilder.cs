namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>
/// The home screen: the game's name over a cluster of hex cells, the large Play and Daily buttons, and a
/// row of smaller buttons for the rotate mode (with its lock), the options and a video for a hint.
/// </summary>
public static class HomeScreenBuilder
{
    public static string GameName => PlayerTexts.GameName;

    // flat-topped cells at the board's spacing: a centre and its six neighbours
    private static readonly (float X, float Y, string Sprite)[] _cluster =
    [
        (0, 0, UiSprites.BlockYellow),
        (0, 81.9f, UiSprites.BlockOrange),
        (70.2f, 40.95f, UiSprites.BlockPink),
        (70.2f, -40.95f, UiSprites.BlockPurple),
        (0, -81.9f, UiSprites.BlockBlue),
        (-70.2f, -40.95f, UiSprites.BlockCyan),
        (-70.2f, 40.95f, UiSprites.BlockGreen),
    ];

    // landscape: the name and the cluster stand on the left, the buttons on the right
    public static readonly Vector2 WideName = new(-320, 200);
    public static readonly Vector2 WideCluster = new(-320, -40);
    public static readonly Vector2 WidePlay = new(320, 180);
    public static readonly Vector2 WideDaily = new(320, 50);
    public static readonly Vector2 WideSmallRow = new(320, -110);

    public static UIHome Build(Node root)
    {
        var (node, tweens) = Widgets.Screen(root, "UIHome");
        var home = node.AddComponent<UIHome>();
        home.AniDialog = tweens;

        Widgets.Label(node, "GameName", GameName, 72, new Vector2(0, 440), new Vector2(640, 100), UiPalette.Gold, bold: true)
            .Landscape(WideName, new Vector2(560, 100));
        var cluster = Widgets.Box(node, "Cluster", new Vector2(0, 190), new Vector2(240, 250)).Landscape(WideCluster);
        foreach (var (x, y, sprite) in _cluster)
            Widgets.Picture(cluster, "Cell", sprite, new Vector2(x, y), new Vector2(94, 82));

        Widgets.Button(node, "Play", UiSprites.ButtonPrimary, PlayerTexts.Play, new Vector2(0, -90), Widgets.PillSize, home.Play).Landscape(WidePlay);
        Widgets.Button(node, "Daily", UiSprites.ButtonSecondary, PlayerTexts.Daily, new Vector2(0, -220), Widgets.PillSize, home.DailyTask).Landscape(WideDaily);

        // locked in this release, and it looks it: greyed, with its lock, and "soon" in its caption
        var rotate = Widgets.IconButton(node, "Rotate", UiSprites.Rotate, new Vector2(-160, -390), home.RotateMode);
        rotate.Node.GetComponent<Image>()!.Color = UiPalette.LockedButton;
        rotate.Node.Find("Icon")!.GetComponent<Image>()!.Color = UiPalette.LockedButton;
        Widgets.Picture(rotate.Node, "Lock", UiSprites.Lock, new Vector2(34, -34), new Vector2(40, 40));
        var options = Widgets.IconButton(node, "Options", UiSprites.Options, new Vector2(0, -390), home.Option);
        var video = Widgets.IconButton(node, "Video", UiSprites.Video, new Vector2(160, -390), home.WatchAds)
            .Landscape(WideSmallRow + new Vector2(160, 0));
        Widgets.Badge(video.Node, "Badge", new Vector2(36, 36), PlayerTexts.VideoBadge);

        var rotateCaption = Widgets.Label(node, "RotateCaption", PlayerTexts.RotateCaption, Widgets.BadgeSize, new Vector2(-160, -465), new Vector2(140, 32), UiPalette.TextMuted);
        var optionsCaption = Widgets.Label(node, "OptionsCaption", PlayerTexts.OptionsCaption, Widgets.BadgeSize, new Vector2(0, -465), new Vector2(140, 32), UiPalette.TextMuted);
        var videoCaption = Widgets.Label(node, "VideoCaption", PlayerTexts.VideoCaption, Widgets.BadgeSize, new Vector2(160, -465), new Vector2(140, 32), UiPalette.TextMuted)
            .Landscape(WideSmallRow + new Vector2(160, -UIHome.CaptionDrop));
        home.VideoOffer = [video.Node, videoCaption.Node];
        // the home screen places these itself, as the video button comes and goes
        home.SmallButtons = [rotate.Node, rotateCaption.Node, options.Node, optionsCaption.Node];
        home.SmallRowLandscape = WideSmallRow;
        return home;
    }
}

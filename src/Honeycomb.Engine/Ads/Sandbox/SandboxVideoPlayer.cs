namespace Honeycomb.Engine.Ads.Sandbox;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>
/// A test video on the screen: the network's colour, "TEST AD", a progress bar and a countdown. Skip ends
/// it early (not a completed view); at the end a close button appears, and closing then is a completed view.
/// It catches every press and every key while it shows: until its end no key does anything (the back key
/// must not reach the screen beneath), then Enter, Space and Escape press Close. It turns with the canvas.
/// </summary>
public sealed class SandboxVideoPlayer : Component
{
    public const string SkipButtonName = "SkipBtn";
    public const string CloseButtonName = "CloseBtn";

    private const float BarWidth = 560;

    private float _seconds;
    private float _barY = -290;
    private float _elapsed;
    private Action<VideoEnd>? _ended;
    private Image _bar = null!;
    private Text _countdown = null!;
    private Node _skip = null!;
    private Node _close = null!;
    private KeyLayer _keys = null!;
    private Button? _closeButton;

    public bool IsAtEnd => _elapsed >= _seconds;

    public static SandboxVideoPlayer Start(SandboxStage stage, string network, Color colour, VideoPlayOptions options, float seconds, Action<VideoEnd> ended)
    {
        var node = SandboxStage.Rect(stage.Node, "SandboxVideo " + network, Vector2.Zero, stage.Node.Scene.Camera.CanvasSize, SandboxStage.Backdrop,
            catchesPresses: true).Node;
        var player = node.AddComponent<SandboxVideoPlayer>();
        player._keys = node.AddComponent<KeyLayer>();
        player._seconds = seconds;
        player._ended = ended;

        var screen = SandboxStage.Rect(node, "Screen", new Vector2(0, 80), new Vector2(640, 640), colour).Node;
        var marker = SandboxStage.Rect(screen, "Marker", new Vector2(0, 240), new Vector2(300, 90), SandboxStage.Marker).Node;
        var markerText = SandboxStage.Label(screen, "MarkerText", "TEST AD", 52, new Vector2(0, 240), new Vector2(300, 90), new Color(0.1f, 0.1f, 0.1f), bold: true).Node;
        var kind = options.Incentivized || options.Placement == "rewardedVideo" ? "rewarded video" : "video";
        var name = SandboxStage.Label(screen, "Network", network + " " + kind, 44, new Vector2(0, 60), new Vector2(600, 70), bold: true).Node;
        player._countdown = SandboxStage.Label(screen, "Countdown", "", 34, new Vector2(0, -60), new Vector2(600, 60));

        var track = SandboxStage.Rect(node, "Track", new Vector2(0, -290), new Vector2(BarWidth, 18), new Color(1, 1, 1, 0.2f)).Node;
        player._bar = SandboxStage.Rect(node, "Progress", new Vector2(-BarWidth / 2, -290), new Vector2(0, 18), SandboxStage.Marker);
        player._skip = SandboxStage.Button(node, SkipButtonName, "Skip", new Vector2(0, -420), new Vector2(220, 84), new Color(0.3f, 0.3f, 0.34f),
            player.Skip).Node;
        player._close = SandboxStage.Button(node, CloseButtonName, "Close", new Vector2(0, -420), new Vector2(220, 84), new Color(0.2f, 0.55f, 0.3f),
            player.Close).Node;
        // on a wide canvas the picture is wide and low, with the bar and the buttons closer under it
        SandboxLayout.On(node, arrangement =>
        {
            var wide = arrangement == Arrangement.Landscape;
            node.Size = arrangement.CanvasSize();
            screen.LocalPosition = new Vector3(0, wide ? 90 : 80, 0);
            screen.Size = wide ? new Vector2(720, 420) : new Vector2(640, 640);
            marker.LocalPosition = markerText.LocalPosition = new Vector3(0, wide ? 140 : 240, 0);
            name.LocalPosition = new Vector3(0, wide ? 30 : 60, 0);
            player._countdown.Node.LocalPosition = new Vector3(0, wide ? -80 : -60, 0);
            player._barY = wide ? -190 : -290;
            track.LocalPosition = new Vector3(0, player._barY, 0);
            player._skip.LocalPosition = player._close.LocalPosition = new Vector3(0, wide ? -280 : -420, 0);
            player.Refresh();
        });
        player._close.SetActive(false);
        player._closeButton = player._close.GetComponent<Button>();
        player.Refresh();
        return player;
    }

    protected internal override void Update()
    {
        if (IsAtEnd) return;
        _elapsed = MathF.Min(_seconds, _elapsed + Scene.Time.DeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        var done = _elapsed / _seconds;
        _bar.Node.Size = new Vector2(BarWidth * done, 18);
        _bar.Node.LocalPosition = new Vector3(-BarWidth / 2 + BarWidth * done / 2, _barY, 0);
        var left = (int)MathF.Ceiling(_seconds - _elapsed);
        _countdown.Value = IsAtEnd ? "Thanks for watching" : "Ends in " + left + " s";
        _skip.SetActive(!IsAtEnd);
        _close.SetActive(IsAtEnd);
        _keys.DefaultButton = _keys.CancelButton = IsAtEnd ? _closeButton : null;
    }

    /// <summary>Ends the video before its end: not a completed view.</summary>
    public void Skip() => End(completed: false);

    /// <summary>Closes the video after its end: a completed view.</summary>
    public void Close()
    {
        if (IsAtEnd) End(completed: true);
    }

    private void End(bool completed)
    {
        if (_ended is not { } ended) return;
        _ended = null;
        Node.Destroy();
        ended(new VideoEnd(Math.Round(_elapsed, 2), _seconds, false, completed));
    }
}

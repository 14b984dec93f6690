namespace Honeycomb.Engine.Ads.Sandbox;

using System.Numerics;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tasks;

/// <summary>
/// A test banner: a strip in the network's colour marked "TEST AD". Sizes are banner points
/// (<see cref="SandboxStage.BannerPoint"/>); a width of 0 spans the screen. A banner created at the
/// bottom sits on the bottom edge; a vertical position counts up from the bottom edge, as the engine's
/// y axis does. Like a phone SDK's view it shows itself when it loads.
/// </summary>
public sealed class SandboxBannerView : IBannerView
{
    private readonly SandboxStage _stage;
    private readonly string _network;
    private readonly string _unitId;
    private readonly Node _node;
    private TimedTask? _loading;
    private bool _loaded;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;

    /// <summary>The keywords of the last load, as the network would see them.</summary>
    public IReadOnlyList<string> LastKeywords { get; private set; } = Array.Empty<string>();

    public Node Node => _node;

    public SandboxBannerView(SandboxStage stage, string network, Color colour, string unitId, AdSize size, AdPosition position)
    {
        _stage = stage;
        _network = network;
        _unitId = unitId;
        var points = new Vector2(size.Width == 0 ? stage.Node.Scene.Camera.CanvasSize.X / SandboxStage.BannerPoint : size.Width, size.Height);
        var extent = points * SandboxStage.BannerPoint;
        var edge = position == AdPosition.Bottom ? -stage.Node.Scene.Camera.CanvasSize.Y / 2 + extent.Y / 2 : stage.Node.Scene.Camera.CanvasSize.Y / 2 - extent.Y / 2;
        var strip = SandboxStage.Rect(stage.Node, "SandboxBanner " + network, new Vector2(0, edge), extent,
            colour, catchesPresses: true);
        _node = strip.Node;
        var marker = new Vector2(extent.Y * 2.6f, extent.Y);
        SandboxStage.Rect(_node, "Marker", new Vector2(-extent.X / 2 + marker.X / 2, 0), marker, SandboxStage.Marker);
        SandboxStage.Label(_node, "MarkerText", "TEST AD", extent.Y * 0.45f, new Vector2(-extent.X / 2 + marker.X / 2, 0), marker,
            new Color(0.1f, 0.1f, 0.1f), bold: true);
        SandboxStage.Label(_node, "Caption", network + " banner", extent.Y * 0.55f, new Vector2(marker.X / 2, 0),
            new Vector2(extent.X - marker.X - 8, extent.Y), bold: true);
        _node.SetActive(false);
    }

    public void Load(AdRequest request)
    {
        if (_node.IsDestroyed) return;
        LastKeywords = request.Keywords;
        _loading?.Stop();
        _loading = _stage.LoadAd(_network, _unitId, _node, () =>
        {
            _loaded = true;
            _node.SetActive(true);
            Loaded?.Invoke();
        }, message => FailedToLoad?.Invoke(message));
    }

    public void Show()
    {
        if (_loaded && !_node.IsDestroyed) _node.SetActive(true);
    }

    public void Show(float y)
    {
        if (!_loaded || _node.IsDestroyed) return;
        var p = _node.LocalPosition;
        _node.LocalPosition = p with { Y = -_node.Scene.Camera.CanvasSize.Y / 2 + y * SandboxStage.BannerPoint + _node.Size.Y / 2 };
        _node.SetActive(true);
    }

    public void Hide()
    {
        if (!_node.IsDestroyed) _node.SetActive(false);
    }

    public void Destroy()
    {
        _loading?.Stop();
        if (!_node.IsDestroyed) _node.Destroy();
    }
}

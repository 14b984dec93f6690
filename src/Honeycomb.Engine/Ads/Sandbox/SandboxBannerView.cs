namespace Honeycomb.Engine.Ads.Sandbox;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tasks;
using Honeycomb.Engine.UI;

/// <summary>
/// A test banner: a strip in the network's colour marked "TEST AD". Sizes are banner points
/// (<see cref="SandboxStage.BannerPoint"/>); a width of 0 spans the screen. A banner created at the
/// bottom sits on the bottom edge; a vertical position counts up from the bottom edge, as the engine's
/// y axis does. Like a phone SDK's view it shows itself when it loads, and it follows the canvas's shape.
/// </summary>
public sealed class SandboxBannerView : IBannerView
{
    private readonly SandboxStage _stage;
    private readonly string _network;
    private readonly string _unitId;
    private readonly Node _node;
    private readonly AdSize _size;
    private readonly AdPosition _position;
    private readonly Node _marker;
    private readonly Text _markerText;
    private readonly Text _caption;
    private TimedTask? _loading;
    private bool _loaded;

    /// <summary>The height given to the last <see cref="Show(float)"/>, in banner points over the bottom edge.</summary>
    private float? _shownAt;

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
        _size = size;
        _position = position;
        _node = SandboxStage.Rect(stage.Node, "SandboxBanner " + network, Vector2.Zero, Vector2.Zero, colour, catchesPresses: true).Node;
        _marker = SandboxStage.Rect(_node, "Marker", Vector2.Zero, Vector2.Zero, SandboxStage.Marker).Node;
        _markerText = SandboxStage.Label(_node, "MarkerText", "TEST AD", 0, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.1f, 0.1f), bold: true);
        _caption = SandboxStage.Label(_node, "Caption", network + " banner", 0, Vector2.Zero, Vector2.Zero, bold: true);
        SandboxLayout.On(_node, Place);
        _node.SetActive(false);
    }

    /// <summary>Sizes and places the strip for the canvas: a full-width banner spans it, and the strip keeps to
    /// its edge (or to the height it was last shown at, counted from the bottom edge).</summary>
    private void Place(Arrangement arrangement)
    {
        var canvas = arrangement.CanvasSize();
        var points = new Vector2(_size.Width == 0 ? canvas.X / SandboxStage.BannerPoint : _size.Width, _size.Height);
        var extent = points * SandboxStage.BannerPoint;
        var y = _shownAt is { } at ? -canvas.Y / 2 + at * SandboxStage.BannerPoint + extent.Y / 2
            : _position == AdPosition.Bottom ? -canvas.Y / 2 + extent.Y / 2 : canvas.Y / 2 - extent.Y / 2;
        _node.LocalPosition = new Vector3(0, y, 0);
        _node.Size = extent;
        var marker = new Vector2(extent.Y * 2.6f, extent.Y);
        var markerAt = new Vector3(-extent.X / 2 + marker.X / 2, 0, 0);
        (_marker.LocalPosition, _marker.Size) = (markerAt, marker);
        (_markerText.Node.LocalPosition, _markerText.Node.Size) = (markerAt, marker);
        _markerText.FontSize = extent.Y * 0.45f;
        _markerText.MinFontSize = _markerText.FontSize / 2;
        (_caption.Node.LocalPosition, _caption.Node.Size) = (new Vector3(marker.X / 2, 0, 0), new Vector2(extent.X - marker.X - 8, extent.Y));
        _caption.FontSize = extent.Y * 0.55f;
        _caption.MinFontSize = _caption.FontSize / 2;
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
        if (!_loaded || _node.IsDestroyed) return;
        Place(_node.Scene.Camera.Arrangement);
        _node.SetActive(true);
    }

    public void Show(float y)
    {
        if (!_loaded || _node.IsDestroyed) return;
        _shownAt = y;
        Place(_node.Scene.Camera.Arrangement);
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

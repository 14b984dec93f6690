namespace Honeycomb.Engine.Ads.Sandbox;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tasks;

/// <summary>
/// A test interstitial: a full-screen card in the network's colour, marked "TEST AD", that catches every
/// press and every key while it shows (Escape presses its close button). A tap on the card counts as a click on the ad; the close button closes it.
/// A shown ad is used up: the next show needs a new load. The card turns with the canvas.
/// </summary>
public sealed class SandboxInterstitial : IInterstitialAd
{
    public const string CloseButtonName = "CloseBtn";
    public const string CardName = "Card";

    private readonly SandboxStage _stage;
    private readonly string _network;
    private readonly string _unitId;
    private readonly Node _node;
    private TimedTask? _loading;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? Clicked;

    public bool IsLoaded { get; private set; }
    public bool IsShowing => !_node.IsDestroyed && _node.ActiveSelf;

    public SandboxInterstitial(SandboxStage stage, string network, Color colour, string unitId)
    {
        _stage = stage;
        _network = network;
        _unitId = unitId;
        _node = SandboxStage.Rect(stage.Node, "SandboxInterstitial " + network, Vector2.Zero, stage.Node.Scene.Camera.CanvasSize, SandboxStage.Backdrop,
            catchesPresses: true).Node;
        var card = SandboxStage.Button(_node, CardName, "", new Vector2(0, -20), new Vector2(600, 900), colour, OnCardTapped);
        card.LiftsOnHover = false; // the whole ad is the button: it keeps still
        var marker = SandboxStage.Rect(card.Node, "Marker", new Vector2(0, 330), new Vector2(300, 90), SandboxStage.Marker).Node;
        var markerText = SandboxStage.Label(card.Node, "MarkerText", "TEST AD", 52, new Vector2(0, 330), new Vector2(300, 90), new Color(0.1f, 0.1f, 0.1f), bold: true).Node;
        var name = SandboxStage.Label(card.Node, "Network", network + " interstitial", 44, new Vector2(0, 150), new Vector2(560, 70), bold: true).Node;
        var unit = SandboxStage.Label(card.Node, "Unit", unitId.Length == 0 ? "no unit id" : "unit " + unitId, 28, new Vector2(0, 80), new Vector2(560, 50)).Node;
        var hint = SandboxStage.Label(card.Node, "Hint", "Tap the card to visit the advertiser", 28, new Vector2(0, -200), new Vector2(560, 50)).Node;
        var close = SandboxStage.Button(_node, CloseButtonName, "Close", new Vector2(250, 560), new Vector2(180, 80), new Color(0.15f, 0.15f, 0.18f), Close);
        // a portrait card on a tall canvas, a landscape one on a wide canvas, the close button above its right end
        SandboxLayout.On(_node, arrangement =>
        {
            var wide = arrangement == Arrangement.Landscape;
            _node.Size = arrangement.CanvasSize();
            var cardSize = wide ? new Vector2(880, 560) : new Vector2(600, 900);
            Put(card.Node, wide ? new Vector2(0, -30) : new Vector2(0, -20), cardSize);
            Put(card.Node.Find("Label")!, Vector2.Zero, cardSize); // the card's empty caption, as large as the card
            Put(marker, new Vector2(0, wide ? 190 : 330));
            Put(markerText, new Vector2(0, wide ? 190 : 330));
            Put(name, new Vector2(0, wide ? 60 : 150));
            Put(unit, new Vector2(0, wide ? 0 : 80));
            Put(hint, new Vector2(0, wide ? -180 : -200));
            Put(close.Node, wide ? new Vector2(520, 300) : new Vector2(250, 560));
        });
        _node.AddComponent<KeyLayer>().CancelButton = close;
        _node.SetActive(false);
    }

    private static void Put(Node node, Vector2 position, Vector2? size = null)
    {
        node.LocalPosition = new Vector3(position, 0);
        if (size is { } s) node.Size = s;
    }

    public void Load(AdRequest request)
    {
        if (_node.IsDestroyed) return;
        IsLoaded = false;
        _loading?.Stop();
        _loading = _stage.LoadAd(_network, _unitId, _node, () =>
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }, message => FailedToLoad?.Invoke(message));
    }

    public void Show()
    {
        if (!IsLoaded || IsShowing || _node.IsDestroyed) return;
        IsLoaded = false;
        _node.SetActive(true);
        Opening?.Invoke();
    }

    /// <summary>The close button: takes the ad off the screen.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        _node.SetActive(false);
        Closed?.Invoke();
    }

    private void OnCardTapped()
    {
        if (IsShowing) Clicked?.Invoke();
    }

    public void Destroy()
    {
        _loading?.Stop();
        if (!_node.IsDestroyed) _node.Destroy();
    }
}

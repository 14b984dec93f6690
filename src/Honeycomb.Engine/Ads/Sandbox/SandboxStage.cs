namespace Honeycomb.Engine.Ads.Sandbox;

using System.Collections;
using System.Numerics;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tasks;
using Honeycomb.Engine.UI;

/// <summary>
/// The node under which the sandbox networks draw their test ads, kept on top of its siblings so an ad
/// covers the game as a phone's ad view does. It also runs the loads: each answers after the configured
/// latency, filled or not as the network's fill percentage and the scene's random source decide.
/// </summary>
public sealed class SandboxStage : Component
{
    public const string NodeName = "SandboxAds";

    /// <summary>Canvas units per banner point: both networks' banners then fit in the band of 90 units that
    /// the screens leave free along the bottom edge.</summary>
    public const float BannerPoint = 0.6f;

    public static readonly Color Ink = new(1, 1, 1);
    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.1f, 0.96f);
    public static readonly Color Marker = new(1f, 0.84f, 0.2f);

    public static SandboxStage For(Node parent)
    {
        if (parent.Find(NodeName)?.GetComponent<SandboxStage>() is { } stage) return stage;
        var node = new Node(NodeName, parent) { Size = Vector2.Zero };
        return node.AddComponent<SandboxStage>();
    }

    public SandboxOptions Options => SandboxOptions.Read(Ports.OnlineParams);

    /// <summary>Answers a load of the network after the latency: true when it filled. The latency is the one
    /// set when the load began, the fill the one set when it answers.</summary>
    public TimedTask Load(string network, Action<bool> answer) => StartCoroutine(Answer(network, answer));

    private IEnumerator Answer(string network, Action<bool> answer)
    {
        yield return new WaitForSeconds(Options.LatencyMs / 1000f);
        answer(Ports.Random.Range(0, 100) < Options.Fill(network));
    }

    /// <summary>Answers the load of a banner or interstitial view: an empty unit id or no fill fails with
    /// the network's message; nothing is answered once the view is gone.</summary>
    public TimedTask LoadAd(string network, string unitId, Node view, Action loaded, Action<string> failed) => Load(network, filled =>
    {
        if (view.IsDestroyed) return;
        if (unitId.Length == 0) failed("Invalid unit id (sandbox " + network + ")");
        else if (!filled) failed("No fill (sandbox " + network + ")");
        else loaded();
    });

    protected internal override void LateUpdate()
    {
        if (Node.Parent != null && Node.SiblingIndex != Node.Parent.Children.Count - 1) Node.SetAsLastSibling();
    }

    public static Image Rect(Node parent, string name, Vector2 position, Vector2 size, Color color, bool catchesPresses = false)
    {
        var node = new Node(name, parent) { LocalPosition = new Vector3(position, 0), Size = size };
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchesPresses;
        return image;
    }

    public static Text Label(Node parent, string name, string value, float fontSize, Vector2 position, Vector2 size, Color? color = null, bool bold = false)
    {
        var node = new Node(name, parent) { LocalPosition = new Vector3(position, 0), Size = size };
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.MinFontSize = fontSize / 2;
        text.Color = color ?? Ink;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(Node parent, string name, string caption, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var image = Rect(parent, name, position, size, color, catchesPresses: true);
        var button = image.Node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Label(image.Node, "Label", caption, 30, Vector2.Zero, size, bold: true);
        return button;
    }
}

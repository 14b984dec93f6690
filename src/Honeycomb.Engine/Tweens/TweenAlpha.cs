namespace Honeycomb.Engine.Tweens;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>
/// Fades the node: the alpha of its canvas group when it has one (so everything below fades together),
/// otherwise of its image or text.
/// </summary>
public sealed class TweenAlpha : Tweener
{
    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;

    protected override void OnUpdate(float blend, bool finished)
    {
        var alpha = From + (To - From) * blend;
        var group = Node.GetComponent<CanvasGroup>();
        if (group != null) { group.Alpha = alpha; return; }
        var graphic = Node.GetComponent<Graphic>();
        if (graphic != null) graphic.Alpha = alpha;
    }
}

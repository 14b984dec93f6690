namespace Honeycomb.Engine.UI;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;

/// <summary>Something drawn in the node's rectangle (centred on the node): an image or a text.</summary>
public abstract class Graphic : Component, IRaycastTarget
{
    /// <summary>Channels nominally 0..1; values above 1 saturate when drawn.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            LooksChanged();
        }
    }

    private Color _color = Color.White;

    /// <summary>Whether the node's rectangle catches pointer presses.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            LooksChanged();
        }
    }

    private bool _raycastTarget = true;

    bool IRaycastTarget.RaycastTarget => RaycastTarget && IsActiveAndEnabled;

    bool IRaycastTarget.HitTest(System.Numerics.Vector2 worldPoint) => NodeRect.Contains(Node, worldPoint);

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Darkening of the colour channels while a button holds this graphic pressed (1: none).</summary>
    internal float PressTint
    {
        get => _pressTint;
        set
        {
            if (_pressTint == value) return;
            _pressTint = value;
            LooksChanged();
        }
    }

    private float _pressTint = 1f;

    /// <summary>How far the colour channels are lifted towards white (0: not at all): the hover look.</summary>
    public float Highlight
    {
        get => _highlight;
        set
        {
            if (_highlight == value) return;
            _highlight = value;
            LooksChanged();
        }
    }

    private float _highlight;

    /// <summary>The colour as drawn: saturated, lightened under the mouse, darkened while pressed, alpha times every canvas group above.</summary>
    public Color EffectiveColor => DrawColor(CanvasGroup.AlphaAbove(Node));

    internal Color DrawColor(float groupAlpha)
    {
        var c = Color.Saturated();
        var h = Highlight;
        if (h > 0) c = new Color(c.R + (1 - c.R) * h, c.G + (1 - c.G) * h, c.B + (1 - c.B) * h, c.A);
        return new Color(c.R * PressTint, c.G * PressTint, c.B * PressTint, c.A * groupAlpha);
    }
}

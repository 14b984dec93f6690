namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;

/// <summary>An options switch shows its state plainly: its icon (slashed when off), its button lit or greyed, and "On" or "Off".</summary>
public sealed class SwitchLook : Component
{
    private static readonly Color _offTint = new(0.55f, 0.6f, 0.7f);

    public Toggle? Toggle;
    public Image? Button;
    public Image? Icon;
    public Text? State;
    public Sprite? OnIcon, OffIcon;
    // the state word's colours, given by the builder
    public Color StateOn = Color.White, StateOff = Color.White;

    protected override void LateUpdate()
    {
        if (Toggle == null) return;
        var on = Toggle.IsOn;
        if (Button != null) Button.Color = on ? Color.White : _offTint;
        if (Icon != null) Icon.Sprite = on ? OnIcon : OffIcon;
        if (State != null)
        {
            State.Value = on ? PlayerTexts.On : PlayerTexts.Off;
            State.Color = on ? StateOn : StateOff;
        }
    }
}

using Honeycomb.Engine;

namespace Honeycomb.Game;

/// <summary>
/// The one screen controller, reached through <see cref="gUIControl"/>: the play context, the device
/// type and the pulsing alpha that hinted cells blink with.
/// </summary>
public sealed partial class UIControl : Component
{
    public static UIControl? gUIControl;

    private bool mAlphaRise = true;

    public Define.GameMode gameMode { get; set; }
    public Define.DeviceType deviceType { get; set; }
    public float mAlpha { get; set; }

    /// <summary>Swings <see cref="mAlpha"/> up to 0.6 and then between 0.2 and 0.6, half a unit per second.</summary>
    private void PulseAlpha()
    {
        var d = Scene.Time.DeltaTime * 0.5f;
        if (mAlphaRise)
        {
            mAlpha += d;
            if (mAlpha >= 0.6f) mAlphaRise = false;
        }
        else
        {
            mAlpha -= d;
            if (mAlpha <= 0.2f) mAlphaRise = true;
        }
    }

    protected override void LateUpdate() => PulseAlpha();
}

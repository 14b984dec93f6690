namespace Honeycomb.Game.Puzzle;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;

/// <summary>
/// Applies the colour-vision aid: at start-up from the stored choice, and whenever the options dialog's
/// switch is flipped, the piece colours are drawn from the aid's palette with their marks, or as they were.
/// </summary>
public sealed class ColourVisionSwitch : Component
{
    public Toggle? Toggle;

    protected override void Start()
    {
        var on = DataColourVision.Instance!.IsOn();
        Apply(Scene, on);
        if (Toggle == null) return;
        Toggle.SetIsOnWithoutNotify(on);
        Toggle.OnValueChanged.AddListener(value =>
        {
            DataColourVision.Instance!.Set(value);
            Apply(Scene, value);
        });
    }

    public static void Apply(Scene scene, bool on) =>
        scene.Resources.UseSpriteVariants(UIBlock.SpriteSet, on ? DataColourVision.SpriteSuffix : null);
}

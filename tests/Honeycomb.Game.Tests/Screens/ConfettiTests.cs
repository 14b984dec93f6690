namespace Honeycomb.Game.Tests.Screens;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Screens;

/// <summary>The chapter's confetti is thrown for the canvas it flies over.</summary>
public sealed class ConfettiTests
{
    [Theory]
    [InlineData(Arrangement.Portrait)]
    [InlineData(Arrangement.Landscape)]
    public void A_burst_rises_the_same_share_of_the_canvas_s_height_and_flies_out_past_its_sides(Arrangement arrangement)
    {
        var scene = new Scene(Ports.ForTests(), makeCurrent: false);
        scene.Arrange(arrangement);
        var node = new Node("Confetti", scene) { LocalPosition = new Vector3(0, -120, 0) }; // where the level complete dialog throws it
        var burst = node.AddComponent<Confetti>();
        burst.NewBit = (parent, _, size, tint) =>
        {
            var image = new Node("Bit", parent) { Size = size }.AddComponent<Image>();
            image.Color = tint;
            return image;
        };
        scene.Tick(1f / 60);
        burst.Play();
        var (top, side) = (float.MinValue, 0f);
        while (node.Children.Count > 0)
        {
            foreach (var bit in node.Children)
                (top, side) = (MathF.Max(top, bit.WorldPosition.Y), MathF.Max(side, MathF.Abs(bit.WorldPosition.X)));
            scene.Tick(1f / 60);
        }
        var canvas = arrangement.CanvasSize();
        // as high a share of the canvas's height in both, under its top edge, and out past its sides
        Assert.InRange((top + 120) / canvas.Y, 0.27f, 0.36f);
        Assert.InRange(side / canvas.X, 0.5f, 1.5f);
    }
}

namespace Honeycomb.Game.Screens;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>
/// The rating stars light up to the one under the pointer, and once one is chosen, up to the chosen one;
/// only their look changes, the switches underneath keep their own values.
/// </summary>
public sealed class RatingStarsLook : Component
{
    public const float Reach = 46;

    public List<Toggle> Stars = new();

    protected override void LateUpdate()
    {
        var pointer = Scene.Input.MousePosition;
        var hovered = Stars.FindIndex(s => Vector2.Distance(Flat(s.Node.WorldPosition), pointer) <= Reach);
        var chosen = Stars.FindLastIndex(s => s.IsOn);
        var lit = hovered >= 0 ? hovered : chosen;
        for (var i = 0; i < Stars.Count; i++)
        {
            var star = Stars[i];
            star.Checkmark?.SetActive(i <= lit);
            var grow = i == hovered ? 1.12f : 1f;
            star.Node.LocalScale = new Vector3(grow, grow, 1);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

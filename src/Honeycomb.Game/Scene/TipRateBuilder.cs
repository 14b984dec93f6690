/*
 * Builds the rating dialog in one call: Widgets makes the frame and its parts, and the UITipRate
 * component receives the frame's tweens and the star toggles, added left to right, before it is
 * returned.
 */
namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>The rating prompt: a dialog with a short line, five star switches and a "Not now" button.</summary>
public static class TipRateBuilder
{
    public const float StarPitch = 100f;

    public static UITipRate Build(Node root)
    {
        var node = new Node("UITipRate", root);
        var frame = Widgets.DialogFrame(node, PlayerTexts.RateTitle, new Vector2(620, 560));
        var rate = node.AddComponent<UITipRate>();
        rate.AniDialog = frame.Tweens;

        Widgets.Label(frame.Content, "Line", PlayerTexts.RateLine, Widgets.BodySize, new Vector2(0, 70), new Vector2(540, 44),
            UiPalette.TextMuted);
        var stars = Widgets.Box(frame.Content, "Stars", new Vector2(0, -30), new Vector2(5 * StarPitch, 100));
        for (var i = 0; i < UITipRate.StarCount; i++)
        {
            // Index 2 is the middle of five, so centres run from -200 to 200; another star count
            // needs a new offset and row width.
            var x = (i - 2) * StarPitch;
            var star = Widgets.Picture(stars, "Star" + (i + 1), UiSprites.StarEmpty, new Vector2(x, 0), new Vector2(84, 84));
            // Widgets.Picture turns raycasts off; the empty star takes them back, the lit one
            // leaves them off.
            star.RaycastTarget = true;
            var toggle = star.Node.AddComponent<Toggle>();
            toggle.Checkmark = Widgets.Picture(star.Node, "Lit", UiSprites.Star, Vector2.Zero, new Vector2(84, 84)).Node;
            rate.Stars.Add(toggle);
        }
        stars.AddComponent<RatingStarsLook>().Stars = rate.Stars;
        // A count of 1 centres the button; its y is -560 / 2 + 90 = -190.
        Widgets.Button(frame.Panel, "NotNow", UiSprites.ButtonSecondary, PlayerTexts.NotNow, Widgets.FooterPosition(frame, 0, 1),
            Widgets.PillSize, rate.CloseDialog);
        return rate;
    }
}

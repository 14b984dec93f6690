/*
 * Describes how the navy widgets and backdrops are painted, as recipes whose delegates draw only
 * once a canvas is handed to them. Positions are measured from the sprite's centre with y upwards,
 * and shapes are signed distances, negative inside, so a constant such as -1000 fills the whole
 * canvas. Buttons go through Pill or Bevel.Raised, framed panels through the Panel overloads. The
 * backgrounds and the fades all take their colour from BackgroundColour, which is what keeps a
 * fade matched to the backdrop under it.
 */
namespace Honeycomb.Art.Recipes;

using System.Numerics;
using Honeycomb.Art.Painting;
using Honeycomb.Game.Scene;

/// <summary>Buttons, panels, page dots, the badge and the screen background, all in the navy look.</summary>
public static class PanelArt
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return Pill(UiSprites.ButtonPrimary, new Vector2(320, 100), Palette.Primary);
        yield return Pill(UiSprites.ButtonSecondary, new Vector2(320, 100), Palette.Secondary);
        yield return Pill(UiSprites.ButtonSmall, new Vector2(200, 72), Palette.Secondary);
        yield return Pill(UiSprites.ButtonTool, new Vector2(128, 64), Palette.Secondary);
        yield return Pill(UiSprites.ButtonToolPrimary, new Vector2(128, 64), Palette.Primary);
        yield return new SpriteRecipe(UiSprites.ButtonRound, new Vector2(100, 100), 1.6f, c =>
            Bevel.Raised(c, p => Sdf.Circle(p - new Vector2(0, 2), 44), Palette.Secondary, 44, rim: 6, shadowDrop: 3, shadowBlur: 3.5f));
        // Built once here and captured by the paint delegate, so the pixels share one distance
        // function.
        var hex = Sdf.Hex(52, 45.5f, 7);
        yield return new SpriteRecipe(UiSprites.ButtonHex, new Vector2(112, 100), 1.6f, c =>
            Bevel.Raised(c, p => hex(p - new Vector2(0, 2)), new Rgba(0.9f, 0.92f, 0.96f), 45.5f, rim: 7, shadowDrop: 3, shadowBlur: 3.5f));
        // Slice has to span the shadow margin plus the corner radius, here 22 + 36 = 58 across the
        // width, within 64. Raise it along with either number, or the rounding falls into the
        // stretched part.
        yield return new SpriteRecipe(UiSprites.PanelDialog, new Vector2(620, 680), 0.75f, c => Panel(c, 36, 22), Slice: 64);
        yield return new SpriteRecipe(UiSprites.PanelCard, new Vector2(580, 124), 1f, c => Panel(c, 20, 8), Slice: 30);
        yield return new SpriteRecipe(UiSprites.PanelEntry, new Vector2(580, 170), 1f, c => Panel(c, 22, 8), Slice: 32);
        yield return new SpriteRecipe(UiSprites.PanelTray, new Vector2(700, 300), 0.6f, Tray, Slice: 40);
        yield return new SpriteRecipe(UiSprites.PanelBanner, new Vector2(680, 150), 0.75f,
            c => Panel(c, 28, 12, Palette.PanelTop.Shade(0.16f), Palette.PanelBottom.Shade(0.1f), Palette.Gold), Slice: 44);
        yield return new SpriteRecipe(UiSprites.PanelBar, new Vector2(720, 120), 0.5f, Bar);
        yield return new SpriteRecipe(UiSprites.Badge, new Vector2(44, 44), 3f, c =>
        {
            // The white disc goes first: the red one on top is 3 units smaller in radius, and that
            // difference is the visible ring.
            c.Fill(p => Sdf.Circle(p, 20), Rgba.White);
            Bevel.Raised(c, p => Sdf.Circle(p, 17), Palette.Alert, 17, rim: 3, shadowDrop: 0, shadowBlur: 0, gloss: 0.1f);
        });
        yield return new SpriteRecipe(UiSprites.DotOn, new Vector2(24, 24), 3f, c => c.Fill(p => Sdf.Circle(p, 9), Rgba.White));
        yield return new SpriteRecipe(UiSprites.DotOff, new Vector2(24, 24), 3f, c => c.Fill(p => Sdf.Circle(p, 7), Rgba.White.WithAlpha(0.35f)));
        yield return new SpriteRecipe(UiSprites.Background, PortraitCanvas, 0.25f, c => Background(c, PortraitCanvas));
        yield return new SpriteRecipe(UiSprites.BackgroundWide, LandscapeCanvas, 0.25f, c => Background(c, LandscapeCanvas));
        yield return Fade(UiSprites.FadeDown, MenuScreenBuilder.TopFade, PortraitCanvas, solidAtTop: true);
        yield return Fade(UiSprites.FadeUp, MenuScreenBuilder.FootFade, PortraitCanvas, solidAtTop: false);
        yield return Fade(UiSprites.FadeDownWide, MenuScreenBuilder.WideTopFade, LandscapeCanvas, solidAtTop: true);
        yield return Fade(UiSprites.FadeUpWide, MenuScreenBuilder.WideFootFade, LandscapeCanvas, solidAtTop: false);
        yield return new SpriteRecipe(UiSprites.White, new Vector2(8, 8), 1f, c => c.Fill(_ => -100, Rgba.White));
    }

    private static SpriteRecipe Pill(string name, Vector2 size, Rgba colour) => new(name, size, 1.6f, c =>
    {
        // For a 320 by 100 button half is (156, 44), and a corner radius equal to half.Y rounds
        // the ends into semicircles. Raised by 2, the shape reaches from -42 to 46 on a canvas of
        // ±50, leaving more room below for the dropped shadow.
        var half = size / 2 - new Vector2(4, 6);
        Bevel.Raised(c, p => Sdf.RoundedBox(p - new Vector2(0, 2), half, half.Y), colour, half.Y, rim: 7, shadowDrop: 4, shadowBlur: 4);
    });

    private static void Panel(PixelCanvas c, float radius, float shadow) =>
        Panel(c, radius, shadow, Palette.PanelTop, Palette.PanelBottom, Palette.PanelEdge);

    private static void Panel(PixelCanvas c, float radius, float shadow, Rgba topColour, Rgba bottomColour, Rgba edgeColour)
    {
        // The shadow size doubles as the margin. With 22 on the 680 high dialog, half.Y is 318 and
        // the shape is lifted by 6.6, leaving 15.4 units above and 28.6 below.
        var half = c.Size / 2 - new Vector2(shadow, shadow);
        Func<Vector2, float> shape = p => Sdf.RoundedBox(p - new Vector2(0, shadow * 0.3f), half, radius);
        c.Shadow(shape, new Vector2(0, -shadow * 0.45f), shadow * 0.8f, Palette.Shadow with { A = 0.6f });
        var top = half.Y + shadow * 0.3f;
        c.Fill(shape, (p, inside) =>
        {
            // Runs from 0 at the shape's own top edge to 1 at its bottom edge, hence the lift is
            // included in top.
            var t = Math.Clamp((top - p.Y) / (2 * half.Y), 0, 1);
            var col = Rgba.Mix(topColour, bottomColour, t);
            // The edge colour is at full weight up to 2.5 units inside and gone at 4.5; that
            // weight falls from 0.9 at the top to 0.4 at the bottom, as if lit from above.
            var rim = 1 - Bevel.SmoothStep(2.5f, 4.5f, inside);
            return Rgba.Mix(col, edgeColour, rim * (0.9f - 0.5f * t));
        });
    }

    private static void Tray(PixelCanvas c)
    {
        Func<Vector2, float> shape = p => Sdf.RoundedBox(p, c.Size / 2 - new Vector2(4), 30);
        c.Fill(shape, (p, inside) =>
        {
            // Darkens a 14 unit band along the edge, strongest at the top and vanishing at the
            // bottom, which makes the tray look sunken. Halfway down a side edge the alpha is
            // 0.52, midway between 0.42 and 0.62.
            var wall = 1 - Bevel.SmoothStep(0, 14, inside);
            var dark = new Rgba(0.02f, 0.04f, 0.11f, 0.42f);
            return Rgba.Mix(dark, dark with { A = 0.62f }, wall * Math.Clamp(0.5f + p.Y / c.Size.Y, 0, 1));
        });
        // The absolute distance turns the shape into an outline 2.4 units wide, centred on its
        // edge and inside the 4 unit margin.
        c.Fill(p => MathF.Abs(shape(p)) - 1.2f, new Rgba(0.45f, 0.58f, 0.85f, 0.25f));
    }

    /// <summary>Sprites even across their width, which a wide window's side bands continue where they run across the whole canvas.</summary>
    public static bool RunsIntoBands(string sprite) => sprite == UiSprites.PanelBar;

    /// <summary>
    /// The colour must depend on height alone, since RunsIntoBands promises that the bar can be
    /// continued sideways without a seam.
    /// </summary>
    private static void Bar(PixelCanvas c) => c.Fill(_ => -1000, (p, _) =>
    {
        // Alpha is 0.7 at the top, 0.525 in the middle and 0 at the foot.
        var t = Math.Clamp(0.5f - p.Y / c.Size.Y, 0, 1);
        return new Rgba(0.03f, 0.06f, 0.15f, 0.7f * (1 - t * t));
    });

    /// <summary>The background as it lies at that place of the canvas, fading out towards the list it covers.</summary>
    private static SpriteRecipe Fade(string name, (Vector2 Centre, Vector2 Size) at, Vector2 canvas, bool solidAtTop) => new(name, at.Size, 0.5f, c =>
        c.Fill(_ => -1000, (p, _) =>
        {
            var t = Math.Clamp(0.5f + p.Y / at.Size.Y, 0, 1); // 0 at the foot, 1 at the top
            // The smoothstep below flattens both ends, so neither the solid nor the clear side
            // shows a line: a = 0.25 gives about 0.16, a = 0.5 gives 0.5.
            var a = solidAtTop ? t : 1 - t;
            // Adding the centre turns a sprite position into a canvas position. The fade therefore
            // matches the backdrop only where it is drawn at that centre and size.
            return BackgroundColour(at.Centre + p, canvas).WithAlpha(a * a * (3 - 2 * a));
        }));

    private static void Background(PixelCanvas c, Vector2 canvas) => c.Fill(_ => -10000, (p, _) => BackgroundColour(p, canvas));

    public static readonly Vector2 PortraitCanvas = new(720, 1280);
    public static readonly Vector2 LandscapeCanvas = new(1280, 720);

    /// <summary>The screens' background at a point of a canvas of that size; the window's bands continue it from the canvas edge.</summary>
    public static Rgba BackgroundColour(Vector2 p, Vector2 canvas)
    {
        // Clamped so that points beyond the canvas, as in the window's bands, keep the end
        // colours.
        var t = Math.Clamp(0.5f - p.Y / canvas.Y, 0, 1);
        var col = Rgba.Mix(Palette.BackgroundTop, Palette.BackgroundBottom, t);
        // a soft glow behind the board and a gentle darkening towards the corners
        var glow = MathF.Exp(-Vector2.DistanceSquared(p, new Vector2(0, 220)) / (2 * 330f * 330f));
        col = col.Shade(0.10f * glow);
        // Scaled so the canvas edges lie at ±1 whatever its proportions. Darkening starts where
        // the squared length passes 0.35, reaches 0.143 at the middle of an edge and is capped at
        // 0.22 before the corners.
        var v = new Vector2(p.X / canvas.X, p.Y / canvas.Y) * 2;
        return col.Shade(-0.22f * Math.Clamp(v.LengthSquared() - 0.35f, 0, 1));
    }
}

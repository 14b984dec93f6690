/*
 * Pairs sprite names with paint actions that draw 64-unit icons from signed distance functions,
 * with the origin at the centre and y up. Coloured symbols are built in layers on the canvas, and
 * since a later layer covers an earlier one, the order of calls inside a paint method is part of
 * the picture. Button glyphs are single distance functions that Bevel.Glyph fills in white over a
 * soft shadow. Coordinates run from -32 to 32 on both axes, and whatever lies beyond is cut off.
 */
namespace Honeycomb.Art.Recipes;

using System.Numerics;
using Honeycomb.Art.Painting;
using Honeycomb.Game.Scene;

/// <summary>Icons, 64 units square: coloured symbols (star, lock, gift, check, bulb) and white glyphs for buttons.</summary>
public static class IconArt
{
    private static readonly Vector2 _size = new(64, 64);
    private const float Density = 1.75f;

    /// <summary>
    /// An iterator: recipes are made as the caller asks for them, and drawing waits until a
    /// recipe's paint action gets a canvas.
    /// </summary>
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return Icon(UiSprites.Star, Star);
        yield return Icon(UiSprites.StarEmpty, StarEmpty);
        yield return Icon(UiSprites.Lock, c => Lock(c, open: false));
        yield return Icon(UiSprites.LockOpen, c => Lock(c, open: true));
        yield return Icon(UiSprites.Gift, Gift);
        yield return Icon(UiSprites.Check, Check);
        yield return Icon(UiSprites.Hint, Bulb);
        yield return Icon(UiSprites.Hand, Hand);
        yield return Icon(UiSprites.Back, c => Bevel.Glyph(c, Back, Rgba.White));
        yield return Icon(UiSprites.Options, c => Bevel.Glyph(c, Gear, Rgba.White));
        // Direction 1 turns clockwise here, while Rotate passes -1, which keeps the two arrows
        // apart at a glance.
        yield return Icon(UiSprites.Restart, c => Bevel.Glyph(c, p => CurvedArrow(p, 1), Rgba.White));
        yield return Icon(UiSprites.Rotate, c => Bevel.Glyph(c, Rotate, Rgba.White));
        yield return Icon(UiSprites.Close, c => Bevel.Glyph(c, Close, Rgba.White));
        yield return Icon(UiSprites.Play, c => Bevel.Glyph(c, Play, Rgba.White));
        yield return Icon(UiSprites.Video, c => Bevel.Glyph(c, Video, Rgba.White));
        yield return Icon(UiSprites.Daily, Daily);
        yield return Icon(UiSprites.Sound, c => Bevel.Glyph(c, p => Speaker(p, off: false), Rgba.White));
        yield return Icon(UiSprites.SoundOff, c => Bevel.Glyph(c, p => Speaker(p, off: true), Rgba.White));
        yield return Icon(UiSprites.Music, c => Bevel.Glyph(c, p => Note(p, off: false), Rgba.White));
        yield return Icon(UiSprites.MusicOff, c => Bevel.Glyph(c, p => Note(p, off: true), Rgba.White));
        yield return Icon(UiSprites.Colours, c => Bevel.Glyph(c, p => Cells(p, off: false), Rgba.White));
        yield return Icon(UiSprites.ColoursOff, c => Bevel.Glyph(c, p => Cells(p, off: true), Rgba.White));
    }

    /// <summary>
    /// At 64 units and 1.75 pixels per unit the canvas is 112 pixels square. A glyph's shadow
    /// reaches 4.5 units below it (2 drop plus 2.5 blur), so glyphs must stay above y = -27.5 to
    /// keep it whole.
    /// </summary>
    private static SpriteRecipe Icon(string name, Action<PixelCanvas> paint) => new(name, _size, Density, paint);

    /// <summary>
    /// Goes counter-clockwise from the top point in steps of 36 degrees, with even corners on the
    /// outer radius and odd ones on the inner: corner 0 is at 90 degrees, corner 1 at 126.
    /// </summary>
    private static Vector2[] StarCorners(float outer, float inner, Vector2 centre)
    {
        var v = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return v;
    }

    private static readonly Vector2[] _starShape = StarCorners(25, 11, new Vector2(0, 1.5f));
    /// <summary>
    /// Taking 2.5 off the distance grows the star by that much and rounds its points. The top point
    /// ends at 1.5 + 25 + 2.5 = 29, inside the canvas edge at 32.
    /// </summary>
    private static float StarSdf(Vector2 p) => Sdf.Polygon(p, _starShape) - 2.5f;

    private static void Star(PixelCanvas c) =>
        Bevel.Raised(c, StarSdf, Palette.Gold, 26, rim: 4f, shadowDrop: 2f, shadowBlur: 2.5f, gloss: 0.1f);

    private static void StarEmpty(PixelCanvas c)
    {
        c.Fill(StarSdf, new Rgba(0.04f, 0.07f, 0.16f, 0.75f));
        // The absolute distance is zero on the edge, so this leaves an outline 2.6 units wide,
        // half inside the star and half outside.
        c.Fill(p => MathF.Abs(StarSdf(p)) - 1.3f, new Rgba(0.55f, 0.65f, 0.85f, 0.8f));
    }

    /// <summary>
    /// A padlock; an open one has its shackle lifted and its left end free, a clear gap above the body
    /// (the body's top edge is at y = 4, so a leg end must stay well above it to read as open at badge size).
    /// </summary>
    private static void Lock(PixelCanvas c, bool open)
    {
        // The lift of 11 puts the shackle's top at 15 + 12 + 4 = 31, one unit below the canvas
        // edge, and its free left end at 15 - 4 = 11, which is 7 above the body.
        var lift = open ? new Vector2(0, 11) : Vector2.Zero;
        Func<Vector2, float> shackle = p => Sdf.Arc(p - new Vector2(0, 4) - lift, 12, 0, 180, 4f);
        // Just the upper end moves with the lift. The lower end stays at y = -4, behind the body,
        // so an open lock still hangs together on the right.
        Func<Vector2, float> right = p => Sdf.Segment(p, new Vector2(12, 4) + lift, new Vector2(12, -4), 4f);
        Func<Vector2, float> legs = open ? right : p => Sdf.Union(Sdf.Segment(p, new Vector2(-12, 4), new Vector2(-12, -4), 4f), right(p));
        Bevel.Raised(c, p => Sdf.Union(shackle(p), legs(p)), Rgba.Hex(0xC9D2E3), 20, rim: 2.5f, shadowDrop: 1.5f, shadowBlur: 2f, gloss: 0);
        Func<Vector2, float> body = p => Sdf.RoundedBox(p - new Vector2(0, -11), new Vector2(19, 15), 5);
        // Painted after the shackle so that the body hides the lower ends of the legs.
        Bevel.Raised(c, body, Palette.Gold, 15, rim: 4f, shadowDrop: 2f, shadowBlur: 2.5f, gloss: 0.1f);
        c.Fill(p => Sdf.Union(Sdf.Circle(p - new Vector2(0, -8), 4f),
            Sdf.Segment(p, new Vector2(0, -9), new Vector2(0, -17), 2f)), Palette.Gold.Shade(-0.55f));
    }

    private static void Gift(PixelCanvas c)
    {
        var red = Rgba.Hex(0xE2434F);
        Func<Vector2, float> box = p => Sdf.RoundedBox(p - new Vector2(0, -11), new Vector2(20, 15), 3);
        Func<Vector2, float> lid = p => Sdf.RoundedBox(p - new Vector2(0, 7), new Vector2(24, 6), 3);
        // The two arcs mirror each other and leave their 50-degree gaps at the bottom. Their ends
        // lie at about y = 12.9, just under the lid's top edge at 13, so the lid painted later
        // hides them.
        Func<Vector2, float> loops = p => Sdf.Union(
            Sdf.Arc(p - new Vector2(-8, 19), 6.5f, -60, 250, 3f), Sdf.Arc(p - new Vector2(8, 19), 6.5f, -70, 240, 3f));
        Bevel.Raised(c, loops, Palette.Gold, 26, rim: 2f, shadowDrop: 1.5f, shadowBlur: 2f, gloss: 0);
        Bevel.Raised(c, box, red.Shade(-0.08f), 26, rim: 3f, shadowDrop: 2f, shadowBlur: 2.5f, gloss: 0);
        Bevel.Raised(c, lid, red, 13, rim: 3f, shadowDrop: 1.5f, shadowBlur: 2f, gloss: 0.1f);
        // Intersecting with |x| - 4.5 keeps a ribbon 9 units wide, clipped to the outline of box
        // and lid. The next fill lays a lighter strip of 2.4 down its middle.
        c.Fill(p => Sdf.Intersect(Sdf.Union(box(p), lid(p)), MathF.Abs(p.X) - 4.5f), Palette.Gold);
        c.Fill(p => Sdf.Intersect(Sdf.Union(box(p), lid(p)), MathF.Abs(p.X) - 1.2f), Palette.Gold.Shade(0.35f));
    }

    private static void Check(PixelCanvas c)
    {
        Bevel.Raised(c, p => Sdf.Circle(p, 26), Palette.Success, 26, rim: 4f, shadowDrop: 2f, shadowBlur: 2.5f, gloss: 0.12f);
        Func<Vector2, float> mark = p => Sdf.Union(Sdf.Segment(p, new Vector2(-12, 1), new Vector2(-4, -8), 4.2f),
            Sdf.Segment(p, new Vector2(-4, -8), new Vector2(13, 10), 4.2f));
        c.Shadow(mark, new Vector2(0, -1.5f), 1.5f, Palette.Shadow with { A = 0.35f });
        c.Fill(mark, Rgba.White);
    }

    private static void Bulb(PixelCanvas c)
    {
        var yellow = Rgba.Hex(0xFFD84A);
        // The glow goes first so that the glass covers its centre. Radius 16 plus blur 9 around y
        // = 7 ends exactly at the canvas top, 32, so a larger value would be cut off.
        c.Shadow(p => Sdf.Circle(p - new Vector2(0, 7), 16), Vector2.Zero, 9, yellow.WithAlpha(0.45f));
        Func<Vector2, float> glass = p => Sdf.Union(Sdf.Circle(p - new Vector2(0, 7), 16),
            Sdf.RoundedBox(p - new Vector2(0, -8), new Vector2(8.5f, 7), 3));
        Bevel.Raised(c, glass, yellow, 24, rim: 4f, shadowDrop: 1.5f, shadowBlur: 2f, gloss: 0.2f);
        var metal = Rgba.Hex(0xAEB8CC);
        // The cap overlaps the neck of the glass and the tip below overlaps the cap, so they are
        // painted from top to bottom.
        Bevel.Raised(c, p => Sdf.RoundedBox(p - new Vector2(0, -17.5f), new Vector2(9.5f, 4.5f), 2.5f), metal, 5, rim: 2f, shadowDrop: 1, shadowBlur: 1.5f, gloss: 0);
        Bevel.Raised(c, p => Sdf.RoundedBox(p - new Vector2(0, -24.5f), new Vector2(6, 3), 2.5f), metal.Shade(-0.15f), 3, rim: 1.5f, shadowDrop: 1, shadowBlur: 1.5f, gloss: 0);
        c.Fill(p => Sdf.Arc(p - new Vector2(0, 7), 9, 110, 170, 2f), Rgba.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// The lesson's pointing hand: the index finger up, its tip at <see cref="UiSprites.HandTip"/>, the other
    /// fingers curled over the palm; raised in warm white with a navy outline so it reads on cells and board alike.
    /// </summary>
    private static void Hand(PixelCanvas c)
    {
        static float Shape(Vector2 p)
        {
            // The upper end at 23 plus the radius 5.5 puts the fingertip at (-7, 28.5). Moving it
            // means moving UiSprites.HandTip too.
            var finger = Sdf.Segment(p, new Vector2(-7, 2), new Vector2(-7, 23), 5.5f);
            var palm = Sdf.RoundedBox(p - new Vector2(2, -13), new Vector2(13.5f, 12), 7);
            var curled = Sdf.Union(Sdf.Union(Sdf.Segment(p, new Vector2(2, -1), new Vector2(2, 3), 5f),
                Sdf.Segment(p, new Vector2(11, -3), new Vector2(11, 1), 4.6f)), Sdf.Segment(p, new Vector2(18, -6), new Vector2(18, -2), 4f));
            var thumb = Sdf.Segment(p, new Vector2(-15, -16), new Vector2(-12, -5), 4.5f);
            return Sdf.Union(Sdf.Union(finger, palm), Sdf.Union(curled, thumb));
        }
        // The same shape grown by 2.2 lies underneath, so what shows round the hand is an outline
        // of that width. The raised hand has a blur of 0, which makes Bevel skip the drop shadow.
        c.Fill(p => Shape(p) - 2.2f, Palette.PlateCenter.WithAlpha(0.9f));
        Bevel.Raised(c, Shape, Rgba.Hex(0xFFF1DC), 26, rim: 3f, shadowDrop: 0, shadowBlur: 0, gloss: 0.1f);
        // the nail and the creases between the curled fingers
        c.Fill(p => Sdf.RoundedBox(p - new Vector2(-7, 21), new Vector2(2.6f, 3f), 1.8f), Rgba.Hex(0xF2D2BE));
        c.Fill(p => Sdf.Union(Sdf.Segment(p, new Vector2(6.5f, -5), new Vector2(6.5f, 0), 0.7f),
            Sdf.Segment(p, new Vector2(14.8f, -7), new Vector2(14.8f, -3), 0.7f)), Rgba.Hex(0xC9A892));
    }

    /// <summary>A slash across a glyph, cut out a little around itself so it reads on the white.</summary>
    private static float Slashed(Vector2 p, float glyph)
    {
        var slash = Sdf.Segment(p, new Vector2(-20, -20), new Vector2(20, 20), 3.5f);
        // Growing the slash by 4 before subtracting it clears a gap of 4 units on both sides. The
        // slash has to be added after the cut, or the cut would remove it too.
        return Sdf.Union(Sdf.Subtract(glyph, slash - 4f), slash);
    }

    private static readonly Vector2[] _coneShape = [new(-17, 7), new(-9, 7), new(3, 17), new(3, -17), new(-9, -7), new(-17, -7)];

    private static float Speaker(Vector2 p, bool off)
    {
        var cone = Sdf.Polygon(p, _coneShape) - 1.5f;
        // The sound waves are left out when off, so the slash crosses the bare cone.
        var glyph = off ? cone : Sdf.Union(cone, Sdf.Union(Sdf.Arc(p - new Vector2(4, 0), 8, -50, 50, 2.6f), Sdf.Arc(p - new Vector2(4, 0), 15, -50, 50, 2.6f)));
        return off ? Slashed(p, glyph) : glyph;
    }

    private static float Note(Vector2 p, bool off)
    {
        var heads = Sdf.Union(Sdf.Circle(p - new Vector2(-10, -12), 6.5f), Sdf.Circle(p - new Vector2(11, -8), 6.5f));
        // Each stem stands 1 unit inside its head's right edge, and the right head and stem sit 4
        // units higher, which gives the beam its slope.
        var stems = Sdf.Union(Sdf.Segment(p, new Vector2(-4.5f, -12), new Vector2(-4.5f, 14), 2.4f), Sdf.Segment(p, new Vector2(16.5f, -8), new Vector2(16.5f, 18), 2.4f));
        var beam = Sdf.Segment(p, new Vector2(-4.5f, 14), new Vector2(16.5f, 18), 3.5f);
        var glyph = Sdf.Union(heads, Sdf.Union(stems, beam));
        return off ? Slashed(p, glyph) : glyph;
    }

    /// <summary>Three cells, each with its own mark: a dot, a ring and a bar.</summary>
    private static float Cells(Vector2 p, bool off)
    {
        var hex = Sdf.Hex(9.5f, 8.3f, 1.5f);
        Vector2 a = new(-9, -7), b = new(9, -7), t = new(0, 9);
        var shapes = Sdf.Union(hex(p - a), Sdf.Union(hex(p - b), hex(p - t)));
        var marks = Sdf.Union(Sdf.Circle(p - a, 3f), Sdf.Union(MathF.Abs(Sdf.Circle(p - b, 4f)) - 1.2f, Sdf.Segment(p, t - new Vector2(4, 0), t + new Vector2(4, 0), 1.5f)));
        // The marks are holes in the cells, so the button shows through them.
        var glyph = Sdf.Subtract(shapes, marks);
        return off ? Slashed(p, glyph) : glyph;
    }

    private static float Back(Vector2 p) => Sdf.Union(Sdf.Segment(p, new Vector2(-15, 0), new Vector2(17, 0), 4.5f),
        Sdf.Union(Sdf.Segment(p, new Vector2(-16, 0), new Vector2(-3, 13), 4.5f), Sdf.Segment(p, new Vector2(-16, 0), new Vector2(-3, -13), 4.5f)));

    private static float Gear(Vector2 p)
    {
        var body = Sdf.Circle(p, 17);
        var angle = MathF.Atan2(p.Y, p.X);
        // Rounds the angle to the nearest of eight directions, and the rotation then turns the
        // point back by it, so one tooth on the +x axis serves for all. A point at 100 degrees
        // goes to sector 90 and is tested at 10.
        var sector = MathF.Round(angle / (MathF.PI / 4)) * (MathF.PI / 4);
        var local = Vector2.Transform(p, System.Numerics.Matrix3x2.CreateRotation(-sector));
        // The tooth starts at x = 13, well inside the body's radius of 17, so no seam shows
        // between them.
        var tooth = Sdf.RoundedBox(local - new Vector2(19, 0), new Vector2(6, 5), 2);
        return Sdf.Subtract(Sdf.Union(body, tooth), Sdf.Circle(p, 7));
    }

    /// <summary>A circular arrow whose head points clockwise (direction 1) or, mirrored, counter-clockwise (−1).</summary>
    private static float CurvedArrow(Vector2 p, float direction)
    {
        // Mirroring the point instead of the shape keeps the distances unchanged.
        var q = new Vector2(p.X * direction, p.Y);
        // Must match the ring's starting angle below, since the head is placed on that end of the
        // ring.
        const float end = 70 * MathF.PI / 180;
        var ring = Sdf.Arc(q, 16, 70, 340, 4.2f);
        var radial = new Vector2(MathF.Cos(end), MathF.Sin(end));
        // The radial direction turned a quarter clockwise, pointing into the ring's open part. The
        // head's tip lies 10 units ahead along it, and its base 3 behind and 10 to either side.
        var tangent = new Vector2(radial.Y, -radial.X);
        var at = radial * 16;
        Vector2[] head = [at + tangent * 10, at - tangent * 3 + radial * 10, at - tangent * 3 - radial * 10];
        return Sdf.Union(ring, Sdf.Polygon(q, head) - 1.2f);
    }

    /// <summary>
    /// Kept in a field so that the corners are worked out once and not for each pixel Rotate is
    /// asked about.
    /// </summary>
    private static readonly Func<Vector2, float> _rotateHex = Sdf.Hex(8, 7, 1.5f);

    /// <summary>
    /// Scaling the point by 1.08 draws the arrow smaller, its radius going from 16 to about 14.8,
    /// while the hexagon ring inside keeps its size.
    /// </summary>
    private static float Rotate(Vector2 p) =>
        Sdf.Union(CurvedArrow(p * 1.08f, -1), MathF.Abs(_rotateHex(p)) - 2f);

    private static float Close(Vector2 p) => Sdf.Union(Sdf.Segment(p, new Vector2(-13, -13), new Vector2(13, 13), 4.5f),
        Sdf.Segment(p, new Vector2(-13, 13), new Vector2(13, -13), 4.5f));

    private static readonly Vector2[] _playShape = [new(-10, 15), new(-10, -15), new(16, 0)];
    /// <summary>
    /// Subtracting (-1, 0) moves the triangle 1 unit left. With the rounding of 3 it spans x from
    /// -14 to 18.
    /// </summary>
    private static float Play(Vector2 p) => Sdf.Polygon(p - new Vector2(-1, 0), _playShape) - 3f;

    private static readonly Vector2[] _lensShape = [new(10, 0), new(22, 9), new(22, -9)];
    /// <summary>
    /// The lens's point at x = 10 grows by 2 to reach 8, inside the body's right edge at 9, so the
    /// two parts join.
    /// </summary>
    private static float Video(Vector2 p) =>
        Sdf.Union(Sdf.RoundedBox(p - new Vector2(-6, 0), new Vector2(15, 12), 4), Sdf.Polygon(p, _lensShape) - 2f);

    private static void Daily(PixelCanvas c)
    {
        Func<Vector2, float> page = p => Sdf.RoundedBox(p - new Vector2(0, -3), new Vector2(22, 21), 5);
        Bevel.Raised(c, page, Rgba.Hex(0xEEF2FA), 21, rim: 3f, shadowDrop: 2f, shadowBlur: 2.5f, gloss: 0);
        // 10 - y is negative above y = 10, so the intersection colours the top 8 units of the page
        // and follows its rounded corners.
        c.Fill(p => Sdf.Intersect(page(p), 10 - p.Y), Palette.Alert);
        // The binding pins come after the red band because they cross the page's top edge at y =
        // 18 and must lie over both.
        c.Fill(p => Sdf.Union(Sdf.Segment(p, new Vector2(-10, 14), new Vector2(-10, 22), 2.6f),
            Sdf.Segment(p, new Vector2(10, 14), new Vector2(10, 22), 2.6f)), Rgba.Hex(0x3A4660));
        c.Fill(p => Sdf.Circle(p - new Vector2(0, -6), 7.5f), Palette.Gold);
    }
}

/*
 * Describes the tags as sprite recipes whose paint action draws a raised pill first and its word
 * on top, so nothing is painted until a recipe is run.
 */
namespace Honeycomb.Art.Recipes;

using System.Numerics;
using Honeycomb.Art.Painting;
using Honeycomb.Game.Promo;

/// <summary>The corner tags of promotion pictures ("Ads" set): a raised pill with one white word.</summary>
public static class AdTagArt
{
    public const string Set = PromoView.TagSpriteSet;
    private static readonly Vector2 _size = new(150, 64);
    private const float Density = 1.5f;

    /// <summary>
    /// The names are taken by index from PromoView.AdTagNames, so reordering that list would put
    /// the wrong word under a name.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string Word, Rgba Colour)> Tags =
    [
        (PromoView.AdTagNames[0], "HOT", Palette.Alert),
        (PromoView.AdTagNames[1], "NEW", Palette.Success),
        (PromoView.AdTagNames[2], "FREE", Palette.Primary),
    ];

    public static IEnumerable<SpriteRecipe> All() =>
        Tags.Select(tag => new SpriteRecipe(tag.Name, _size, Density, canvas => Paint(canvas, tag.Word, tag.Colour)));

    private static void Paint(PixelCanvas canvas, string word, Rgba colour)
    {
        // A corner radius equal to the half height makes the ends full half circles. The pill
        // leaves 6 units free below, enough for the shadow's 2.5 drop plus 3 blur.
        Func<Vector2, float> pill = p => Sdf.RoundedBox(p, new Vector2(70, 26), 26);
        Bevel.Raised(canvas, pill, colour, 26, rim: 3f, shadowDrop: 2.5f, shadowBlur: 3f, gloss: 0.14f);
        Bevel.Glyph(canvas, StrokeFont.Text(word, new Vector2(0, 1), 28, 6.5f), Rgba.White);
    }
}

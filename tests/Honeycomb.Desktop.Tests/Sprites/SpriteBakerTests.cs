/*
 * Bakes the whole sprite sheet once into a static field, then checks its names, region layout,
 * cell shape and raw pixels. The tests only read that shared sheet, so their order does not
 * matter.
 */
namespace Honeycomb.Desktop.Tests.Sprites;

using Honeycomb.Art.Recipes;
using Honeycomb.Desktop.Sprites;
using Honeycomb.Game.Promo;
using Honeycomb.Game.Scene;

public sealed class SpriteBakerTests
{
    private static readonly SpriteSheet _sheet = SpriteBaker.Bake();

    [Fact]
    public void Every_name_the_game_knows_is_baked_once()
    {
        // Both sides are sorted, so only the set of names counts here, while the next check also
        // holds the tags to their order.
        Assert.Equal(UiSprites.All.Concat(PromoView.AdTagNames).OrderBy(n => n), _sheet.Names.OrderBy(n => n));
        Assert.Equal(PromoView.AdTagNames, AdTagArt.Tags.Select(t => t.Name));
        Assert.Equal(_sheet.Names.Count, _sheet.Names.Distinct().Count());
    }

    [Fact]
    public void Sprites_do_not_overlap_and_stay_inside_the_sheet()
    {
        var r = _sheet.Regions.Values.ToList();
        foreach (var a in r)
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= _sheet.Width && a.Y + a.Height <= _sheet.Height);
        // Rectangles overlap only when they do so on both axes. The strict comparison lets
        // neighbours touch: one ending at X = 10 and one starting there pass.
        for (var i = 0; i < r.Count; i++)
        for (var j = i + 1; j < r.Count; j++)
            Assert.False(r[i].X < r[j].X + r[j].Width && r[j].X < r[i].X + r[i].Width &&
                         r[i].Y < r[j].Y + r[j].Height && r[j].Y < r[i].Y + r[i].Height, "sprites overlap");
    }

    [Fact]
    public void Cells_fit_the_board_spacing_and_their_centres_are_opaque()
    {
        var cell = _sheet.Regions[UiSprites.BlockBorder];
        // flat-topped: four columns span three widths, so a cell is 70.2 / 0.75 wide and 81.9 high
        Assert.Equal(70.2f / 0.75f / 81.9f, cell.Size.X / cell.Size.Y, 1);
        foreach (var name in UiSprites.All.Take(15))
        {
            var r = _sheet.Regions[name];
            // Byte offset of a pixel's alpha: four bytes a pixel, alpha last, rows as wide as the
            // whole sheet and not the region.
            var centre = ((r.Y + r.Height / 2) * _sheet.Width + r.X + r.Width / 2) * 4 + 3;
            var corner = (r.Y * _sheet.Width + r.X) * 4 + 3;
            if (name != UiSprites.BlockShadow) Assert.Equal(255, _sheet.Pixels![centre]);
            Assert.Equal(0, _sheet.Pixels![corner]);
        }
    }

    [Fact]
    public void Pixels_are_premultiplied()
    {
        var px = _sheet.Pixels!;
        // A premultiplied colour channel cannot exceed its alpha: half-transparent white is 128,
        // 128, 128, 128.
        for (var i = 0; i < px.Length; i += 4)
            Assert.True(px[i] <= px[i + 3] && px[i + 1] <= px[i + 3] && px[i + 2] <= px[i + 3]);
    }
}

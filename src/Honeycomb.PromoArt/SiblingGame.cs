/*
 * Holds the advertised games as fixed data, from which PromoPainter takes colours and texts and
 * PromoFiles takes file names and document entries. Editing an entry changes the generated files,
 * so the shipped ones must then be drawn again.
 */
namespace Honeycomb.PromoArt;

/// <summary>The shape a sibling game is played with, which its pictures show.</summary>
public enum Motif { Triangles, Squares, Rings }

/// <summary>A made-up puzzle game of ours that the shipped promotions advertise.</summary>
public sealed record SiblingGame(
    string Title, string Package, string Tagline, Motif Motif, uint Dark, uint Light, uint Accent, int Priority, int PortraitPictures)
{
    /// <summary>
    /// The text after the last dot, such as prismpack, or the whole package without one. It starts
    /// each picture's file name, so it must differ between games.
    /// </summary>
    public string Slug => Package[(Package.LastIndexOf('.') + 1)..];
    public string StoreUrl => "https://store.example/apps/details?id=" + Package;

    public IEnumerable<string> PortraitNames => Enumerable.Range(1, PortraitPictures).Select(i => $"{Slug}_portrait{i}.jpg");
    public string LandscapeName => Slug + "_landscape.jpg";
    public string IconName => Slug + "_icon.png";

    public static readonly IReadOnlyList<SiblingGame> All =
    [
        new("Prism Pack", "com.honeycomb.prismpack", "Fold triangles into shape", Motif.Triangles, 0x2B1A5E, 0x9B7BFF, 0x3FD6E0, 3, 2),
        new("Square Garden", "com.honeycomb.squaregarden", "Grow a garden of tiles", Motif.Squares, 0x123D2A, 0x57C77E, 0xFFD24A, 2, 1),
        new("Ring Loop", "com.honeycomb.ringloop", "Close every loop", Motif.Rings, 0x0F2752, 0x4EA3FF, 0xFF9A3C, 1, 1),
    ];
}

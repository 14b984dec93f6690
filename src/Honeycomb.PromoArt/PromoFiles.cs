/*
 * Paints the pictures of each game in SiblingGame.All and writes them with one document that names
 * them. The public Write creates the folders, gets each canvas from PromoPainter, passes it to the
 * private Write for encoding, and ends with the text from Document. File names come from the game
 * record in both places, so the document and the pictures agree. Files of the same name are
 * replaced, while others already in the folders stay.
 */
namespace Honeycomb.PromoArt;

using System.Numerics;
using System.Text;
using Honeycomb.Art.Painting;
using StbImageWriteSharp;

/// <summary>The shipped promotions' files: each sibling game's pictures and icon, and the document that lists them.</summary>
public static class PromoFiles
{
    /// <summary>Writes FOLDER/remote_config/{conf,icon,pic}, the same bytes each time.</summary>
    public static void Write(string folder)
    {
        var root = Path.Combine(folder, "remote_config");
        foreach (var part in new[] { "conf", "icon", "pic" }) Directory.CreateDirectory(Path.Combine(root, part));

        var portraitSize = new Vector2(600, 900);
        var landscapeSize = new Vector2(900, 600);
        foreach (var game in SiblingGame.All)
        {
            var index = 0;
            foreach (var name in game.PortraitNames)
            {
                // the second portrait picture swaps the game's two colours, so the draw shows two looks
                var look = index++ == 0 ? game : game with { Light = game.Accent, Accent = game.Light };
                using var picture = PromoPainter.Poster(look, portraitSize);
                Write(Path.Combine(root, "pic", name), picture, jpeg: true);
            }
            using (var landscape = PromoPainter.Poster(game, landscapeSize)) Write(Path.Combine(root, "pic", game.LandscapeName), landscape, jpeg: true);
            using (var icon = PromoPainter.Icon(game, 192)) Write(Path.Combine(root, "icon", game.IconName), icon, jpeg: false);
        }
        File.WriteAllText(Path.Combine(root, "conf", "normal.conf"), Document());
    }

    private static void Write(string path, PixelCanvas canvas, bool jpeg)
    {
        var pixels = new byte[canvas.Width * canvas.Height * 4];
        canvas.CopyTo(pixels, canvas.Width * 4, 0, 0);
        using var file = File.Create(path);
        var writer = new ImageWriter();
        // JPEG stores no alpha, so the pixels go out as copied. PNG stores it as straight colour,
        // so the colours are first divided by their alpha.
        if (jpeg) writer.WriteJpg(pixels, canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, file, 90);
        else writer.WritePng(Unpremultiply(pixels), canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, file);
    }

    /// <summary>
    /// Works in place and returns the same array. Half of alpha is added so the division rounds:
    /// colour 64 at alpha 128 gives (16320 + 64) / 128 = 128. Alpha 0 would divide by zero and 255
    /// changes nothing, so both are skipped.
    /// </summary>
    private static byte[] Unpremultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255) continue;
            for (var k = 0; k < 3; k++) rgba[i + k] = (byte)Math.Min(255, (rgba[i + k] * 255 + a / 2) / a);
        }
        return rgba;
    }

    private static string Document()
    {
        var text = new StringBuilder();
        text.Append("{\n  \"show\": \"true\",\n  \"icon\": [\n");
        text.AppendJoin(",\n", SiblingGame.All.Select(g => $"    \"{g.IconName},{g.Priority},{g.Package}\""));
        text.Append("\n  ],\n  \"app\": [\n");
        // Texts are inserted without escaping, so titles and taglines must hold no quotes or
        // backslashes. A game's first portrait is listed with 3 and later ones with 1.
        text.AppendJoin(",\n", SiblingGame.All.Select(g =>
            "    {\n" +
            $"      \"portrait_pic\": [{string.Join(", ", g.PortraitNames.Select((n, i) => $"\"{n},{(i == 0 ? 3 : 1)}\""))}],\n" +
            $"      \"lanscape_pic\": [\"{g.LandscapeName}\"],\n" +
            $"      \"url\": \"{g.StoreUrl}\",\n" +
            $"      \"priority\": {g.Priority},\n" +
            $"      \"id\": \"{g.Package}\",\n" +
            $"      \"title\": \"{g.Title}\",\n" +
            $"      \"desc\": \"{g.Tagline}\"\n" +
            "    }"));
        text.Append("\n  ]\n}\n");
        return text.ToString();
    }
}

namespace Honeycomb.Desktop.Tests.Diagnostics;

using Honeycomb.Desktop.Diagnostics;
using Honeycomb.Desktop.Tests.Support;

public sealed class AppIconTests
{
    [Fact]
    public void The_icon_is_a_256_pixel_png_with_clear_corners_and_the_seven_cells_in_straight_colour()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("honeycomb-icon-").FullName, "icon.png");
        try
        {
            Assert.Equal(0, IconExport.Write(path));
            var icon = PngImage.Read(path);
            Assert.Equal((256, 256), (icon.Width, icon.Height));
            Assert.Equal(0, icon[0, 0].A);
            Assert.Equal(0, icon[255, 255].A);

            // the yellow centre cell, opaque and not darkened by premultiplication
            var (r, g, b, a) = icon[128, 128];
            Assert.Equal(255, a);
            Assert.True(r > 200 && g > 150 && b < 120, $"centre {r},{g},{b}");
            // a cell's edge over the tile stays opaque: only the tile's rounded corners let the desktop through
            Assert.Equal(255, icon[128, 22].A);

            // the Windows icon holds the same picture behind its header and one 256-pixel entry
            Assert.Equal(0, IconExport.Write(Path.ChangeExtension(path, ".ico")));
            var ico = File.ReadAllBytes(Path.ChangeExtension(path, ".ico"));
            Assert.Equal(new byte[] { 0, 0, 1, 0, 1, 0, 0, 0 }, ico[..8]);
            Assert.Equal(ico.Length - 22, BitConverter.ToInt32(ico, 14));
            Assert.Equal(File.ReadAllBytes(path), ico[22..]);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}

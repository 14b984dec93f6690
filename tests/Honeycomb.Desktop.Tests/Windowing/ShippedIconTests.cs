/*
 * Has IconExport write the icon into a fresh temporary folder, then reads that file and the
 * shipped one back through PngImage. Sizes and pixels must be equal with no tolerance.
 */
namespace Honeycomb.Desktop.Tests.Windowing;

using Honeycomb.Desktop.Diagnostics;
using Honeycomb.Desktop.Tests.Support;

public sealed class ShippedIconTests
{
    [Fact]
    public void The_icon_shipped_beside_the_program_is_the_one_the_art_code_paints_now()
    {
        // written with --icon resources/Icons/honeycomb.png; a changed painting needs the file written anew
        var path = Path.Combine(Directory.CreateTempSubdirectory("honeycomb-icon-").FullName, "icon.png");
        Assert.Equal(0, IconExport.Write(path));
        var painted = PngImage.Read(path);
        var shipped = PngImage.Read(Path.Combine(AppContext.BaseDirectory, "resources", "Icons", "honeycomb.png"));
        Assert.Equal((painted.Width, painted.Height), (shipped.Width, shipped.Height));
        for (var y = 0; y < painted.Height; y++)
        for (var x = 0; x < painted.Width; x++)
            Assert.True(painted[x, y] == shipped[x, y], $"the shipped icon differs at {x},{y}");
        // Reached only when all pixels matched; after a failed assertion the painted icon stays in
        // its folder to be looked at.
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}

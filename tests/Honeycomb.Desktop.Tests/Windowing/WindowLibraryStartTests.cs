/*
 * Covers how the window library is started and found. The retry tests hand StartupChecks a fake
 * start and a fake wait, so they need no display and lose no time; the last test looks up real
 * functions in the graphics library.
 */
namespace Honeycomb.Desktop.Tests.Windowing;

using Honeycomb.Desktop.Native;
using Honeycomb.Desktop.Windowing;

public class WindowLibraryStartTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(StartupChecks.WindowLibraryAttempts)]
    public void A_refused_connection_is_tried_again_until_it_starts(int startsOn)
    {
        var calls = 0;
        var waits = new List<int>();
        StartupChecks.RequireStarts(() => ++calls == startsOn, waits.Add, ":7");
        Assert.Equal(startsOn, calls);
        // Each wait gets the number of the attempt that just failed: a start on the third call
        // waits with 1 and 2, a start on the first not at all.
        Assert.Equal(Enumerable.Range(1, startsOn - 1), waits);
    }

    [Fact]
    public void A_display_that_refuses_every_attempt_is_named_instead_of_crashing()
    {
        var calls = 0;
        var failure = Assert.Throws<HostFailure>(() => StartupChecks.RequireStarts(() => { calls++; return false; }, _ => { }, ":7"));
        Assert.Equal(StartupChecks.WindowLibraryAttempts, calls);
        Assert.Equal($"Honeycomb cannot open the display :7 (DISPLAY): it refused {StartupChecks.WindowLibraryAttempts} connections in a row.", failure.Message);
    }

    [Fact]
    public void The_windowing_functions_are_found_in_the_shipped_graphics_library()
    {
        // On other systems the test ends here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var functions = LinkedGlfw.Find("glfwInit", "glfwGetCurrentContext");
        Assert.NotNull(functions);
        Assert.All(functions!.Values, address => Assert.NotEqual(0, address));
        Assert.NotEqual(functions["glfwInit"], functions["glfwGetCurrentContext"]);
        // An unknown name makes the whole result null, not a table with a zero address in it.
        Assert.Null(LinkedGlfw.Find("noSuchFunctionAnywhere"));
    }
}

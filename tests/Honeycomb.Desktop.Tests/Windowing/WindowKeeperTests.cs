/*
 * Checks as a plain table when WindowKeeper reads the window's place again, with no window
 * involved.
 */
namespace Honeycomb.Desktop.Tests.Windowing;

using Honeycomb.Desktop.Windowing;

public sealed class WindowKeeperTests
{
    /// <summary>
    /// The place from the last read; its 600 x 900 is what the rows' sizes are measured against, so
    /// 601 or 899 alone forces a new read.
    /// </summary>
    private static readonly WindowGeometry _read = new(100, 50, 600, 900);

    [Theory]
    [InlineData(false, 600, 900, true, false, true)]  // never read
    [InlineData(true, 600, 900, true, false, false)]  // heard no move, same size: kept
    [InlineData(true, 600, 900, true, true, true)]    // moved
    [InlineData(true, 601, 900, true, false, true)]   // wider
    [InlineData(true, 600, 899, true, false, true)]   // shorter
    [InlineData(true, 600, 900, false, false, true)]  // moves not heard: read every frame
    public void The_window_s_place_is_read_again_only_after_a_move_or_a_resize_while_moves_are_heard(
        bool wasRead, int width, int height, bool hearsMoves, bool moved, bool reads)
    {
        // Null stands for a place not read yet, which forces a read even when nothing moved.
        Assert.Equal(reads, WindowKeeper.MustReadPlace(wasRead ? _read : null, width, height, hearsMoves, moved));
    }
}

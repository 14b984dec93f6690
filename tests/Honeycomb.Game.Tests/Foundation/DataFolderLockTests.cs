/*
 * Takes the same lock twice on a temporary folder to show that a second claim fails while the
 * first is held and succeeds once it is disposed.
 */
namespace Honeycomb.Game.Tests.Foundation;

using Honeycomb.Engine.Ports;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _temp = new();

    [Fact]
    public void A_folder_is_claimed_by_one_run_at_a_time_until_it_lets_go()
    {
        using (var first = DataFolderLock.TryTake(_temp.Path, "App.lock"))
        {
            Assert.NotNull(first);
            // Refusal is a null result, not an exception, and it holds even within one process.
            Assert.Null(DataFolderLock.TryTake(_temp.Path, "App.lock"));
        }
        using var again = DataFolderLock.TryTake(_temp.Path, "App.lock");
        Assert.NotNull(again);
    }

    public void Dispose() => _temp.Dispose();
}

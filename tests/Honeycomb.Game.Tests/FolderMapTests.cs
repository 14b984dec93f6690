namespace Honeycomb.Game.Tests;

using Honeycomb.Tests.Shared;

public class FolderMapTests
{
    [Fact]
    public void Dump()
    {
        var map = FolderMap.Parse(File.ReadAllText("/work/wt-structure/docs/architecture.md"), "Honeycomb.Game");
        var uses = FolderUses.Read(typeof(Honeycomb.Game.Foundation.Utils).Assembly.Location);
        File.WriteAllLines("/tmp/structure-breaches.txt", map.Breaches(uses));
    }
}

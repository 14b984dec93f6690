/*
 * Checks on real files that AtomicFile.Replace puts a finished file in the place of another. The
 * platform is an argument, so both ways of replacing run on whichever system hosts the tests.
 */
namespace Honeycomb.Game.Tests.Foundation;

using Honeycomb.Engine.Ports;

public sealed class AtomicFileTests
{
    [Theory]
    [InlineData(HostPlatform.Linux)]
    [InlineData(HostPlatform.Windows)]
    public void Replacing_gives_the_new_bytes_while_a_reader_keeps_the_old_and_leaves_no_temporary_file(HostPlatform platform)
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "record.pref");
        File.WriteAllText(path, "old");
        // The new text is complete in a file beside the target before the swap, so the target
        // never holds half a value.
        var next = path + ".1-1" + AtomicFile.TempSuffix;
        File.WriteAllText(next, "new");

        // a reader that shares deletion, as the system's replace needs on Windows
        using (var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete))
        {
            AtomicFile.Replace(next, path, platform);
            // The reader was opened before the swap and reads only now. Getting "old" shows the
            // file was exchanged, not overwritten in place.
            Assert.Equal("old", new StreamReader(reader).ReadToEnd());
        }
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["record.pref"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(HostPlatform.Linux)]
    [InlineData(HostPlatform.Windows)]
    public void A_first_write_has_no_old_file_to_replace(HostPlatform platform)
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "record.pref");
        File.WriteAllText(path + ".tmp", "first");
        // The target does not exist here, a case in which .NET's own File.Replace throws.
        AtomicFile.Replace(path + ".tmp", path, platform);
        Assert.Equal("first", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }
}

/*
 * Checks which addresses SystemUrlOpener hands to the operating system and in what form. WebLink
 * decides whether a text is an absolute http or https link and gives null otherwise; OpenUrl
 * starts an opener only for such a link. Most tests pass in a start function that records the
 * ProcessStartInfo and returns null, so no browser opens, and a platform value, so each system's
 * command is checked on any machine.
 */
namespace Honeycomb.Engine.Tests.Ports;

using Honeycomb.Engine.Ports;

public class SystemUrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/page?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("market://details?id=com.example.app", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https example.org; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_absolute_web_links_reach_the_system(string url, bool handedOver) =>
        Assert.Equal(handedOver, SystemUrlOpener.WebLink(url) != null);

    /// <summary>
    /// This opener has no recording start function, so the address must be one that is refused
    /// before anything starts.
    /// </summary>
    [Fact]
    public void Other_schemes_are_logged_and_not_opened()
    {
        var log = new MemoryLog();
        new SystemUrlOpener(log).OpenUrl("market://details?id=com.example.app");
        Assert.True(log.Contains("OpenUrl not opened on this platform: market://details?id=com.example.app"));
    }

    /// <summary>
    /// The opener receives the parsed form: outer whitespace is gone, the host is in lower case
    /// with a root slash, and a space has become %20.
    /// </summary>
    [Theory]
    [InlineData(" https://example.org/page?id=1\n", "https://example.org/page?id=1")]
    [InlineData("\thttp://Example.org", "http://example.org/")]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    public void The_opener_gets_the_link_as_checked_not_as_given(string given, string handedOn)
    {
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        new SystemUrlOpener(new MemoryLog(), s => { started.Add(s); return null; }, HostPlatform.Linux).OpenUrl(given);

        var start = Assert.Single(started);
        Assert.False(start.UseShellExecute);
        Assert.Equal([handedOn], start.ArgumentList);
    }

    /// <summary>
    /// On Windows the link itself is the FileName, run through the shell with no arguments;
    /// elsewhere it is the single argument of a named program.
    /// </summary>
    [Theory]
    [InlineData(HostPlatform.Linux, "xdg-open", false)]
    [InlineData(HostPlatform.MacOS, "open", false)]
    [InlineData(HostPlatform.Windows, "https://example.org/a%20b", true)]
    public void Each_system_opens_the_checked_link_with_its_own_opener(HostPlatform platform, string program, bool shell)
    {
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        new SystemUrlOpener(new MemoryLog(), s => { started.Add(s); return null; }, platform).OpenUrl("https://example.org/a b");
        var start = Assert.Single(started);
        Assert.Equal(program, start.FileName);
        Assert.Equal(shell, start.UseShellExecute);
        Assert.Equal(shell ? [] : ["https://example.org/a%20b"], start.ArgumentList);
    }

    [Fact]
    public void No_system_is_handed_another_scheme()
    {
        // Walks the enum itself, so a platform added later is covered too.
        foreach (var platform in Enum.GetValues<HostPlatform>())
        {
            var started = 0;
            new SystemUrlOpener(new MemoryLog(), _ => { started++; return null; }, platform).OpenUrl("file:///etc/passwd");
            Assert.Equal(0, started);
        }
    }
}

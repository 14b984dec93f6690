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

    [Fact]
    public void Other_schemes_are_logged_and_not_opened()
    {
        var log = new MemoryLog();
        new SystemUrlOpener(log).OpenUrl("market://details?id=com.example.app");
        Assert.True(log.Contains("OpenUrl not opened on this platform: market://details?id=com.example.app"));
    }

    [Theory]
    [InlineData(" https://example.org/page?id=1\n", "https://example.org/page?id=1")]
    [InlineData("\thttp://Example.org", "http://example.org/")]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    public void The_opener_gets_the_link_as_checked_not_as_given(string given, string handedOn)
    {
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        new SystemUrlOpener(new MemoryLog(), s => { started.Add(s); return null; }).OpenUrl(given);

        var start = Assert.Single(started);
        Assert.False(start.UseShellExecute);
        Assert.Equal([handedOn], start.ArgumentList);
    }
}

using Honeycomb.Engine;

namespace Honeycomb.Engine.Tests;

public class SystemUrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/page?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("market://details?id=com.honeycomb.hexpuzzle", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https example.org; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_absolute_web_links_reach_the_system(string url, bool handedOver) =>
        Assert.Equal(handedOver, SystemUrlOpener.IsWebLink(url));

    [Fact]
    public void Other_schemes_are_logged_and_not_opened()
    {
        var log = new MemoryLog();
        new SystemUrlOpener(log).OpenUrl("market://details?id=com.honeycomb.hexpuzzle");
        Assert.True(log.Contains("OpenUrl not opened on this platform: market://details?id=com.honeycomb.hexpuzzle"));
    }
}

/*
 * Checks which addresses HeadlessUrlOpener accepts and what it writes to the log. The Open helper
 * runs one address through a new opener and returns the result, the opener with its recorded
 * addresses, and the captured log lines. One theory covers accepted links and the other covers
 * refusals, each comparing all three.
 */
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Platform;

namespace RailRider.Engine.Tests.Platform;

/// <summary>Only absolute http and https links leave the game, and their queries stay out of the log.</summary>
public sealed class LinkTests
{
    private static (bool Opened, HeadlessUrlOpener Opener, List<string> Lines) Open(string url)
    {
        // The listener lives only for the duration of the call and keeps only lines starting with
        // "Link ", so unrelated log output can't upset the exact comparisons. The lock guards the
        // list should lines arrive from several threads.
        var opener = new HeadlessUrlOpener();
        var lines = new List<string>();
        bool opened;
        using (Log.Listen((_, line) => { if (line.StartsWith("Link ", StringComparison.Ordinal)) lock (lines) lines.Add(line); }))
            opened = opener.Open(url);
        return (opened, opener, lines);
    }

    [Theory]
    [InlineData("https://example.com/page?player=4711#top", "https://example.com/page?player=4711#top", "https://example.com/page")]
    [InlineData("http://example.com", "http://example.com/", "http://example.com/")]
    [InlineData("  HTTPS://Example.com/a b  ", "https://example.com/a%20b", "https://example.com/a%20b")]
    public void HttpAndHttpsLinksAreHandedOnWholeAndLoggedWithoutTheirQuery(string url, string handed, string logged)
    {
        // The third row shows the normalising: outer spaces go, scheme and host become lower case,
        // and the inner space becomes %20.
        var (opened, opener, lines) = Open(url);
        Assert.True(opened);
        Assert.Equal([handed], opener.Opened);
        Assert.Equal(["Link not shown (no browser in this run): " + logged], lines);
    }

    [Theory]
    [InlineData("javascript:alert(1)", "Link not opened: only http and https links are opened, not javascript:")]
    [InlineData("file:///etc/passwd", "Link not opened: only http and https links are opened, not file:")]
    [InlineData("market://details?id=com.railrider.game", "Link not opened: only http and https links are opened, not market:")]
    [InlineData("ftp://example.com/file", "Link not opened: only http and https links are opened, not ftp:")]
    [InlineData("", "Link not opened: \"\" is not an absolute http or https address")]
    [InlineData("www.example.com/page?key=secret", "Link not opened: \"www.example.com/page\" is not an absolute http or https address")]
    public void OtherLinksAreRefusedWithALine(string url, string line)
    {
        // A refused address must not reach Opened, and even the refusal line drops the query, as
        // the last row shows.
        var (opened, opener, lines) = Open(url);
        Assert.False(opened);
        Assert.Empty(opener.Opened);
        Assert.Equal([line], lines);
    }
}

using RailRider.Engine.Diagnostics;
using RailRider.Game.Services.WebView;

namespace RailRider.Game.Tests.Services;

/// <summary>Which links reach the browser: http and https as they are, store links as the store page, nothing else.</summary>
public sealed class LinkFilterTests
{
    private const string Store = LinkFilter.DefaultStorePage;

    [Theory]
    [InlineData("http://railrider.example/more", Store, "http://railrider.example/more")]
    [InlineData("  https://railrider.example/exit?from=menu  ", Store, "https://railrider.example/exit?from=menu")]
    [InlineData("market://details?id=com.railrider.game", Store, "https://railrider.example/store?id=com.railrider.game")]
    [InlineData("MARKET://details?id=com.railrider.game", "https://shop.example/apps/{id}", "https://shop.example/apps/com.railrider.game")]
    // A store page setting that is not a web address is refused like any other link.
    [InlineData("market://details?id=com.railrider.game", "file:///tmp/{id}", null)]
    [InlineData("market://details?id=", Store, null)]
    [InlineData("market://details?id=com.x&hl=en", Store, null)]
    [InlineData("market://search?q=railrider", Store, null)]
    [InlineData("file:///etc/passwd", Store, null)]
    [InlineData("/etc/passwd", Store, null)]
    [InlineData("javascript:alert(1)", Store, null)]
    [InlineData("JavaScript:alert(document.cookie)", Store, null)]
    [InlineData("ftp://railrider.example/file", Store, null)]
    [InlineData("https://railrider.example/ --new-window file:///etc/passwd", Store, null)]
    [InlineData("https://railrider.example/\tjavascript:alert(1)", Store, null)]
    [InlineData("railrider.example/more", Store, null)]
    [InlineData("", Store, null)]
    public void OnlyWebAndStoreLinksPass(string link, string storePage, string? expected)
    {
        var errors = new List<string>();
        string? resolved;
        // The log is process-wide and other classes run alongside: count this thread's lines only.
        int thread = Environment.CurrentManagedThreadId;
        using (Log.Listen((_, line) =>
               {
                   if (Environment.CurrentManagedThreadId == thread && line.StartsWith("Link refused", StringComparison.Ordinal)) lock (errors) errors.Add(line);
               }))
        {
            resolved = LinkFilter.Resolve(link, storePage);
        }
        Assert.Equal(expected, resolved);
        // Every refusal says so in one line; a link that passes costs none.
        Assert.Equal(expected == null ? 1 : 0, errors.Count);
    }
}

using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Platform;

/// <summary>
/// The one check every link passes before it leaves the game: an absolute http or https address. Other
/// schemes (file, javascript, custom handlers) could run programs or read local files, so they never reach
/// the system opener. Thread-safe.
/// </summary>
public static class WebLink
{
    /// <summary>The link as an address the opener may hand on, or null after an error line saying why not.</summary>
    public static Uri? Check(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            Log.Error("Link not opened: \"" + Shorten(url) + "\" is not an absolute http or https address");
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error("Link not opened: only http and https links are opened, not " + uri.Scheme + ":");
            return null;
        }
        return uri;
    }

    /// <summary>
    /// The address without its query and fragment, for log lines: queries of outside services may carry
    /// identifiers that are not logged in full.
    /// </summary>
    public static string ForLog(Uri uri) => uri.GetLeftPart(UriPartial.Path);

    private static string Shorten(string? url)
    {
        if (url == null) return "";
        int cut = url.IndexOfAny(['?', '#']);
        var s = cut >= 0 ? url[..cut] : url;
        return s.Length > 80 ? s[..80] + "…" : s;
    }
}

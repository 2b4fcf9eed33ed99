using RailRider.Engine.Diagnostics;

namespace RailRider.Game.Services.WebView;

/// <summary>
/// Decides which links the game hands to the system browser: absolute http and https addresses, and store
/// links ("market://details?id=" and an application identifier), which become the store page address of
/// the <see cref="StorePageSetting"/> setting. Everything else is refused with one error line, so a remote
/// document cannot make the opener run a local file, a script or a handler of some other scheme.
/// Pure; thread-safe.
/// </summary>
public static class LinkFilter
{
    /// <summary>The store links of the configuration and the rate prompt start with this.</summary>
    public const string StoreLinkPrefix = "market://details?id=";

    /// <summary>Setting (text) with the store page address; "{id}" in it stands for the application identifier.</summary>
    public const string StorePageSetting = "StorePageUrl";

    public const string DefaultStorePage = "https://railrider.example/store?id={id}";

    // Application identifiers are dotted names; anything longer or richer is not one.
    private const int MaxIdentifierLength = 150;

    /// <summary>The address the opener may get for <paramref name="link"/>, or null after an error line saying why not.</summary>
    public static string? Resolve(string? link, string storePage)
    {
        var s = link?.Trim() ?? "";
        if (s.Length == 0)
        {
            Log.Error("Link refused: the link is empty");
            return null;
        }
        // A link with inner spaces reads like an address followed by more arguments: not an address.
        foreach (char c in s)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                Log.Error("Link refused: a link with spaces or control characters is not an address");
                return null;
            }
        }
        if (s.StartsWith(StoreLinkPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var id = s[StoreLinkPrefix.Length..];
            if (!IsIdentifier(id))
            {
                Log.Error("Link refused: a store link needs an application identifier (letters, digits, dots, underscores)");
                return null;
            }
            s = storePage.Replace("{id}", id, StringComparison.Ordinal);
        }
        if (!Uri.TryCreate(s, UriKind.Absolute, out var uri))
        {
            Log.Error("Link refused: not an absolute address");
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error("Link refused: " + uri.Scheme + ": links are not opened, only http, https and store links");
            return null;
        }
        return uri.AbsoluteUri;
    }

    /// <summary>A dotted application identifier such as "com.railrider.game".</summary>
    public static bool IsIdentifier(string id)
    {
        if (id.Length == 0 || id.Length > MaxIdentifierLength) return false;
        foreach (char c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '_') return false;
        return true;
    }
}

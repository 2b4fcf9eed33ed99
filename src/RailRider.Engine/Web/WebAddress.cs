namespace RailRider.Engine.Web;

/// <summary>Which addresses the web facility will touch: absolute http and https ones only. Thread-safe.</summary>
public static class WebAddress
{
    /// <summary>
    /// Parses <paramref name="url"/>; false with the failure kind and a message for anything that is not
    /// an absolute http(s) address (file:, ftp:, data:, javascript:, a relative path …).
    /// </summary>
    public static bool TryParse(string? url, out Uri uri, out WebFailure failure, out string message)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            failure = WebFailure.BadUrl;
            message = $"not an absolute address: \"{url}\"";
            return false;
        }
        if (!IsAllowed(parsed))
        {
            failure = WebFailure.BadScheme;
            message = $"scheme \"{parsed.Scheme}\" is not allowed (http and https only)";
            return false;
        }
        uri = parsed;
        failure = WebFailure.None;
        message = "";
        return true;
    }

    public static bool IsAllowed(Uri uri) =>
        uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}

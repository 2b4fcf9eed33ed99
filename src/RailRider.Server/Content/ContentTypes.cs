namespace RailRider.Server.Content;

/// <summary>The media type of a content file, from its extension; files of other kinds are not served.</summary>
public static class ContentTypes
{
    private static readonly Dictionary<string, string> ByExtension = new(StringComparer.OrdinalIgnoreCase)
    {
        [".xml"] = "application/xml; charset=utf-8",
        [".png"] = "image/png",
        [".jpg"] = "image/jpeg",
        [".jpeg"] = "image/jpeg",
        [".html"] = "text/html; charset=utf-8",
        [".css"] = "text/css; charset=utf-8",
        [".txt"] = "text/plain; charset=utf-8",
        [".json"] = "application/json; charset=utf-8",
    };

    /// <summary>The type to send for <paramref name="fileName"/>, or null for a kind the server does not publish.</summary>
    public static string? Of(string fileName) => ByExtension.GetValueOrDefault(Path.GetExtension(fileName));

    /// <summary>Documents whose <see cref="ServerAddress.Token"/> is replaced on the way out.</summary>
    public static bool IsDocument(string fileName) => Path.GetExtension(fileName).Equals(".xml", StringComparison.OrdinalIgnoreCase);
}

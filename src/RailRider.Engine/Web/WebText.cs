using System.Net.Http.Headers;
using System.Text;

namespace RailRider.Engine.Web;

/// <summary>
/// Turns a body into text: a byte-order mark first, then the Content-Type's charset, else UTF-8. Invalid
/// bytes throw <see cref="DecoderFallbackException"/> rather than turning into replacement characters, so a
/// garbled document is reported as such. Thread-safe.
/// </summary>
internal static class WebText
{
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(false, true);
    private static readonly Encoding StrictUtf16Le = new UnicodeEncoding(false, false, true);
    private static readonly Encoding StrictUtf16Be = new UnicodeEncoding(true, false, true);

    public static string Decode(byte[] bytes, string? contentType)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) return StrictUtf8.GetString(span[3..]);
        if (span.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])) return StrictUtf16Le.GetString(span[2..]);
        if (span.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])) return StrictUtf16Be.GetString(span[2..]);
        return (FromContentType(contentType) ?? StrictUtf8).GetString(span);
    }

    private static Encoding? FromContentType(string? contentType)
    {
        if (contentType == null || !MediaTypeHeaderValue.TryParse(contentType, out var media)) return null;
        var name = media.CharSet?.Trim('"', '\'', ' ');
        if (string.IsNullOrEmpty(name)) return null;
        if (name.Equals("utf-8", StringComparison.OrdinalIgnoreCase) || name.Equals("utf8", StringComparison.OrdinalIgnoreCase)) return StrictUtf8;
        try
        {
            return Encoding.GetEncoding(name, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        }
        catch (ArgumentException)
        {
            // A charset this runtime does not know: most servers that name one wrongly still send UTF-8.
            return null;
        }
    }
}

using System.Xml;

namespace RailRider.Engine.Web;

/// <summary>
/// The outcome of one web request: a success with its body, or a failure with its kind and a message.
/// Immutable once made; handed to the game thread by <see cref="WebRequests"/>.
/// </summary>
public sealed class WebResult
{
    private WebResult(WebFailure failure, string message, int statusCode, Uri? url, string? contentType, byte[]? bytes, string? text, XmlDocument? document)
    {
        Failure = failure;
        Message = message;
        StatusCode = statusCode;
        Url = url;
        ContentType = contentType;
        Bytes = bytes;
        Text = text;
        Document = document;
    }

    public WebFailure Failure { get; }

    public bool IsSuccess => Failure == WebFailure.None;

    /// <summary>"OK" for a success, otherwise what went wrong, for log lines.</summary>
    public string Message { get; }

    /// <summary>The HTTP status of the last answer; 0 when no answer came.</summary>
    public int StatusCode { get; }

    /// <summary>The address that answered last (after redirects); null when none did.</summary>
    public Uri? Url { get; }

    /// <summary>The answer's Content-Type header, when it had one.</summary>
    public string? ContentType { get; }

    /// <summary>The body as received (null for failures).</summary>
    public byte[]? Bytes { get; }

    /// <summary>The body decoded as text (text gets, and replies to posts that are text).</summary>
    public string? Text { get; }

    /// <summary>The parsed document of an XML get.</summary>
    public XmlDocument? Document { get; }

    /// <summary>A successful answer; a transport makes it, the facility adds text or a document.</summary>
    public static WebResult Success(int statusCode, byte[] body, string? contentType, Uri? url) =>
        new(WebFailure.None, "OK", statusCode, url, contentType, body, null, null);

    public static WebResult Fail(WebFailure failure, string message, int statusCode = 0, Uri? url = null)
    {
        if (failure == WebFailure.None) throw new ArgumentException("a failure needs a kind", nameof(failure));
        return new WebResult(failure, message, statusCode, url, null, null, null, null);
    }

    internal static readonly WebResult CancelledResult = Fail(WebFailure.Cancelled, "cancelled");

    internal WebResult WithText(string? text) => new(Failure, Message, StatusCode, Url, ContentType, Bytes, text, Document);

    internal WebResult WithDocument(XmlDocument document) => new(Failure, Message, StatusCode, Url, ContentType, Bytes, Text, document);

    internal WebResult AsUndecodable(string message) => new(WebFailure.Undecodable, message, StatusCode, Url, ContentType, null, null, null);

    public override string ToString() =>
        IsSuccess ? $"{StatusCode} ({Bytes?.Length ?? 0} bytes)" : $"{Failure}: {Message}";
}

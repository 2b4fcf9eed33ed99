namespace RailRider.Engine.Web;

/// <summary>
/// One request as a transport (<see cref="IWebClient"/>) sees it: immutable, so it may be read from any thread.
/// </summary>
public sealed class WebCall
{
    public WebCall(WebMethod method, Uri url, byte[]? body, string? contentType, TimeSpan timeout, long maxBytes)
    {
        Method = method;
        Url = url;
        Body = body;
        ContentType = contentType;
        Timeout = timeout;
        MaxBytes = maxBytes;
    }

    public WebMethod Method { get; }

    /// <summary>An absolute http or https address.</summary>
    public Uri Url { get; }

    /// <summary>The body of a post, sent byte for byte; null for a get. Not to be changed.</summary>
    public byte[]? Body { get; }

    /// <summary>The body's Content-Type header, exactly as sent.</summary>
    public string? ContentType { get; }

    /// <summary>Wall-clock time the whole request may take, redirects and body included.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>Largest body accepted; a larger one is a <see cref="WebFailure.TooLarge"/> failure.</summary>
    public long MaxBytes { get; }

    public override string ToString() => $"{Method.ToString().ToUpperInvariant()} {Url}";
}

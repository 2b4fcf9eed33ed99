namespace RailRider.Engine.Web;

/// <summary>Why a web request produced no usable answer; <see cref="None"/> for a success.</summary>
public enum WebFailure
{
    None,

    /// <summary>The program runs without a network transport (the default for headless runs and tests).</summary>
    Offline,

    /// <summary>The address is not an absolute address at all.</summary>
    BadUrl,

    /// <summary>The address (or a redirect) uses a scheme other than http or https.</summary>
    BadScheme,

    /// <summary>The host name could not be resolved.</summary>
    NameResolution,

    /// <summary>The server could not be reached (refused, unreachable, reset while connecting).</summary>
    ConnectionFailed,

    /// <summary>The server answered with a status outside 200–299 (see <see cref="WebResult.StatusCode"/>).</summary>
    HttpStatus,

    /// <summary>The request did not finish within its time-out.</summary>
    TimedOut,

    /// <summary>The body (declared or received) is larger than the request's size cap.</summary>
    TooLarge,

    /// <summary>More redirects than the transport follows.</summary>
    TooManyRedirects,

    /// <summary>The request was cancelled (by its owner, or because its component was removed).</summary>
    Cancelled,

    /// <summary>The body arrived but is not valid text or a safe, well-formed XML document.</summary>
    Undecodable,

    /// <summary>Any other transport fault (a broken response, TLS, a connection lost mid-body).</summary>
    Network,
}

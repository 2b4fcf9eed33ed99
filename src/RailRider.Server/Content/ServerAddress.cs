using System.Security;

namespace RailRider.Server.Content;

/// <summary>
/// The documents name pictures and pages by full address, but the server's own address depends on how it
/// was started (a port given on the command line, a free port in a test). So the shipped documents write
/// <see cref="Token"/> where the address goes, and it is replaced with the address the request came in on.
/// </summary>
public static class ServerAddress
{
    public const string Token = "{server}";

    /// <summary>"http://host:port" of the request, escaped for an XML attribute.</summary>
    public static string Of(HttpRequest request)
    {
        // A request without a Host header (HTTP/1.0) gets the address it reached.
        var connection = request.HttpContext.Connection;
        string host = request.Host.HasValue ? request.Host.Value : new System.Net.IPEndPoint(connection.LocalIpAddress!, connection.LocalPort).ToString();
        return SecurityElement.Escape(request.Scheme + "://" + host);
    }

    public static string Fill(string document, HttpRequest request) =>
        document.Contains(Token, StringComparison.Ordinal) ? document.Replace(Token, Of(request), StringComparison.Ordinal) : document;
}

using System.Net.Sockets;
using System.Text;

namespace RailRider.Server.Tests;

/// <summary>
/// Sends a request line exactly as written: HttpClient would tidy "..", "%2e" and "//" away before they reach
/// the server, and those are what the traversal tests send.
/// </summary>
public static class RawHttp
{
    public static async Task<(int Status, string Text)> GetAsync(Uri server, string target)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(server.Host, server.Port);
        await using var stream = tcp.GetStream();
        string request = "GET " + target + " HTTP/1.1\r\nHost: " + server.Authority + "\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        string text = await reader.ReadToEndAsync();
        // "HTTP/1.1 404 Not Found"
        int status = int.Parse(text.Split(' ', 3)[1], System.Globalization.CultureInfo.InvariantCulture);
        return (status, text);
    }
}

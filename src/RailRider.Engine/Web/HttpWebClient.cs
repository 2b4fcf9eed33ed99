using System.Buffers;
using System.Net;
using System.Net.Http.Headers;

namespace RailRider.Engine.Web;

/// <summary>
/// The real transport: one <see cref="HttpClient"/> shared by the whole program (one connection pool),
/// each request run on the thread pool. Redirects are followed here, not by the handler, so every hop is
/// checked: http(s) only, never from https down to http, at most <see cref="MaxRedirects"/> hops. The body
/// is read as a stream and given up as soon as it passes the call's size cap; a declared length above the
/// cap is refused before reading. The call's time-out covers the whole request. Thread-safe.
/// </summary>
public sealed class HttpWebClient : IWebClient
{
    public const int MaxRedirects = 5;

    private const int ChunkSize = 16 * 1024;

    private static readonly Lazy<HttpClient> Shared = new(CreateClient, LazyThreadSafetyMode.ExecutionAndPublication);

    public Task<WebResult> SendAsync(WebCall call, CancellationToken cancellationToken) =>
        Task.Run(() => SendCoreAsync(call, cancellationToken), CancellationToken.None);

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            // Pooled connections are renewed now and then so a changed DNS entry is seen in a long session.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // Each call has its own time-out through its cancellation token.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("RailRider/1.0");
        return client;
    }

    private static async Task<WebResult> SendCoreAsync(WebCall call, CancellationToken cancellationToken)
    {
        if (!WebAddress.IsAllowed(call.Url))
            return WebResult.Fail(WebFailure.BadScheme, $"scheme \"{call.Url.Scheme}\" is not allowed (http and https only)");

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(call.Timeout);
        var url = call.Url;
        var method = call.Method;
        var body = call.Body;
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var message = CreateMessage(method, url, body, call.ContentType);
                using var response = await Shared.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (IsRedirect(status) && response.Headers.Location is { } location)
                {
                    if (hop >= MaxRedirects)
                        return WebResult.Fail(WebFailure.TooManyRedirects, $"more than {MaxRedirects} redirects", status, url);
                    var next = location.IsAbsoluteUri ? location : new Uri(url, location);
                    if (!WebAddress.IsAllowed(next))
                        return WebResult.Fail(WebFailure.BadScheme, $"redirect to scheme \"{next.Scheme}\" refused (http and https only)", status, url);
                    if (url.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
                        return WebResult.Fail(WebFailure.BadScheme, "redirect from https to http refused", status, url);
                    // As browsers do: 303, and 301/302 after a post, continue as a plain get.
                    if (status == 303 || (method == WebMethod.Post && status is 301 or 302))
                    {
                        method = WebMethod.Get;
                        body = null;
                    }
                    url = next;
                    continue;
                }
                if (status is < 200 or > 299)
                    return WebResult.Fail(WebFailure.HttpStatus, $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status, url);

                var contentType = response.Content.Headers.ContentType?.ToString();
                long? declared = response.Content.Headers.ContentLength;
                if (declared > call.MaxBytes)
                    return WebResult.Fail(WebFailure.TooLarge, $"{declared} bytes declared, more than the limit of {call.MaxBytes}", status, url);
                var bytes = await ReadCappedAsync(response.Content, call.MaxBytes, declared, limit.Token).ConfigureAwait(false);
                if (bytes == null)
                    return WebResult.Fail(WebFailure.TooLarge, $"body larger than the limit of {call.MaxBytes} bytes", status, url);
                return WebResult.Success(status, bytes, contentType, url);
            }
        }
        catch (Exception) when (cancellationToken.IsCancellationRequested)
        {
            return WebResult.CancelledResult;
        }
        catch (Exception) when (limit.IsCancellationRequested)
        {
            return WebResult.Fail(WebFailure.TimedOut, $"no complete answer within {call.Timeout.TotalSeconds:0.###} s", 0, url);
        }
        catch (HttpRequestException e)
        {
            var kind = e.HttpRequestError switch
            {
                HttpRequestError.NameResolutionError => WebFailure.NameResolution,
                HttpRequestError.ConnectionError => WebFailure.ConnectionFailed,
                _ => WebFailure.Network,
            };
            return WebResult.Fail(kind, e.Message, 0, url);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException)
        {
            return WebResult.Fail(WebFailure.Network, e.Message, 0, url);
        }
    }

    private static HttpRequestMessage CreateMessage(WebMethod method, Uri url, byte[]? body, string? contentType)
    {
        var message = new HttpRequestMessage(method == WebMethod.Post ? HttpMethod.Post : HttpMethod.Get, url);
        if (body != null)
        {
            message.Content = new ByteArrayContent(body);
            if (contentType != null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }
        return message;
    }

    private static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    /// <summary>The body, or null as soon as it passes <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long maxBytes, long? declared, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        // The declared length sizes the buffer, within reason: it is the server's word, not a promise.
        using var buffer = new MemoryStream((int)Math.Min(Math.Min(declared ?? 0, maxBytes), 4 << 20));
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            while (true)
            {
                int read = await stream.ReadAsync(chunk.AsMemory(0, ChunkSize), token).ConfigureAwait(false);
                if (read == 0) return buffer.ToArray();
                if (buffer.Length + read > maxBytes) return null;
                buffer.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }
}

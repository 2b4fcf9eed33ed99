/*
 * Runs an accept loop in the background from the constructor on and hands each accepted connection
 * to its own task, which reads one request, records it, answers by path and closes. Tests build
 * addresses with Url, then look at Received and ConnectionCount, or block in WaitUntilFinished
 * until the handler for a target has ended. The cancellation source reaches the accept, read and
 * write calls, so Dispose can end handlers that are deliberately stalled. State shared between the
 * test thread and the handlers sits in concurrent collections, an interlocked counter, or a list
 * guarded by its own lock.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace RailRider.Engine.Tests.Web;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 (a free port) for the real client's tests. Each route writes its
/// answer by hand, so it can do what a well-behaved server would not: never answer, stall mid-body, claim
/// a huge length, stream without end, redirect to other schemes. One connection per request.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Keyed by the full target, query string included. Whichever side comes first, the waiting
    /// test or the finishing handler, creates the entry through GetOrAdd, so a wait may start
    /// before or after the request. An entry completes once and stays completed.
    /// </summary>
    private readonly ConcurrentDictionary<string, TaskCompletionSource> _finished = new();
    private readonly ConcurrentQueue<ReceivedRequest> _received = new();
    /// <summary>
    /// Locked on itself: the accept loop adds to it while Dispose may be copying it.
    /// </summary>
    private readonly List<Task> _connections = new();
    private readonly Task _acceptLoop;
    private int _connectionCount;

    public LoopbackServer()
    {
        // Port 0 lets the system pick a free port. The real number is known only after Start, so
        // Port is read from the endpoint below it.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        // Started last, because the loop uses the listening socket at once.
        _acceptLoop = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    /// <summary>Connections accepted so far.</summary>
    public int ConnectionCount => Volatile.Read(ref _connectionCount);

    /// <summary>
    /// The target must start with a slash, since it directly follows the port.
    /// </summary>
    public string Url(string target) => $"http://127.0.0.1:{Port}{target}";

    /// <summary>Requests as received, head and body.</summary>
    public IEnumerable<ReceivedRequest> Received => _received;

    /// <summary>Whether the handling of the first request for <paramref name="target"/> ended (answer written, or the client went away).</summary>
    public bool WaitUntilFinished(string target, TimeSpan within) =>
        _finished.GetOrAdd(target, static _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task.Wait(within);

    /// <summary>
    /// Cancels first so that waiting reads and accepts give up, then waits for the tasks, and
    /// disposes the token source only after that because handlers still use its token.
    /// </summary>
    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        Task[] all;
        lock (_connections) all = [.. _connections, _acceptLoop];
        // The empty continuations complete normally even when a task faulted or was cancelled, so
        // WaitAll does not rethrow those errors. The wait ends after five seconds at the latest.
        Task.WaitAll(all.Select(t => t.ContinueWith(static _ => { })).ToArray(), TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancellation or a stopped listener makes the accept throw, and that is the usual way
            // out of the loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            Interlocked.Increment(ref _connectionCount);
            // Not awaited, so a route that holds its connection open does not keep later
            // connections from being accepted.
            var task = Task.Run(() => ServeAsync(client));
            lock (_connections) _connections.Add(task);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        // Declared outside the try so that the finally block can see it. It stays null until a
        // whole request has been read, and then there is no target to report as finished.
        string? target = null;
        using (client)
        {
            var stream = client.GetStream();
            try
            {
                var request = await ReadRequestAsync(stream, _stop.Token);
                if (request == null) return;
                target = request.Target;
                // Recorded before answering, so a test that has its answer also finds the request
                // in Received.
                _received.Enqueue(request);
                await AnswerAsync(request, stream, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client went away (time-out, cancellation, size cap) or the server is stopping.
            }
            finally
            {
                // Runs after a full answer and after a broken one alike. TrySetResult is used
                // because a second request for the same target finds the entry already completed,
                // where SetResult would throw.
                if (target != null)
                    _finished.GetOrAdd(target, static _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).TrySetResult();
            }
        }
    }

    /// <summary>
    /// Returns null when the client closes before the head is complete or when the head grows past
    /// the 64 KiB limit.
    /// </summary>
    private static async Task<ReceivedRequest?> ReadRequestAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new List<byte>();
        // Reading one byte at a time stops exactly at the blank line, so no body byte is swallowed
        // with the head.
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (head.Count > 64 * 1024 || await stream.ReadAsync(one, token) == 0) return null;
            head.Add(one[0]);
        }
        // Dropping empty entries removes what the closing blank line leaves behind. The first line
        // is the request line: "GET /text HTTP/1.1" splits into method "GET", target "/text" and
        // the version.
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var parts = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // No Content-Length means an empty body. If the client closes before sending all it
        // declared, ReadExactlyAsync throws EndOfStreamException, an IOException that ServeAsync
        // catches.
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        await stream.ReadExactlyAsync(body, token);
        return new ReceivedRequest(parts[0], parts[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    private static async Task AnswerAsync(ReceivedRequest request, NetworkStream stream, CancellationToken token)
    {
        // Routes are chosen without the query string, while _finished and Received keep the full
        // target.
        var path = request.Path;
        switch (path)
        {
            case "/text":
                await WriteAsync(stream, "200 OK", "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(GreetingText), token);
                break;
            case "/bytes":
                await WriteAsync(stream, "200 OK", "application/octet-stream", SomeBytes, token);
                break;
            case "/xml":
                await WriteAsync(stream, "200 OK", "text/xml", Encoding.UTF8.GetBytes("<?xml version=\"1.0\"?><GameData><Coins RateCoins=\"5\"/></GameData>"), token);
                break;
            case "/xml-dtd":
                // The entity is declared in the DTD and used in the content, so a parser that
                // expands it would produce "boom".
                await WriteAsync(stream, "200 OK", "text/xml", Encoding.UTF8.GetBytes(
                    "<?xml version=\"1.0\"?><!DOCTYPE GameData [<!ENTITY e \"boom\">]><GameData>&e;</GameData>"), token);
                break;
            case "/echo":
                await WriteAsync(stream, "200 OK", "text/plain; charset=utf-8", "ok"u8.ToArray(), token);
                break;
            case "/status/404":
                await WriteAsync(stream, "404 Not Found", "text/plain", "missing"u8.ToArray(), token);
                break;
            case "/status/500":
                await WriteAsync(stream, "500 Internal Server Error", "text/plain", "broken"u8.ToArray(), token);
                break;
            case "/redirect":
                // The destination comes percent-encoded in the query, so "/redirect?to=%2Ftext"
                // sends "Location: /text".
                await WriteHeadAsync(stream, "302 Found", "Location: " + Uri.UnescapeDataString(request.Query("to")) + "\r\nContent-Length: 0", token);
                break;
            case "/redirect-loop":
                // Points back at itself, so only the client's own redirect limit ends the chain.
                await WriteHeadAsync(stream, "302 Found", "Location: /redirect-loop\r\nContent-Length: 0", token);
                break;
            case "/silent":
                await WaitForCloseAsync(stream, token);
                break;
            case "/stall-body":
                // Declares 100 bytes, of which 14 follow. The client is left waiting for the other
                // 86.
                await WriteHeadAsync(stream, "200 OK", "Content-Type: text/plain\r\nContent-Length: 100", token);
                await stream.WriteAsync("only the start"u8.ToArray(), token);
                await WaitForCloseAsync(stream, token);
                break;
            case "/declared-huge":
                // Declares 100,000,000 bytes but sends 1,000, so a size limit can be tested on the
                // header without moving that much data.
                await WriteHeadAsync(stream, "200 OK", "Content-Type: application/octet-stream\r\nContent-Length: 100000000", token);
                await stream.WriteAsync(new byte[1000], token);
                await WaitForCloseAsync(stream, token);
                break;
            case "/chunked-forever":
                await WriteHeadAsync(stream, "200 OK", "Content-Type: application/octet-stream\r\nTransfer-Encoding: chunked", token);
                // The chunk size is hexadecimal: "1000" announces 4,096 bytes, matching the 0x1000
                // zeros. The closing zero-length chunk is never sent, so the body has no proper
                // end even when the loop runs out.
                var chunk = Encoding.ASCII.GetBytes("1000\r\n").Concat(new byte[0x1000]).Concat("\r\n"u8.ToArray()).ToArray();
                // Bounded (64 MiB) so a client that never gives up cannot keep the test running.
                for (int i = 0; i < 16 * 1024; i++) await stream.WriteAsync(chunk, token);
                break;
            default:
                await WriteAsync(stream, "404 Not Found", "text/plain", [], token);
                break;
        }
    }

    /// <summary>
    /// Holds characters outside ASCII, so a client that decodes with the wrong charset gets a
    /// different text.
    /// </summary>
    public const string GreetingText = "Grüße vom Prüfstand ✓";

    /// <summary>
    /// The cast wraps at 256: index 37 gives 259, stored as 3. The first 256 entries cover every
    /// byte value once, so any damage done by text handling would show.
    /// </summary>
    public static readonly byte[] SomeBytes = Enumerable.Range(0, 300).Select(i => (byte)(i * 7)).ToArray();

    private static async Task WriteAsync(NetworkStream stream, string status, string contentType, byte[] body, CancellationToken token)
    {
        // The length is taken from the encoded bytes, not from characters, so it also fits
        // non-ASCII text.
        await WriteHeadAsync(stream, status, $"Content-Type: {contentType}\r\nContent-Length: {body.Length}", token);
        await stream.WriteAsync(body, token);
    }

    /// <summary>
    /// The headers argument holds lines joined by CRLF without a trailing one; the closing line and
    /// the blank line are added here.
    /// </summary>
    private static Task WriteHeadAsync(NetworkStream stream, string status, string headers, CancellationToken token) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{headers}\r\nConnection: close\r\n\r\n"), token).AsTask();

    /// <summary>Holds the connection open, answering nothing, until the client closes it.</summary>
    private static async Task WaitForCloseAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[256];
        // Whatever the client still sends is discarded. A read of zero means it closed, and a
        // stopping server cancels the read instead.
        while (await stream.ReadAsync(buffer, token) > 0) { }
    }
}

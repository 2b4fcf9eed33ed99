/*
 * Runs web requests through EngineRuntime.Web and the real HttpWebClient against a loopback
 * server, covering text, bytes, XML, redirects, posts, failures and cancellation. A request is
 * started for an owner component and completes only when a frame is ticked or its owner is
 * removed, so the tests pump frames with RunUntilDone or Tick and then read the handle's Result.
 * What the server recorded (requests, connections, finished exchanges) confirms the other side of
 * the exchange.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using RailRider.Engine.Core;
using RailRider.Engine.Web;

namespace RailRider.Engine.Tests.Web;

/// <summary>The real transport, through the runtime's web facility, against a server on 127.0.0.1.</summary>
public class HttpWebClientTests : IClassFixture<LoopbackServer>
{
    private sealed class Owner : Component { }

    /// <summary>
    /// Shared by the tests of this class, so its records pile up from one to the next; the runtime
    /// and owner below are new for each test, as xUnit creates the class anew.
    /// </summary>
    private readonly LoopbackServer _server;
    private readonly EngineRuntime _rt = new(new EngineOptions { Web = new HttpWebClient() });
    private readonly Owner _owner;
    /// <summary>
    /// True only while Tick runs, so a callback that reads it can tell whether it was called from
    /// within a frame.
    /// </summary>
    private bool _ticking;

    public HttpWebClientTests(LoopbackServer server)
    {
        _server = server;
        _owner = _rt.CreateObject("web").AddComponent<Owner>();
    }

    /// <summary>Ticks frames, with a breath between them as a real frame loop has, until the request is done.</summary>
    private void RunUntilDone(WebRequestHandle request, double maxSeconds = 5)
    {
        // The limit is real time, because the server answers in real time while each tick advances
        // the game by 1/60 s however long it took.
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed.TotalSeconds < maxSeconds)
        {
            Tick();
            if (!request.IsDone) Thread.Sleep(1);
        }
        Assert.True(request.IsDone, $"{request} not done within {maxSeconds} s");
    }

    private void Tick()
    {
        _ticking = true;
        _rt.Tick(1f / 60f, default);
        _ticking = false;
    }

    private static bool SpinUntil(Func<bool> condition, double seconds) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(seconds));

    [Fact]
    public void TextArrivesDecodedOnTheGameThreadDuringATick()
    {
        // The callback notes its thread and the ticking flag; expecting (gameThread, true) rules
        // out a call from a network thread or between frames.
        int gameThread = Environment.CurrentManagedThreadId;
        (int Thread, bool InTick)? seen = null;
        var request = _rt.Web.GetText(_owner, _server.Url("/text"), _ => seen = (Environment.CurrentManagedThreadId, _ticking));
        // The answer comes in at once, but the request stays pending until a frame takes it.
        Thread.Sleep(200);
        Assert.False(request.IsDone);
        Assert.Null(seen);

        RunUntilDone(request);
        Assert.Equal((gameThread, true), seen);
        Assert.True(request.Result!.IsSuccess, request.Result.ToString());
        Assert.Equal(LoopbackServer.GreetingText, request.Result.Text);
        Assert.Equal(200, request.Result.StatusCode);
        Assert.Equal(0, _rt.Web.PendingCount);
    }

    [Fact]
    public void BytesAndXmlDocumentsArriveAsSent()
    {
        var bytes = _rt.Web.GetBytes(_owner, _server.Url("/bytes"), 4096);
        var xml = _rt.Web.GetXml(_owner, _server.Url("/xml"));
        RunUntilDone(bytes);
        // Returns at once if this request was finished by the frames that were run for the first.
        RunUntilDone(xml);
        Assert.Equal(LoopbackServer.SomeBytes, bytes.Result!.Bytes);
        Assert.Equal("application/octet-stream", bytes.Result.ContentType);
        Assert.Equal("GameData", xml.Result!.Document!.DocumentElement!.Name);
        Assert.Equal("5", xml.Result.Document.SelectSingleNode("GameData/Coins")!.Attributes!["RateCoins"]!.Value);
    }

    [Fact]
    public void RedirectsWithinHttpAreFollowed()
    {
        var relative = _rt.Web.GetText(_owner, _server.Url("/redirect?to=%2Ftext"));
        // The address is escaped so that its own colon and slashes stay part of the one "to"
        // value.
        var absolute = _rt.Web.GetBytes(_owner, _server.Url("/redirect?to=" + Uri.EscapeDataString(_server.Url("/bytes"))), 4096);
        RunUntilDone(relative);
        RunUntilDone(absolute);
        Assert.Equal(LoopbackServer.GreetingText, relative.Result!.Text);
        // The result carries the address that finally answered, not the one asked for.
        Assert.Equal("/text", relative.Result.Url!.AbsolutePath);
        Assert.Equal(LoopbackServer.SomeBytes, absolute.Result!.Bytes);
    }

    [Fact]
    public void PostSendsTheBodyByteForByteAsJson()
    {
        // Odd spacing, a non-ASCII letter and a trailing newline: nothing may be re-encoded or trimmed.
        var body = Encoding.UTF8.GetBytes("{\"player\":\"Zoë\",  \"score\":1200}\n");
        // The "case" part gives each post a target of its own. The server keeps all requests it
        // received, and Single below would throw if two shared a target.
        var asBytes = _rt.Web.PostJson(_owner, _server.Url("/echo?case=bytes"), body);
        // The text overload has to encode as UTF-8, where "é" becomes two bytes.
        var asText = _rt.Web.PostJson(_owner, _server.Url("/echo?case=text"), "{\"a\":\"é\"}");
        RunUntilDone(asBytes);
        RunUntilDone(asText);

        Assert.Equal("ok", asBytes.Result!.Text);
        foreach (var (target, expected) in new[] { ("/echo?case=bytes", body), ("/echo?case=text", Encoding.UTF8.GetBytes("{\"a\":\"é\"}")) })
        {
            var got = _server.Received.Single(r => r.Target == target);
            Assert.Equal("POST", got.Method);
            Assert.Equal("application/json; charset=utf-8", got.Headers["Content-Type"]);
            Assert.Equal(expected, got.Body);
        }
    }

    /// <summary>
    /// Columns: kind of request, target, size cap in bytes, timeout in seconds, expected failure,
    /// expected status. The status is 0 after a timeout, even one in mid-body; 200 when the body
    /// was refused; 302 when the redirect itself was.
    /// </summary>
    public static TheoryData<string, string, long, double, WebFailure, int> Failures => new()
    {
        { "text", "/status/404", 1 << 20, 10, WebFailure.HttpStatus, 404 },
        { "text", "/status/500", 1 << 20, 10, WebFailure.HttpStatus, 500 },
        { "text", "/silent", 1 << 20, 0.3, WebFailure.TimedOut, 0 },
        { "text", "/stall-body", 1 << 20, 0.3, WebFailure.TimedOut, 0 },
        { "bytes", "/declared-huge", 1000, 10, WebFailure.TooLarge, 200 },
        { "bytes", "/chunked-forever", 100_000, 10, WebFailure.TooLarge, 200 },
        { "text", "/redirect?to=" + Uri.EscapeDataString("file:///etc/passwd"), 1 << 20, 10, WebFailure.BadScheme, 302 },
        { "text", "/redirect?to=" + Uri.EscapeDataString("ftp://127.0.0.1/x"), 1 << 20, 10, WebFailure.BadScheme, 302 },
        { "text", "/redirect-loop", 1 << 20, 10, WebFailure.TooManyRedirects, 302 },
        { "xml", "/xml-dtd", 1 << 20, 10, WebFailure.Undecodable, 200 },
    };

    [Theory, MemberData(nameof(Failures))]
    public void FailuresAreResults(string get, string target, long maxBytes, double timeoutSeconds, WebFailure expected, int status)
    {
        var timeout = TimeSpan.FromSeconds(timeoutSeconds);
        var url = _server.Url(target);
        var clock = Stopwatch.StartNew();
        // Mind the order of arguments: GetBytes takes the size cap before the callback, the other
        // two take it last.
        var request = get switch
        {
            "bytes" => _rt.Web.GetBytes(_owner, url, maxBytes, null, timeout),
            "xml" => _rt.Web.GetXml(_owner, url, null, timeout, maxBytes),
            _ => _rt.Web.GetText(_owner, url, null, timeout, maxBytes),
        };
        // Waits 5 s longer than the request's own timeout, so that it is the request that gives up
        // and not this loop.
        RunUntilDone(request, timeoutSeconds + 5);
        var elapsed = clock.Elapsed.TotalSeconds;

        Assert.Equal(expected, request.Result!.Failure);
        Assert.Equal(status, request.Result.StatusCode);
        Assert.False(string.IsNullOrWhiteSpace(request.Result.Message));
        // A body cut off by the cap or the timeout is not handed out in part.
        Assert.Null(request.Result.Bytes);
        // A 0.3 s timeout has to show between 0.27 and 2.3 s. The other rows allow 10 s, so ending
        // within 3 s proves that the failure itself stopped the request.
        if (expected == WebFailure.TimedOut) Assert.InRange(elapsed, timeoutSeconds * 0.9, timeoutSeconds + 2);
        else Assert.True(elapsed < 3, $"took {elapsed:0.00} s: refused late, not at once");
        // Nothing is left hanging: the server's side of the exchange ends too (the client read no further).
        Assert.True(_server.WaitUntilFinished(target, TimeSpan.FromSeconds(3)), "the connection was left open");
    }

    [Fact]
    public void AnXmlDocumentWithADtdIsRefusedSayingSo()
    {
        var request = _rt.Web.GetXml(_owner, _server.Url("/xml-dtd?case=message"));
        RunUntilDone(request);
        Assert.Equal(WebFailure.Undecodable, request.Result!.Failure);
        // The same failure kind also covers other unreadable bodies, so the message has to name
        // the cause.
        Assert.Contains("DTD", request.Result.Message);
        Assert.Null(request.Result.Document);
    }

    [Theory]
    [InlineData("file:///etc/passwd", WebFailure.BadScheme)]
    [InlineData("ftp://127.0.0.1:{port}/text", WebFailure.BadScheme)]
    [InlineData("data:text/plain,hello", WebFailure.BadScheme)]
    [InlineData("javascript:alert(1)", WebFailure.BadScheme)]
    [InlineData("relative/text", WebFailure.BadUrl)]
    [InlineData("", WebFailure.BadUrl)]
    [InlineData("http://", WebFailure.BadUrl)]
    public void RefusedAddressesFailOnTheNextFrameWithoutTouchingTheNetwork(string url, WebFailure expected)
    {
        int connections = _server.ConnectionCount;
        WebResult? called = null;
        // The ftp row gets the port of the running server, so a connection attempted by mistake
        // would be counted below.
        var request = _rt.Web.GetText(_owner, url.Replace("{port}", _server.Port.ToString()), r => called = r);
        // Even an address refused outright is not reported inside the call: the caller has its
        // handle first, and the result and callback come with the next frame.
        Assert.False(request.IsDone);
        Tick();
        Assert.True(request.IsDone);
        Assert.Equal(expected, request.Result!.Failure);
        Assert.Same(request.Result, called);
        // Gives a stray connection time to reach the server before the count is compared.
        Thread.Sleep(50);
        Assert.Equal(connections, _server.ConnectionCount);
    }

    [Fact]
    public async Task TheTransportRefusesOtherSchemesOnItsOwn()
    {
        var call = new WebCall(WebMethod.Get, new Uri("file:///etc/passwd"), null, null, TimeSpan.FromSeconds(1), 1000);
        // Calls the client directly, without the runtime's web facility, so the refusal cannot
        // come from a check made there.
        var result = await new HttpWebClient().SendAsync(call, CancellationToken.None);
        Assert.Equal(WebFailure.BadScheme, result.Failure);
    }

    [Fact]
    public void ARefusedConnectionIsAResult()
    {
        // Port 0 lets the system pick a free port; once the listener stops, nothing answers there
        // and the connection is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var request = _rt.Web.GetText(_owner, $"http://127.0.0.1:{port}/", null, TimeSpan.FromSeconds(3));
        RunUntilDone(request);
        Assert.Equal(WebFailure.ConnectionFailed, request.Result!.Failure);
    }

    [Fact]
    public void RemovingTheOwnerCancelsTheRequestAndClosesItsConnection()
    {
        const string target = "/silent?case=removal";
        bool called = false;
        // The 30 s timeout is far longer than the waits below, so only the removal can end the
        // request in time.
        var request = _rt.Web.GetText(_owner, _server.Url(target), _ => called = true, TimeSpan.FromSeconds(30));
        // Once the server holds the request there is a connection for the cancellation to close.
        Assert.True(SpinUntil(() => _server.Received.Any(r => r.Target == target), 5));

        _rt.Remove(_owner.Object);
        // Removal completes the request on the spot, with no tick in between.
        Assert.True(request.IsDone);
        Assert.Equal(WebFailure.Cancelled, request.Result!.Failure);
        Assert.True(_server.WaitUntilFinished(target, TimeSpan.FromSeconds(3)), "the connection stayed open after cancelling");
        // Later frames are the chance for a late callback to slip through; an owner that is gone
        // must not be called.
        for (int i = 0; i < 10; i++)
        {
            Tick();
            Thread.Sleep(1);
        }
        Assert.False(called);
        Assert.Equal(0, _rt.Web.PendingCount);
    }
}

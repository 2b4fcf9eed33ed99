/*
 * Drives an EngineRuntime tick by tick against a ScriptedWebClient, so the frame on which an
 * answer arrives is exact and no network is involved. Tests script answers by address, issue
 * requests through the runtime's Web facility on behalf of an owner component, run frames, and
 * then check the result, the callback and the frame number. Two tests build a runtime without a
 * transport to check the offline path. A separate class measures that idle frames with a request
 * in flight allocate nothing.
 */
using System.Collections;
using System.Text;
using RailRider.Engine.Core;
using RailRider.Engine.Web;

namespace RailRider.Engine.Tests.Web;

/// <summary>The facility's timing, ownership and decoding, over the scripted transport.</summary>
public class WebRequestsTests
{
    private const string Base = "http://config.test/";

    /// <summary>
    /// Has no behaviour; it only gives requests a component whose removal can cancel them.
    /// </summary>
    private sealed class Owner : Component { }

    private sealed class Fetcher : Component
    {
        public string Url = "";
        public WebResult? Got;
        /// <summary>
        /// Starts at -1 because 0 is a real frame number.
        /// </summary>
        public long GotOnFrame = -1;

        /// <summary>
        /// The routine begins in the scene start of the first tick, not when the component is
        /// added, so the request is made in frame 0.
        /// </summary>
        protected internal override void OnSceneStart() => StartRoutine(Fetch());

        private IEnumerator Fetch()
        {
            var request = Engine.Web.GetText(this, Url);
            // Yielding the request suspends the routine until it is done, so Result can be read
            // straight after.
            yield return request;
            Got = request.Result;
            GotOnFrame = Time.FrameCount;
        }
    }

    private readonly ScriptedWebClient _web = new();
    /// <summary>
    /// xUnit creates a new instance of the class per test case, so scripted answers, recorded
    /// requests and frame counts do not carry over.
    /// </summary>
    private readonly EngineRuntime _rt;

    public WebRequestsTests() => _rt = new EngineRuntime(new EngineOptions { Web = _web });

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _rt.Tick(1f / 60f, default);
    }

    private T Make<T>(string name) where T : Component, new() => _rt.CreateObject(name).AddComponent<T>();

    [Fact]
    public void ScriptedAnswersArriveOnTheFramesTheyName()
    {
        _web.Respond(Base + "a.xml", ScriptedResponse.Text("<a/>").After(3));
        // OnFrame names an absolute frame, while After counts from the frame in which the request
        // was made.
        _web.Respond(Base + "b.png", ScriptedResponse.Bytes([1, 2, 3]).OnFrame(10));
        _web.Respond(Base + "late", ScriptedResponse.TimeOut().After(5));
        var owner = Make<Owner>("owner");
        // Runs frames 0 and 1 first, so that a relative delay and an absolute frame number cannot
        // give the same result by accident.
        Run(2);

        var frames = new Dictionary<string, (long Frame, WebResult Result)>();
        void Track(string name, WebResult r) => frames[name] = (_rt.Time.FrameCount, r);
        _rt.Web.GetText(owner, Base + "a.xml", r => Track("a", r));
        _rt.Web.GetBytes(owner, Base + "b.png", 100, r => Track("b", r));
        _rt.Web.GetText(owner, Base + "late", r => Track("late", r));
        _rt.Web.GetText(owner, Base + "nothing-declared", r => Track("none", r));
        // Covers frames 2 to 13, past the latest scripted answer on frame 10.
        Run(12);

        // Made after frame 1: "after 3" is the third frame on, the unscripted 404 the next one.
        Assert.Equal(4, frames["a"].Frame);
        Assert.Equal("<a/>", frames["a"].Result.Text);
        Assert.Equal(10, frames["b"].Frame);
        Assert.Equal(new byte[] { 1, 2, 3 }, frames["b"].Result.Bytes);
        // Made after frame 1 with a delay of 5, so 1 + 5 = 6. The scripted time-out follows the
        // frame count, not a clock.
        Assert.Equal(6, frames["late"].Frame);
        Assert.Equal(WebFailure.TimedOut, frames["late"].Result.Failure);
        Assert.Equal(2, frames["none"].Frame);
        Assert.Equal((WebFailure.HttpStatus, 404), (frames["none"].Result.Failure, frames["none"].Result.StatusCode));
    }

    [Fact]
    public void ARoutineWaitsForItsRequestAndGoesOnInTheFrameItArrives()
    {
        _web.Respond(Base + "common.xml", ScriptedResponse.Text("<GameData/>").After(4));
        // The address is set while the component is being added, before the first tick starts the
        // routine that reads it.
        var fetcher = _rt.CreateObject("fetcher").AddComponent<Fetcher>(f => f.Url = Base + "common.xml");
        // Runs frames 0 to 2, which is short of the answer on frame 4. The next five frames
        // include it.
        Run(3);
        Assert.Null(fetcher.Got);
        Run(5);
        Assert.Equal("<GameData/>", fetcher.Got!.Text);
        // Started in the first frame's scene start (frame 0): arrives at the start of frame 4, read there.
        Assert.Equal(4, fetcher.GotOnFrame);
    }

    [Fact]
    public void RemovingTheOwnerCancelsItsRequestsButHidingDoesNot()
    {
        _web.Respond(Base + "slow", ScriptedResponse.Text("late").After(5));
        var removed = Make<Owner>("removed");
        var hidden = Make<Owner>("hidden");
        int removedCalls = 0;
        WebResult? hiddenGot = null;
        // Both requests use the same address, so the different outcomes can only come from what
        // happens to their owners.
        var cancelled = _rt.Web.GetText(removed, Base + "slow", _ => removedCalls++);
        var kept = _rt.Web.GetText(hidden, Base + "slow", r => hiddenGot = r);
        Run(2);

        _rt.Remove(removed.Object);
        hidden.Object.SetActive(false);
        // Checked before another tick: removal completes the request at once and does not wait for
        // the next frame.
        Assert.True(cancelled.IsDone);
        Assert.Equal(WebFailure.Cancelled, cancelled.Result!.Failure);
        // Goes well past the scripted arrival, so a callback that wrongly survived the removal
        // would have run by now.
        Run(10);

        Assert.Equal(0, removedCalls);
        Assert.Equal("late", hiddenGot!.Text);
        // The callback receives the same result object that the request keeps.
        Assert.Same(hiddenGot, kept.Result);
        // Neither the facility nor the transport may hold on to a request that was answered or
        // cancelled.
        Assert.Equal(0, _rt.Web.PendingCount);
        Assert.Equal(0, _web.PendingCount);
    }

    [Fact]
    public void CancellingARequestEndsItWithoutItsCallback()
    {
        var owner = Make<Owner>("owner");
        bool called = false;
        var request = _rt.Web.GetText(owner, Base + "x", _ => called = true);
        request.Cancel();
        // An unscripted address is answered on the next frame, so three frames give a surviving
        // callback time to run.
        Run(3);
        Assert.Equal(WebFailure.Cancelled, request.Result!.Failure);
        Assert.False(called);
    }

    [Fact]
    public void WithoutATransportEveryRequestFailsAsOffline()
    {
        var rt = new EngineRuntime();
        var owner = rt.CreateObject("o").AddComponent<Owner>();
        var request = rt.Web.GetText(owner, "http://127.0.0.1:9/never");
        // Even a failure known at once is delivered by a tick, so the caller holds the request
        // before it completes.
        Assert.False(request.IsDone);
        rt.Tick(1f / 60f, default);
        Assert.Equal(WebFailure.Offline, request.Result!.Failure);
    }

    [Fact]
    public void ACallbackThatRetriesAtOnceIsAnsweredOnTheNextFrame()
    {
        // Offline answers are ready at once; a retry from the callback must not spin inside one frame.
        var rt = new EngineRuntime();
        var owner = rt.CreateObject("o").AddComponent<Owner>();
        int calls = 0;
        void Retry(WebResult _)
        {
            // Bounded, so a pump that keeps answering inside one frame fails the test instead of hanging it.
            if (++calls < 100) rt.Web.GetText(owner, Base + "again", Retry);
        }
        rt.Web.GetText(owner, Base + "again", Retry);
        for (int i = 0; i < 3; i++) rt.Tick(1f / 60f, default);
        // Each tick answers one request, whose callback makes the next one: three ticks, three
        // calls. Answering retries within the same tick would run the count up to 100.
        Assert.Equal(3, calls);
    }

    [Fact]
    public void RequestsAreRecordedWithMethodAddressAndBody()
    {
        // With no delay given, the answer arrives on the next tick, so one frame is enough below.
        _web.Respond(Base + "push", ScriptedResponse.Text("{\"id\":7}", "application/json"));
        var owner = Make<Owner>("owner");
        var body = Encoding.UTF8.GetBytes("{\"include_player_ids\":[\"p1\"]}");
        var post = _rt.Web.PostJson(owner, Base + "push", body);
        body[0] = (byte)'X'; // the caller's array may change afterwards; what was sent may not
        _rt.Web.GetText(owner, Base + "common.xml");
        Run(1);

        Assert.Equal("{\"id\":7}", post.Result!.Text);
        // Assert.Collection demands exactly two requests, in the order in which they were made.
        Assert.Collection(_web.Requests,
            c =>
            {
                Assert.Equal((WebMethod.Post, Base + "push", WebRequests.JsonContentType), (c.Method, c.Url.AbsoluteUri, c.ContentType));
                Assert.Equal("{\"include_player_ids\":[\"p1\"]}", Encoding.UTF8.GetString(c.Body!));
            },
            c =>
            {
                Assert.Equal((WebMethod.Get, Base + "common.xml"), (c.Method, c.Url.AbsoluteUri));
                Assert.Null(c.Body);
            });
    }

    public static TheoryData<string, byte[], string?, long, WebFailure, string?> Bodies => new()
    {
        { "text", Encoding.UTF8.GetBytes("Grüße"), "text/plain; charset=utf-8", 1000, WebFailure.None, "Grüße" },
        { "text", [0x47, 0xFC, 0xDF], "text/plain; charset=iso-8859-1", 1000, WebFailure.None, "Güß" },
        { "text", [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i'], "text/plain; charset=iso-8859-1", 1000, WebFailure.None, "hi" },
        { "text", [0xC3, 0x28], "text/plain", 1000, WebFailure.Undecodable, null },
        { "text", new byte[2000], null, 1000, WebFailure.TooLarge, null },
        { "xml", Encoding.UTF8.GetBytes("<games><common mimg=\"a.png\"/></games>"), "text/xml", 1000, WebFailure.None, "games" },
        { "xml", Encoding.UTF8.GetBytes("<!DOCTYPE games [<!ENTITY x \"boom\">]><games>&x;</games>"), "text/xml", 1000, WebFailure.Undecodable, null },
        { "xml", Encoding.UTF8.GetBytes("<!DOCTYPE games SYSTEM \"file:///etc/passwd\"><games/>"), "text/xml", 1000, WebFailure.Undecodable, null },
        { "xml", Encoding.UTF8.GetBytes("<games><common></games>"), "text/xml", 1000, WebFailure.Undecodable, null },
        { "bytes", new byte[1000], null, 1000, WebFailure.None, null },
        { "bytes", new byte[1001], null, 1000, WebFailure.TooLarge, null },
    };

    /// <summary>
    /// Each row gives the getter, the body, its content type, the size limit, the expected failure
    /// and the decoded text or root element name. The limit is inclusive: 1,000 bytes pass and
    /// 1,001 are too large. A UTF-8 byte order mark wins over the declared charset, and 0xC3
    /// followed by 0x28 is not valid UTF-8, so it is reported rather than replaced.
    /// </summary>
    [Theory, MemberData(nameof(Bodies))]
    public void BodiesAreDecodedOrReportedAsFailures(string get, byte[] body, string? contentType, long maxBytes, WebFailure expected, string? decoded)
    {
        _web.Respond(Base + "doc", ScriptedResponse.Bytes(body) with { ContentType = contentType });
        var owner = Make<Owner>("owner");
        var request = get switch
        {
            "xml" => _rt.Web.GetXml(owner, Base + "doc", null, null, maxBytes),
            "bytes" => _rt.Web.GetBytes(owner, Base + "doc", maxBytes),
            _ => _rt.Web.GetText(owner, Base + "doc", null, null, maxBytes),
        };
        Run(1);

        var result = request.Result!;
        Assert.Equal(expected, result.Failure);
        // A failed request must not hand out partly decoded content.
        if (expected != WebFailure.None)
        {
            Assert.Null(result.Text);
            Assert.Null(result.Document);
            return;
        }
        if (get == "text") Assert.Equal(decoded, result.Text);
        if (get == "xml") Assert.Equal(decoded, result.Document!.DocumentElement!.Name);
        // Rows for raw bytes have no decoded text, so the result is compared with the body itself.
        if (get == "bytes") Assert.Equal(body, result.Bytes);
    }
}

/// <summary>
/// Allocation is measured after a warm-up, so one-time costs of the first ticks and the first
/// removal stay out of the count.
/// </summary>
public class WebAllocationTests
{
    private sealed class Owner : Component { }

    // A request in flight for a long time (a stalled server) and frames in between: the frame loop's pump
    // and the removal path allocate nothing while no answer comes in.
    [Fact]
    public void FramesWithoutWebTrafficAllocateNothing()
    {
        var web = new ScriptedWebClient();
        var rt = new EngineRuntime(new EngineOptions { Web = web });
        var owner = rt.CreateObject("o").AddComponent<Owner>();
        // These addresses are unscripted and get their 404 during the warm-up, so the answering
        // path has also run before measuring begins.
        for (int i = 0; i < 3; i++) rt.Web.GetText(owner, "http://config.test/" + i);
        // Frame 1,000,000 lies far beyond the 205 ticks run here, so this request stays pending
        // throughout.
        web.Respond("http://config.test/stalled", ScriptedResponse.Text("x").OnFrame(1_000_000));
        var stalled = rt.Web.GetText(owner, "http://config.test/stalled");
        // One spare is removed before the warm-up ticks and the other in the middle of the
        // measured ones. They are created here because creating objects would itself allocate.
        var spares = new[] { rt.CreateObject("spare"), rt.CreateObject("spare") };
        rt.Remove(spares[0]);
        for (int i = 0; i < 5; i++) rt.Tick(1f / 60f, default);

        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            rt.Tick(1f / 60f, default);
            if (i == 100) rt.Remove(spares[1]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the request was still in flight, so the measured frames really had
        // something pending.
        Assert.False(stalled.IsDone);
    }
}

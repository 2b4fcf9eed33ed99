/*
 * Sets faults on a running reference server and checks what a real HTTP client then sees: a wrong
 * status, a damaged, oversized or late body, or no answer. xUnit builds a new instance for each
 * test, so the server started in InitializeAsync and its faults and request log belong to one
 * test. A test sets a fault for a path, requests that path through Url, and compares the answer
 * with what the untouched file would give.
 */
using System.Diagnostics;
using System.Net;
using System.Xml;
using RailRider.Engine.Platform;
using RailRider.Server.Faults;

namespace RailRider.Server.Tests;

public sealed class FaultInjectionTests : IAsyncLifetime
{
    private const string Common = "/ads2018/allcomman.xml";
    private const string Picture = "/moregames/marble-orchard.png";

    private ReferenceServer _server = null!;
    private readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(10) };

    public async Task InitializeAsync() => _server = await ReferenceServer.StartAsync(ReferenceServer.DefaultContentRoot);

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public async Task A_server_error_answers_its_status_instead_of_the_file()
    {
        _server.Faults.Set(Common, Fault.Status(500));

        using var response = await _client.GetAsync(Url(Common));

        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        // Single also proves that the request was logged exactly once, under the status that was
        // sent.
        Assert.Equal(500, _server.Requests.Snapshot().Single(r => r.Path == Common).StatusCode);
    }

    [Fact]
    public async Task A_truncated_document_is_a_complete_answer_that_does_not_parse()
    {
        // The full length has to be read before the fault is set. The division rounds down, so
        // 1001 bytes would be cut to 500.
        int full = (await _client.GetByteArrayAsync(Url(Common))).Length;
        _server.Faults.Set(Common, Fault.Truncate());

        using var response = await _client.GetAsync(Url(Common));
        string text = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/xml", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(full / 2, text.Length);
        Assert.ThrowsAny<XmlException>(() => new XmlDocument().LoadXml(text));
    }

    [Fact]
    public async Task A_garbage_picture_keeps_its_type_and_is_refused_by_the_decoder()
    {
        _server.Faults.Set(Picture, Fault.Garbage());

        using var response = await _client.GetAsync(Url(Picture));
        byte[] body = await response.Content.ReadAsByteArrayAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(4096, body.Length);
        // The decoder reports bad data through Decoded and does not throw.
        Assert.False(new PngPictureDecoder().Decode(body, Picture).Decoded);
    }

    [Fact]
    public async Task An_oversized_answer_stays_readable_so_only_a_size_cap_refuses_it()
    {
        _server.Faults.Set(Common, Fault.Oversize(2 * 1024 * 1024));
        _server.Faults.Set(Picture, Fault.Oversize(9 * 1024 * 1024));

        string document = await _client.GetStringAsync(Url(Common));
        byte[] picture = await _client.GetByteArrayAsync(Url(Picture));

        Assert.Equal(2 * 1024 * 1024, document.Length);
        // LoadXml throws on malformed text, so getting past this line is the check.
        new XmlDocument().LoadXml(document);
        Assert.Equal(9 * 1024 * 1024, picture.Length);
        Assert.True(new PngPictureDecoder().Decode(picture, Picture).Decoded);
    }

    [Fact]
    public async Task A_dropped_connection_fails_the_request()
    {
        _server.Faults.Set(Picture, Fault.Abort());

        await Assert.ThrowsAnyAsync<HttpRequestException>(() => _client.GetByteArrayAsync(Url(Picture)));
    }

    [Fact]
    public async Task A_stall_outlasts_the_client_and_does_not_hold_up_the_server_stopping()
    {
        _server.Faults.Set(Common, Fault.Stall());
        using var impatient = new HttpClient { Timeout = TimeSpan.FromMilliseconds(300) };

        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => impatient.GetStringAsync(Url(Common)));

        // A second stalled request still open while the server stops.
        var pending = _client.GetStringAsync(Url(Common));
        // Gives the second request time to reach the server; without the pause the server could
        // stop before anything was stalled.
        await Task.Delay(100);
        var clock = Stopwatch.StartNew();
        await _server.DisposeAsync();
        // Staying under the timeout shows that stopping ended the stall instead of waiting for it
        // to run out.
        Assert.True(clock.Elapsed < ReferenceServer.ShutdownTimeout, "stopped after " + clock.Elapsed);
        await Assert.ThrowsAnyAsync<Exception>(() => pending);
        // DisposeAsync stops whatever _server holds, so a fresh server takes the place of the
        // stopped one.
        _server = await ReferenceServer.StartAsync(ReferenceServer.DefaultContentRoot);
    }

    [Fact]
    public async Task A_delay_answers_normally_once_it_has_passed()
    {
        _server.Faults.Set(Picture, Fault.Delay(TimeSpan.FromMilliseconds(400)));

        var clock = Stopwatch.StartNew();
        byte[] body = await _client.GetByteArrayAsync(Url(Picture));

        // The clock started before the request was sent, so the measured time includes the whole
        // delay.
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(400));
        Assert.True(new PngPictureDecoder().Decode(body, Picture).Decoded);
    }

    [Fact]
    public async Task A_folder_fault_covers_its_paths_an_exact_one_wins_and_clearing_restores_the_file()
    {
        _server.Faults.Set("/moregames/", Fault.Status(503));
        _server.Faults.Set("/moregames/lantern-leap.png", Fault.Status(404));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await _client.GetAsync(Url(Picture))).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await _client.GetAsync(Url("/moregames/lantern-leap.png"))).StatusCode);
        // The common document lies outside /moregames/, so the folder fault must leave it alone.
        Assert.Equal(HttpStatusCode.OK, (await _client.GetAsync(Url(Common))).StatusCode);

        _server.Faults.ClearAll();
        Assert.Equal(HttpStatusCode.OK, (await _client.GetAsync(Url(Picture))).StatusCode);
        // The 503 and the later 200 both count: clearing the faults leaves the request log intact.
        Assert.Equal(2, _server.Requests.CountOf(Picture));
    }

    /// <summary>
    /// Fault keys start with a slash, but a relative Uri with one would drop any path in
    /// BaseAddress. Reading _server on each call also follows a restarted server.
    /// </summary>
    private Uri Url(string path) => new(_server.BaseAddress, path.TrimStart('/'));
}

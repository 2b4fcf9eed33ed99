/*
 * Exercises the push endpoints from registration through scheduling and delivery to opening, with
 * time under the test's control. Register obtains a player, Request writes a notification body for
 * it, Send posts the body, and Listed writes the row expected in the operator listing. The server
 * reads the same SettableClock that the test moves, so a notification falls due without any
 * waiting. A fresh data folder for each test makes notification ids start at 1, and the restart
 * test reuses its folder to show what is kept.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace RailRider.Server.Tests;

public sealed class PushServiceTests : IAsyncLifetime
{
    /// <summary>
    /// Has the dashed form of a GUID; the refused registrations below show that a plain word or a
    /// number is not accepted in its place.
    /// </summary>
    private const string AppId = "5e2b1c4a-9d3f-4e7a-8b61-2f0c9a7d4e13";

    // 10:00 UTC on a Friday; requests below are due two days later.
    private readonly SettableClock _clock = new(new DateTimeOffset(2026, 12, 25, 10, 0, 0, TimeSpan.Zero));
    private readonly string _data = Path.Combine(Path.GetTempPath(), "railrider-push-" + Guid.NewGuid().ToString("N"));
    private readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(10) };
    private ReferenceServer _server = null!;

    public async Task InitializeAsync() => _server = await Start();

    public async Task DisposeAsync()
    {
        _client.Dispose();
        // The server goes first, so that it no longer uses the folder when the folder is deleted.
        await _server.DisposeAsync();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task Registering_again_with_the_player_answers_the_same_pair_and_a_new_device_a_new_one()
    {
        var (player, token) = await Register();
        var again = await Register(player);
        var other = await Register();

        Assert.Equal((player, token), again);
        Assert.NotEqual(player, other.Player);
        Assert.NotEqual(token, other.Token);
        // 36 is the length of a GUID written with dashes: 32 digits and 4 dashes.
        Assert.Equal(36, player.Length);
    }

    /// <summary>
    /// The second column is a fragment of the decoded error message. An empty array is valid JSON,
    /// so it is refused for the missing "app_id" and not as bad JSON.
    /// </summary>
    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("[]", "\"app_id\"")]
    [InlineData("""{"app_id":"railrider"}""", "\"app_id\"")]
    [InlineData("""{"app_id":42}""", "\"app_id\"")]
    public async Task A_registration_without_an_app_identifier_is_refused_with_its_reason(string body, string reason)
    {
        var (status, text) = await Send(HttpMethod.Post, "push/players", body);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains(reason, JsonDocument.Parse(text).RootElement.GetProperty("error").GetString());
    }

    /// <summary>
    /// Each row pairs a body with a fragment of the expected reason. "P" is replaced by a
    /// registered player before sending, while "Q" and "nobody" stay unknown. The "in that order"
    /// rows have swapped, missing or additional properties, so the server checks the sequence of
    /// names as well as their presence; the later rows keep the sequence and spoil one value.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "{", "not JSON" },
        { "[1]", "not a JSON object" },
        { """{"contents":{"en":"Hi"},"send_after":"Sunday, 27 December 2026 10:00:00","include_player_ids":["P"]}""", "in that order" },
        { """{"contents":{"en":"Hi"},"include_player_ids":["P"]}""", "in that order" },
        { """{"contents":{"en":"Hi"},"include_player_ids":["P"],"send_after":"Sunday, 27 December 2026 10:00:00","x":1}""", "in that order" },
        { """{"contents":{"en":"Hi"},"data":{"coins":"25"},"include_player_ids":["P"],"send_after":"Sunday, 27 December 2026 10:00:00"}""", "in that order" },
        { """{"data":{"coins":25},"contents":{"en":"Hi"},"include_player_ids":["P"],"send_after":"Sunday, 27 December 2026 10:00:00"}""", "\"data\"" },
        { """{"data":{"coins":"25","gems":"1"},"contents":{"en":"Hi"},"include_player_ids":["P"],"send_after":"Sunday, 27 December 2026 10:00:00"}""", "\"data\"" },
        { """{"contents":{"en":""},"include_player_ids":["P"],"send_after":"Sunday, 27 December 2026 10:00:00"}""", "\"contents\"" },
        { """{"contents":{"fr":"Salut"},"include_player_ids":["P"],"send_after":"Sunday, 27 December 2026 10:00:00"}""", "\"contents\"" },
        { """{"contents":{"en":"Hi"},"include_player_ids":[],"send_after":"Sunday, 27 December 2026 10:00:00"}""", "\"include_player_ids\"" },
        { """{"contents":{"en":"Hi"},"include_player_ids":["P","Q"],"send_after":"Sunday, 27 December 2026 10:00:00"}""", "\"include_player_ids\"" },
        { """{"contents":{"en":"Hi"},"include_player_ids":"P","send_after":"Sunday, 27 December 2026 10:00:00"}""", "\"include_player_ids\"" },
        { """{"contents":{"en":"Hi"},"include_player_ids":["P"],"send_after":"2026-12-27T10:00:00Z"}""", "\"send_after\"" },
        // The weekday must be the date's.
        { """{"contents":{"en":"Hi"},"include_player_ids":["P"],"send_after":"Monday, 27 December 2026 10:00:00"}""", "\"send_after\"" },
        { """{"contents":{"en":"Hi"},"include_player_ids":["P"],"send_after":"Sunday, 27 December 2026 25:00:00"}""", "\"send_after\"" },
        { """{"contents":{"en":"Hi"},"include_player_ids":["nobody"],"send_after":"Sunday, 27 December 2026 10:00:00"}""", "not registered" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task A_malformed_notification_request_is_refused_with_its_reason_and_not_kept(string body, string reason)
    {
        var (player, _) = await Register();

        // The quotes are part of the search text, so only the whole value "P" is replaced and no
        // other capital P in the body.
        var (status, text) = await Send(HttpMethod.Post, "push/notifications", body.Replace("\"P\"", "\"" + player + "\""));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains(reason, JsonDocument.Parse(text).RootElement.GetProperty("error").GetString());
        // The folder started empty, so an empty listing proves that the refused request was not
        // stored.
        Assert.Equal("[]", await _client.GetStringAsync(Url("push/notifications")));
    }

    [Fact]
    public async Task The_operator_listing_holds_each_request_exactly_as_received_with_its_player_time_and_state()
    {
        var (player, _) = await Register();
        string coins = Request(player, "Your daily coins are waiting!", "25", "Sunday, 27 December 2026 10:00:00");
        string plain = Request(player, "The rails miss you.", null, "Tuesday, 29 December 2026 10:00:00");

        var first = await Send(HttpMethod.Post, "push/notifications", coins);
        var second = await Send(HttpMethod.Post, "push/notifications", plain);

        Assert.Equal((HttpStatusCode.OK, """{"id":1,"recipients":1}"""), first);
        Assert.Equal((HttpStatusCode.OK, """{"id":2,"recipients":1}"""), second);
        // The time is sent as "Sunday, 27 December 2026 10:00:00" and listed as
        // 2026-12-27T10:00:00Z, so it is read as UTC. The request itself must come back character
        // for character.
        Assert.Equal(
            "[" + Listed(1, player, "2026-12-27T10:00:00Z", "scheduled", coins) + "," + Listed(2, player, "2026-12-29T10:00:00Z", "scheduled", plain) + "]",
            await _client.GetStringAsync(Url("push/notifications")));
    }

    [Fact]
    public async Task A_notification_is_held_until_its_time_delivered_until_acted_on_and_opened_once()
    {
        var (player, _) = await Register();
        var (other, _) = await Register();
        string request = Request(player, "Your daily coins are waiting!", "25", "Sunday, 27 December 2026 10:00:00");
        await Send(HttpMethod.Post, "push/notifications", request);
        string due = "push/players/" + player + "/notifications";
        string delivered = "[{\"id\":1,\"send_after\":\"2026-12-27T10:00:00Z\",\"state\":\"delivered\",\"request\":" + request + "}]";

        // 47 hours after Friday 10:00 is Sunday 09:00, one hour before the notification is due.
        _clock.Now = _clock.Now.AddHours(47);
        Assert.Equal("[]", await _client.GetStringAsync(Url(due)));
        // One second early still yields nothing; the request for 10:00:00 below shows that the due
        // moment itself counts.
        Assert.Equal("[]", await _client.GetStringAsync(Url(due + "?at=2026-12-27T09:59:59Z")));

        // The game's own (shifted) clock may ask ahead of the server's.
        Assert.Equal(delivered, await _client.GetStringAsync(Url(due + "?at=2026-12-27T10:00:00Z")));
        // The server's own clock now stands at exactly 10:00 on Sunday, so the same answer comes
        // without the "at" parameter.
        _clock.Now = _clock.Now.AddHours(1);
        // Handed again while it is neither opened nor dismissed, and never to another player.
        Assert.Equal(delivered, await _client.GetStringAsync(Url(due)));
        Assert.Equal("[]", await _client.GetStringAsync(Url("push/players/" + other + "/notifications")));
        // Another player's attempt is a conflict and must leave the notification untouched, since
        // its owner opens it next.
        Assert.Equal(HttpStatusCode.Conflict, (await Send(HttpMethod.Post, "push/players/" + other + "/notifications/1/opened", "")).Status);

        Assert.Equal(HttpStatusCode.NoContent, (await Send(HttpMethod.Post, due + "/1/opened", "")).Status);
        // Once opened, the state is final: neither a second opening nor a dismissal is accepted.
        Assert.Equal(HttpStatusCode.Conflict, (await Send(HttpMethod.Post, due + "/1/opened", "")).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await Send(HttpMethod.Post, due + "/1/dismissed", "")).Status);
        Assert.Equal("[]", await _client.GetStringAsync(Url(due)));
        // Opening takes the notification out of delivery, but the operator listing keeps it with
        // its new state.
        Assert.Contains("\"state\":\"opened\"", await _client.GetStringAsync(Url("push/notifications")));
    }

    [Fact]
    public async Task Delivery_refuses_an_unknown_player_and_a_time_that_is_not_one()
    {
        var (player, _) = await Register();

        // An unknown player is a 404, while a known player with an unreadable time is a 400.
        Assert.Equal(HttpStatusCode.NotFound, (await Send(HttpMethod.Get, "push/players/nobody/notifications", null)).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await Send(HttpMethod.Get, "push/players/" + player + "/notifications?at=tomorrow", null)).Status);
    }

    [Fact]
    public async Task A_restarted_server_on_the_same_data_folder_keeps_players_and_notifications()
    {
        var (player, token) = await Register();
        await Send(HttpMethod.Post, "push/notifications", Request(player, "Ride again today!", null, "Sunday, 27 December 2026 10:00:00"));
        // 09:00 on Friday is an hour before the clock's 10:00, so this one is due as soon as it is
        // accepted, while the first stays scheduled.
        await Send(HttpMethod.Post, "push/notifications", Request(player, "Coins inside!", "25", "Friday, 25 December 2026 09:00:00"));
        // Called for its effect: it hands out notification 2, so that the restart has a delivered
        // and a scheduled notification to preserve.
        await _client.GetStringAsync(Url("push/players/" + player + "/notifications"));
        string listing = await _client.GetStringAsync(Url("push/notifications"));

        await _server.DisposeAsync();
        _server = await Start();

        Assert.Equal(listing, await _client.GetStringAsync(Url("push/notifications")));
        Assert.Equal((player, token), await Register(player));
        // Opening succeeds without fetching again, so the restarted server still knows that
        // notification 2 was delivered.
        Assert.Equal(HttpStatusCode.NoContent, (await Send(HttpMethod.Post, "push/players/" + player + "/notifications/2/opened", "")).Status);
    }

    /// <summary>
    /// Folder and clock are fields, so a restart within a test continues with the same data and the
    /// same time.
    /// </summary>
    private Task<ReferenceServer> Start() => ReferenceServer.StartAsync(ReferenceServer.DefaultContentRoot, dataFolder: _data, clock: _clock);

    private Uri Url(string path) => new(_server.BaseAddress, path);

    /// <summary>
    /// Writes the properties in the order the server insists on, with "data" left out when coins is
    /// null. Nothing is escaped, so the text must hold no quotes or backslashes. Coins are sent as
    /// a string, "25", because the number 25 is refused.
    /// </summary>
    private static string Request(string player, string text, string? coins, string sendAfter) =>
        (coins == null ? "{" : "{\"data\":{\"coins\":\"" + coins + "\"},")
        + "\"contents\":{\"en\":\"" + text + "\"},\"include_player_ids\":[\"" + player + "\"],\"send_after\":\"" + sendAfter + "\"}";

    /// <summary>
    /// The request goes in as raw JSON without quotes around it, which is how the listing embeds
    /// the received body.
    /// </summary>
    private static string Listed(int id, string player, string sendAfter, string state, string request) =>
        "{\"id\":" + id + ",\"player\":\"" + player + "\",\"send_after\":\"" + sendAfter + "\",\"state\":\"" + state + "\",\"request\":" + request + "}";

    /// <summary>
    /// Without a player the server makes a new pair; with a known one it answers the existing pair.
    /// A status other than 200 fails the calling test here.
    /// </summary>
    private async Task<(string Player, string Token)> Register(string? player = null)
    {
        string body = player == null ? "{\"app_id\":\"" + AppId + "\"}" : "{\"app_id\":\"" + AppId + "\",\"player\":\"" + player + "\"}";
        var (status, text) = await Send(HttpMethod.Post, "push/players", body);
        Assert.Equal(HttpStatusCode.OK, status);
        var root = JsonDocument.Parse(text).RootElement;
        return (root.GetProperty("player").GetString()!, root.GetProperty("token").GetString()!);
    }

    /// <summary>
    /// A null body sends no content at all, while "" sends empty content with a JSON content type,
    /// as the opened and dismissed calls do.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Text)> Send(HttpMethod method, string path, string? body)
    {
        using var message = new HttpRequestMessage(method, Url(path));
        if (body != null) message.Content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await _client.SendAsync(message);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}

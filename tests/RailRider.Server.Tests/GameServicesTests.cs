/*
 * Drives a running ReferenceServer over HTTP to pin down its sign-in, score, leaderboard and
 * achievement answers. xUnit creates a new instance for each test case, theory rows included, so
 * every case has its own server, client and data folder, and no player carries over.
 * InitializeAsync starts the server before the test body, and DisposeAsync runs after it. Tests
 * usually get a token from SignIn, then call Send and compare status and body. Many bodies are
 * compared as raw text, so property order and spacing count as part of the contract.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace RailRider.Server.Tests;

public sealed class GameServicesTests : IAsyncLifetime
{
    /// <summary>
    /// Fixed for the life of the instance, so a second Start finds what the first server stored,
    /// while the GUID keeps concurrent cases apart.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "railrider-games-" + Guid.NewGuid().ToString("N"));
    private readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(10) };
    /// <summary>
    /// Null until InitializeAsync has run. The restart test replaces it, and Url reads it on each
    /// call, so later requests go to the new server's address.
    /// </summary>
    private ReferenceServer _server = null!;

    public async Task InitializeAsync() => _server = await Start();

    /// <summary>
    /// The server is stopped before its folder is deleted, so it no longer uses the files.
    /// Directory.Delete throws when the folder is missing, which would fail the test.
    /// </summary>
    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task Best_distances_make_a_top_ten_with_the_players_own_rank_wherever_it_is()
    {
        var tokens = new List<string>();
        // Twelve riders score 100 to 1200, two more than the board holds, so rider1 and rider2
        // must drop off.
        for (int i = 1; i <= 12; i++)
        {
            string token = await SignIn("rider" + i);
            tokens.Add(token);
            Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Post, "games/scores", "{\"distance\":" + (i * 100) + "}", token)).Status);
        }
        // A worse run keeps the best; a better one replaces it.
        Assert.Equal((HttpStatusCode.OK, """{"best":1200,"rank":1}"""), await Send(HttpMethod.Post, "games/scores", """{"distance":5}""", tokens[11]));
        // The list counts from zero: tokens[10] is rider11, whose 1100 becomes 1250 and passes
        // rider12's 1200. That swaps the first two names expected below.
        Assert.Equal((HttpStatusCode.OK, """{"best":1250,"rank":1}"""), await Send(HttpMethod.Post, "games/scores", """{"distance":1250}""", tokens[10]));

        // This path is read without a token and answers a bare array without ranks;
        // games/leaderboard wraps its rows in "top" and adds "own".
        var board = JsonDocument.Parse(await _client.GetStringAsync(Url("leaderboard"))).RootElement;
        Assert.Equal(10, board.GetArrayLength());
        Assert.Equal(["rider11", "rider12", "rider10", "rider9", "rider8", "rider7", "rider6", "rider5", "rider4", "rider3"],
            board.EnumerateArray().Select(r => r.GetProperty("name").GetString()));
        Assert.Equal("""{"name":"rider11","distance":1250}""", board[0].GetRawText());

        // rider1 has the lowest score, 100, so its rank of 12 cannot come from the ten rows in
        // "top".
        var (status, own) = await Send(HttpMethod.Get, "games/leaderboard", null, tokens[0]);
        Assert.Equal(HttpStatusCode.OK, status);
        var root = JsonDocument.Parse(own).RootElement;
        Assert.Equal(10, root.GetProperty("top").GetArrayLength());
        Assert.Equal("""{"rank":1,"name":"rider11","distance":1250}""", root.GetProperty("top")[0].GetRawText());
        Assert.Equal("""{"rank":12,"name":"rider1","distance":100}""", root.GetProperty("own").GetRawText());
        // The game reads the same with the token in a post.
        Assert.Equal((HttpStatusCode.OK, own), await Send(HttpMethod.Post, "games/leaderboard", "{\"token\":\"" + tokens[0] + "\"}", null));

        // A player without a score still gets an "own" property, holding JSON null; GetProperty
        // would throw if it were left out.
        string fresh = await SignIn("newcomer");
        Assert.Equal("null", JsonDocument.Parse((await Send(HttpMethod.Get, "games/leaderboard", null, fresh)).Text).RootElement.GetProperty("own").GetRawText());
    }

    [Fact]
    public async Task Signing_in_again_with_a_name_answers_its_token_and_other_names_get_their_own()
    {
        string first = await SignIn("Mara");
        // Outer spaces do not make a new player, but letter case does.
        Assert.Equal(first, await SignIn("  Mara "));
        Assert.NotEqual(first, await SignIn("mara"));
    }

    /// <summary>
    /// Attribute arguments must be constants, so a row cannot carry a real token; null sends no
    /// Authorization header. Ids 0 and 11 lie just outside the valid 1 to 10. The raw string leaves
    /// \t as a JSON escape, so the name holds a tab only once parsed. "not json" without a token
    /// expects 400, not 401: an unreadable body is reported ahead of the missing token.
    /// </summary>
    [Theory]
    [InlineData("games/signin", "{}", null, HttpStatusCode.BadRequest)]
    [InlineData("games/signin", """{"name":""}""", null, HttpStatusCode.BadRequest)]
    [InlineData("games/signin", """{"name":"a name far longer than twenty"}""", null, HttpStatusCode.BadRequest)]
    [InlineData("games/signin", """{"name":"tab\there"}""", null, HttpStatusCode.BadRequest)]
    [InlineData("games/signin", "[]", null, HttpStatusCode.BadRequest)]
    [InlineData("games/scores", """{"distance":10}""", null, HttpStatusCode.Unauthorized)]
    [InlineData("games/scores", """{"distance":10}""", "not-a-token", HttpStatusCode.Unauthorized)]
    [InlineData("games/scores", """{"distance":-1}""", "", HttpStatusCode.BadRequest)]
    [InlineData("games/scores", """{"distance":1.5}""", "", HttpStatusCode.BadRequest)]
    [InlineData("games/scores", """{"distance":"10"}""", "", HttpStatusCode.BadRequest)]
    [InlineData("games/achievements", """{"id":0,"percent":100}""", "", HttpStatusCode.BadRequest)]
    [InlineData("games/achievements", """{"id":11,"percent":100}""", "", HttpStatusCode.BadRequest)]
    [InlineData("games/achievements", """{"id":1,"percent":101}""", "", HttpStatusCode.BadRequest)]
    [InlineData("games/achievements", """{"id":1}""", "", HttpStatusCode.BadRequest)]
    [InlineData("games/achievements", """{"id":1,"percent":100}""", null, HttpStatusCode.Unauthorized)]
    [InlineData("games/achievements", """{"id":1,"percent":100,"token":"not-a-token"}""", null, HttpStatusCode.Unauthorized)]
    [InlineData("games/leaderboard", "{}", null, HttpStatusCode.Unauthorized)]
    [InlineData("games/leaderboard", "not json", null, HttpStatusCode.BadRequest)]
    [InlineData("games/achievements/list", """{"token":"not-a-token"}""", null, HttpStatusCode.Unauthorized)]
    public async Task A_request_without_a_valid_token_or_body_is_refused_with_its_reason(string path, string body, string? token, HttpStatusCode expected)
    {
        // "" stands for a valid token.
        if (token == "") token = await SignIn("tester");

        var (status, text) = await Send(HttpMethod.Post, path, body, token);

        Assert.Equal(expected, status);
        Assert.False(string.IsNullOrEmpty(JsonDocument.Parse(text).RootElement.GetProperty("error").GetString()));
    }

    [Fact]
    public async Task An_achievement_unlocks_at_100_percent_only_and_stays_unlocked()
    {
        string token = await SignIn("Mara");

        // Unlike a distance, a percent may be a fraction, and 99.9 must not round up to an unlock.
        Assert.Equal((HttpStatusCode.OK, """{"id":3,"unlocked":false}"""), await Send(HttpMethod.Post, "games/achievements", """{"id":3,"percent":99.9}""", token));
        Assert.Equal((HttpStatusCode.OK, """{"id":3,"unlocked":true}"""), await Send(HttpMethod.Post, "games/achievements", """{"id":3,"percent":100}""", token));
        // A later, lower percent must not lock it again.
        Assert.Equal((HttpStatusCode.OK, """{"id":3,"unlocked":true}"""), await Send(HttpMethod.Post, "games/achievements", """{"id":3,"percent":0}""", token));

        var (_, listed) = await Send(HttpMethod.Get, "games/achievements", null, token);
        Assert.Equal((HttpStatusCode.OK, listed), await Send(HttpMethod.Post, "games/achievements/list", "{\"token\":\"" + token + "\"}", null));
        var list = JsonDocument.Parse(listed).RootElement;
        // Locked achievements are listed too, in ascending id order.
        Assert.Equal(Enumerable.Range(1, 10), list.EnumerateArray().Select(a => a.GetProperty("id").GetInt32()));
        Assert.Equal([3], list.EnumerateArray().Where(a => a.GetProperty("unlocked").GetBoolean()).Select(a => a.GetProperty("id").GetInt32()));
        // A second player checks that unlocks belong to one player, not to the server.
        var other = JsonDocument.Parse((await Send(HttpMethod.Get, "games/achievements", null, await SignIn("Jo"))).Text).RootElement;
        Assert.DoesNotContain(other.EnumerateArray(), a => a.GetProperty("unlocked").GetBoolean());
    }

    [Fact]
    public async Task A_restarted_server_on_the_same_data_folder_keeps_players_scores_and_achievements()
    {
        string token = await SignIn("Mara");
        await Send(HttpMethod.Post, "games/scores", """{"distance":777}""", token);
        await Send(HttpMethod.Post, "games/achievements", """{"id":1,"percent":100}""", token);

        // The first server is shut down before the second opens the same folder. Reassigning the
        // field also makes DisposeAsync stop the new server.
        await _server.DisposeAsync();
        _server = await Start();

        Assert.Equal(token, await SignIn("Mara"));
        Assert.Equal("""[{"name":"Mara","distance":777}]""", await _client.GetStringAsync(Url("leaderboard")));
        Assert.Contains("""{"id":1,"unlocked":true}""", (await Send(HttpMethod.Get, "games/achievements", null, token)).Text);
    }

    private Task<ReferenceServer> Start() => ReferenceServer.StartAsync(ReferenceServer.DefaultContentRoot, dataFolder: _data);

    private Uri Url(string path) => new(_server.BaseAddress, path);

    /// <summary>
    /// Serializing the name escapes it for JSON. The status check makes a refused sign-in fail
    /// here, not later as a missing token.
    /// </summary>
    private async Task<string> SignIn(string name)
    {
        var (status, text) = await Send(HttpMethod.Post, "games/signin", JsonSerializer.Serialize(new { name }), null);
        Assert.Equal(HttpStatusCode.OK, status);
        return JsonDocument.Parse(text).RootElement.GetProperty("token").GetString()!;
    }

    /// <summary>
    /// Returns error statuses instead of throwing, so refusals can be asserted like successes. The
    /// tuple compares by value, letting one Assert.Equal check status and text together.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Text)> Send(HttpMethod method, string path, string? body, string? token)
    {
        using var message = new HttpRequestMessage(method, Url(path));
        if (body != null) message.Content = new StringContent(body, Encoding.UTF8, "application/json");
        if (token != null) message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await _client.SendAsync(message);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}

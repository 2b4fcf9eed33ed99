/*
 * Runs the sign-in, leaderboard and achievements pages against three kinds of service: a real
 * ReferenceServer over HTTP, the local fallback, and a scripted web that answers badly or late.
 * Each test starts a StartupSession and deals with the sign-in page of the first menu visit, since
 * the lists refuse to open without a sign-in. Scores and unlocks go in through the session's Ads
 * object, and the results are read back from the pages by Rows and Unlocked. Tests with real HTTP
 * have to wait in real time, while scripted ones can count frames.
 */
using System.Net.Http.Json;
using System.Text.Json;
using RailRider.Engine.Web;
using RailRider.Game.Core;
using RailRider.Game.Services;
using RailRider.Game.Services.GameServices;
using RailRider.Server;

namespace RailRider.Game.Tests.Services;

/// <summary>The sign-in, leaderboard and achievements pages of a started game: on the reference server in-process, on this computer, and on a server that misbehaves.</summary>
public sealed class GameServicesPagesTests
{
    /// <summary>
    /// Looked up on each use and not cached, because every test starts its own session.
    /// </summary>
    private static PlayServicesController Services => PlayServicesController.instance!;

    /// <summary>
    /// Keeps the game running while real time passes, which answers from a real server need. The
    /// scripted tests mostly use the host's own RunUntil with a frame limit instead.
    /// </summary>
    private static bool RunUntil(StartupSession s, Func<bool> condition, double seconds = 10) => RealTime.RunUntil(s.Host, condition, seconds, 5);

    /// <summary>The first menu visit of a fresh installation asks for the sign-in; signs in as <paramref name="name"/>.</summary>
    private static void SignInOnFirstVisit(StartupSession s, string name)
    {
        Assert.NotNull(s.RunUntilMenu(10f));
        var page = Services.signInPage!;
        Assert.True(RunUntil(s, () => page.IsShowing));
        page.NameField!.Content = name;
        page.SignInBtn!.Click();
        // The page closes by itself once the sign-in has succeeded, so its closing is the signal
        // to check the client and the stored values.
        Assert.True(RunUntil(s, () => !page.IsShowing));
        Assert.True(Services.Client!.IsSignedIn);
        // The fallback is "false", so "true" can only have been stored by the sign-in.
        Assert.Equal("true", Prefs.Of(s.Runtime).GetString(PlayServicesController.AuthenticatedKey, "false"));
        Assert.Equal(name, Prefs.Of(s.Runtime).GetString(GameEnums.ProfileName, ""));
    }

    /// <summary>
    /// Turns each visible row into one line, such as "2 Mara 1,234 m *". The star stands for the
    /// dark gold plate that marks the player's own row, and inactive rows are left out.
    /// </summary>
    private static List<string> Rows(LeaderboardPage page) =>
        [.. page.Rows.Where(r => r.Object.ActiveSelf).Select(r => r.Rank!.Content + " " + r.PlayerName!.Content + " " + r.Distance!.Content
            + (r.Plate!.Color == RailRider.Game.Art.UI.UiPalette.GoldDark ? " *" : ""))];

    /// <summary>
    /// One value per row, in page order, true where the row is drawn as unlocked.
    /// </summary>
    private static List<bool> Unlocked(AchievementsPage page) => [.. Enumerable.Range(0, page.Rows.Count).Select(page.ShowsUnlocked)];

    [Fact]
    public async Task On_the_server_a_runs_best_distance_and_a_won_first_challenge_show_on_the_pages_with_the_players_rank()
    {
        await using var server = await ReferenceServer.StartAsync(ReferenceServer.DefaultContentRoot);
        using var http = new HttpClient();
        // Adds another rider by talking to the server directly, without the game: it signs in for
        // a token and posts a distance with it.
        async Task Rider(string name, int distance)
        {
            using var signIn = await http.PostAsJsonAsync(new Uri(server.BaseAddress, "games/signin"), new { name });
            string token = JsonDocument.Parse(await signIn.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
            using var score = await http.PostAsJsonAsync(new Uri(server.BaseAddress, "games/scores"), new { token, distance });
            score.EnsureSuccessStatusCode();
        }
        // 2000 and 500 lie on either side of the 1234 the player submits, so the player must come
        // second.
        await Rider("Jo", 2000);
        await Rider("Ann", 500);

        // RealWeb lets the game's requests go out over HTTP to the server started above.
        using var s = new StartupSession(giftTaken: true, withServer: true, server: server.BaseAddress.AbsoluteUri,
            platform: new TestPlatform { RealWeb = new HttpWebClient() });
        SignInOnFirstVisit(s, "Mara");
        Assert.IsType<ServerGameServices>(Services.Client);

        // What the score page does with a new best distance.
        s.Ads.SubmitScore(1234);
        // The score is sent in the background, so the test waits for the logged success before it
        // opens the board. Otherwise the list could be read before the score is in.
        Assert.True(RunUntil(s, () => s.Lines.Contains("Score submitted to LB True")));
        s.Ads.ShowLeaderBoards();
        var board = Services.leaderboardPage!;
        Assert.Equal(ListState.Loading, board.State);
        Assert.True(RunUntil(s, () => board.State != ListState.Loading));
        Assert.Equal(["1 Jo 2,000 m", "2 Mara 1,234 m *", "3 Ann 500 m"], Rows(board));
        Assert.Contains("every rider", board.Source!.Content);

        // Ten riders ahead: the player's row comes under the top ten.
        for (int i = 0; i < 10; i++) await Rider("Pro" + i, 3000 + i);
        // The page is already open, so it has to be told to ask again before the new riders can
        // show.
        board.Reload();
        Assert.True(RunUntil(s, () => board.State == ListState.Shown));
        // The ten new riders have 3000 to 3009 metres and Jo has 2000, so eleven are ahead and the
        // player ranks 12th. The page shows the top ten and then the player's row, which makes
        // eleven rows with the player at index 10. Jo, in 11th place, is not listed, and the gap
        // marks the jump.
        var rows = Rows(board);
        Assert.Equal(11, rows.Count);
        Assert.Equal("1 Pro9 3,009 m", rows[0]);
        Assert.Equal("12 Mara 1,234 m *", rows[10]);
        Assert.True(board.Gap!.ActiveSelf);
        board.CloseBtn!.Click();
        Assert.False(board.IsShowing);

        // The challenge-complete page of challenge 1 reports its index, 0.
        s.Ads.RunActions(AdManager.PageType.LC, 0, 0);
        Assert.True(RunUntil(s, () => s.Lines.Contains("Achievement unlocked True")));
        s.Ads.ShowAchievements();
        var achievements = Services.achievementsPage!;
        Assert.True(RunUntil(s, () => achievements.State == ListState.Shown));
        // Index 0 is challenge 1, which belongs to the first row. The other nine must stay locked.
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], Unlocked(achievements));
        Assert.Equal("First Ride", achievements.Rows[0].Title!.Content);
        Assert.Equal("Win challenge 1", achievements.Rows[0].Line!.Content);
        Assert.Equal("Win challenge 36", achievements.Rows[9].Line!.Content);
        Assert.Equal("1 / 10 unlocked", achievements.Count!.Content);
    }

    /// <summary>
    /// True means no server is set although the network is up, and false means a server is set but
    /// the network is down. Both must end with LocalGameServices.
    /// </summary>
    [Theory]
    [InlineData(true)]
    // A server is set but the network is down: the pages still work, from this computer.
    [InlineData(false)]
    public void Offline_the_pages_work_from_this_computer(bool noServer)
    {
        using var s = new StartupSession(giftTaken: true, withServer: !noServer, network: noServer);
        SignInOnFirstVisit(s, "Mara");
        Assert.IsType<LocalGameServices>(Services.Client);

        s.Ads.ShowLeaderBoards();
        var board = Services.leaderboardPage!;
        // There is no wait here because the local service answers within the call, so the page
        // goes straight to empty without loading first.
        Assert.Equal(ListState.Empty, board.State);
        board.Close();
        s.Ads.SubmitScore(850);
        // Index 3 is challenge 4, whose achievement is the second row, as the list below expects.
        s.Ads.RunActions(AdManager.PageType.LC, 3, 0);
        s.Ads.ShowLeaderBoards();
        Assert.Equal(["1 Mara 850 m *"], Rows(board));
        Assert.StartsWith("Offline", board.Source!.Content);

        s.Ads.ShowAchievements();
        Assert.Equal([false, true, false, false, false, false, false, false, false, false], Unlocked(Services.achievementsPage!));

        // Escape closes the page on top, not the main menu under it.
        s.Host.PressKey(Engine.Input.Key.Escape);
        s.Host.RunFrames(2);
        Assert.False(Services.achievementsPage!.IsShowing);
        // Inactive components are searched too, so the check rests on whether a quit prompt is
        // really visible and not on whether one exists.
        Assert.DoesNotContain(s.Runtime.FindAll<Engine.Core.Component>(includeInactive: true), c => c.Object.Name == "QuitPrompt" && c.Object.ActiveInHierarchy);
        // Neither case may have sent a request to the game services, not even a failed one.
        Assert.DoesNotContain(s.Platform.Web.Requests, r => r.Url.AbsolutePath.StartsWith("/games/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each entry pairs an answer with a description that serves as the failure message. The last
    /// two are valid JSON with the wrong content, a missing rank and a distance given as text, and
    /// must be refused as a whole.
    /// </summary>
    public static TheoryData<string, ScriptedResponse> BadAnswers => new()
    {
        { "no answer in time", ScriptedResponse.TimeOut() },
        { "a server error", ScriptedResponse.Status(500) },
        { "not JSON", ScriptedResponse.Text("<html>") },
        { "a row without a rank", ScriptedResponse.Text("""{"top":[{"name":"Jo","distance":5}],"own":null}""", "application/json") },
        { "a distance as text", ScriptedResponse.Text("""{"top":[{"rank":1,"name":"Jo","distance":"5"}],"own":null}""", "application/json") },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_leaderboard_that_cannot_be_read_says_so_and_retry_asks_again(string why, ScriptedResponse answer)
    {
        using var s = new StartupSession(giftTaken: true, withServer: true, script: web =>
        {
            web.Respond(StartupSession.Server + "games/signin", ScriptedResponse.Text("""{"name":"Mara","token":"t1"}""", "application/json"));
            web.Respond(StartupSession.Server + "games/leaderboard", answer);
        });
        SignInOnFirstVisit(s, "Mara");

        s.Ads.ShowLeaderBoards();
        var board = Services.leaderboardPage!;
        // The time-out is the client's, in game seconds of the scripted web: well within ten.
        Assert.True(s.Host.RunUntil(() => board.State != ListState.Loading, 600), why);
        // All the bad answers end in the same state with the same message and no rows, so the
        // player never sees a partly read list.
        Assert.Equal(ListState.Failed, board.State);
        Assert.Equal("Could not load the leaderboard", board.Status!.Content);
        Assert.Empty(Rows(board));
        Assert.True(board.RetryBtn!.Object.ActiveSelf);

        // Replaces the bad answer before the retry. The player is in both the top list and the own
        // entry with rank 1, and must still be shown only once.
        s.Platform.Web.Respond(StartupSession.Server + "games/leaderboard",
            ScriptedResponse.Text("""{"top":[{"rank":1,"name":"Mara","distance":40}],"own":{"rank":1,"name":"Mara","distance":40}}""", "application/json"));
        board.RetryBtn.Click();
        Assert.Equal(ListState.Loading, board.State);
        Assert.True(s.Host.RunUntil(() => board.State == ListState.Shown, 60));
        Assert.Equal(["1 Mara 40 m *"], Rows(board));
    }

    /// <summary>
    /// Two requests overlap: the first is answered after a delay of 20 with Jo's row, the second
    /// after 60 with Mara's. Closing the page makes the first one stale, even though the page is
    /// open again when its answer arrives.
    /// </summary>
    [Fact]
    public void An_answer_to_a_request_from_before_a_close_is_dropped_and_the_latest_fills_the_page()
    {
        using var s = new StartupSession(giftTaken: true, withServer: true, script: web =>
        {
            web.Respond(StartupSession.Server + "games/signin", ScriptedResponse.Text("""{"name":"Mara","token":"t1"}""", "application/json"));
            web.Respond(StartupSession.Server + "games/leaderboard",
                ScriptedResponse.Text("""{"top":[{"rank":1,"name":"Jo","distance":5}],"own":null}""", "application/json").After(20));
        });
        SignInOnFirstVisit(s, "Mara");

        s.Ads.ShowLeaderBoards();
        var board = Services.leaderboardPage!;
        Assert.Equal(ListState.Loading, board.State);
        board.Close();
        // The new script applies to the next request. The one already under way keeps its earlier
        // answer and delay.
        s.Platform.Web.Respond(StartupSession.Server + "games/leaderboard",
            ScriptedResponse.Text("""{"top":[{"rank":1,"name":"Mara","distance":40}],"own":{"rank":1,"name":"Mara","distance":40}}""", "application/json").After(60));
        s.Ads.ShowLeaderBoards();

        // Forty frames fall between the two delays, so the stale answer has arrived by now. The
        // page must still be loading and show none of its rows.
        s.Host.RunFrames(40);
        Assert.Equal(ListState.Loading, board.State);
        Assert.Empty(Rows(board));
        Assert.True(s.Host.RunUntil(() => board.State != ListState.Loading, 120));
        Assert.Equal(["1 Mara 40 m *"], Rows(board));
    }

    [Fact]
    public void A_failed_sign_in_keeps_the_page_with_its_reason_and_the_lists_ask_for_a_sign_in_instead()
    {
        using var s = new StartupSession(giftTaken: true, withServer: true, script: web =>
            web.Respond(StartupSession.Server + "games/signin", ScriptedResponse.Status(503)));
        Assert.NotNull(s.RunUntilMenu(10f));
        var page = Services.signInPage!;
        Assert.True(s.Host.RunUntil(() => page.IsShowing, 60));
        // A name of only spaces is turned down at once with a message, before any answer from the
        // server is needed.
        page.NameField!.Content = "  ";
        page.SignInBtn!.Click();
        Assert.Equal("Type a name first", page.Status!.Content);

        page.NameField.Content = "Mara";
        page.SignInBtn.Click();
        // The button is disabled while the request is under way, which prevents a second one. Its
        // return to use marks the arrival of the answer.
        Assert.False(page.SignInBtn.Interactable);
        Assert.True(s.Host.RunUntil(() => page.SignInBtn.Interactable, 60));
        Assert.True(page.IsShowing);
        Assert.Equal("Could not sign in. Try again later.", page.Status.Content);
        Assert.Equal("false", Prefs.Of(s.Runtime).GetString(PlayServicesController.AuthenticatedKey, "false"));
        page.NotNowBtn!.Click();
        Assert.False(page.IsShowing);

        // Without a sign-in, both calls bring back the sign-in page that was just put aside, and
        // each logs why its list did not open.
        s.Ads.ShowLeaderBoards();
        s.Ads.ShowAchievements();
        Assert.True(page.IsShowing);
        Assert.False(Services.leaderboardPage!.IsShowing);
        Assert.False(Services.achievementsPage!.IsShowing);
        Assert.Contains("Cannot show leaderboard: not authenticated", s.Lines);
        Assert.Contains("Cannot show Achievements, not logged in", s.Lines);
    }
}

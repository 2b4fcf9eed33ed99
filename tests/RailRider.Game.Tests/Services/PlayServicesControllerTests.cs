/*
 * Checks how PlayServicesController turns won levels and ridden distances into achievements and
 * scores, and when it signs in by itself. Some tests put it on LocalGameServices, which works from
 * the prefs of the headless game, and the sign-in test uses a recorder that notes how each attempt
 * was made. Signing in comes before reporting, since reports made signed out are dropped. A second
 * controller over the same runtime stands for the next run of the program, with only the prefs
 * carried over.
 */
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Game.Core;
using RailRider.Game.Services;

namespace RailRider.Game.Tests.Services;

public sealed class PlayServicesControllerTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rr-games-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly List<string> _lines = new();
    private readonly IDisposable _listener;

    public PlayServicesControllerTests()
    {
        _host = TestGame.Create(_dir, GameMode.Loop, tutorialDone: true, new TestPlatform());
        _listener = Log.Listen((_, line) => _lines.Add(line));
    }

    public void Dispose()
    {
        _listener.Dispose();
        GameStatics.Reset();
        // A leftover directory is harmless to the result, so a failed delete is ignored.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The client and levels are set in the callback given to AddComponent. Without a client the
    /// controller can still map levels, which is all the mapping test needs.
    /// </summary>
    private PlayServicesController Controller(IGameServicesClient? client = null, params int[] levels) =>
        _host.Runtime.CreateObject("PlayServices").AddComponent<PlayServicesController>(p =>
        {
            p.Client = client;
            p.UnlockAchievementsInLvls = [.. levels];
        });

    /// <summary>
    /// The result is a zero-based position in the level list, and -1 for a level that is not
    /// listed, such as 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 10, 15 }, 10, 1)]
    [InlineData(new[] { 5, 10, 15 }, 5, 0)]
    [InlineData(new[] { 5, 10, 15 }, 7, -1)]
    // A level listed twice unlocks the achievement of its first position.
    [InlineData(new[] { 3, 8, 3 }, 3, 0)]
    public void A_won_level_maps_to_the_achievement_of_its_first_position(int[] levels, int level, int achievement)
    {
        Assert.Equal(achievement, Controller(null, levels).AchievementOf(level));
    }

    [Fact]
    public void Winning_a_listed_level_signed_in_unlocks_its_achievement_and_signed_out_drops_it()
    {
        var local = new LocalGameServices(_host.Runtime);
        var controller = Controller(local, 5, 10, 15);

        // Not signed in yet: both reports are lost, not held back until the sign-in below.
        controller.Check_UnlockAchievement(10);
        controller.SubmitScoreToLB(900);
        Assert.Empty(local.Unlocked());
        Assert.Equal(0, local.Best);

        controller.CheckAutoSignIn();
        // Level 10 is at position 1, and identifiers count from 1, so it unlocks the one ending in
        // 00002. Level 7 is not listed and unlocks nothing.
        controller.Check_UnlockAchievement(10);
        controller.Check_UnlockAchievement(7);
        controller.SubmitScoreToLB(700);
        // A lower score after 700 must not replace the best.
        controller.SubmitScoreToLB(400);

        Assert.Equal(["RRACHIEVEMENT00002"], local.Unlocked());
        Assert.Equal(18, controller.AchievementIds[1].Length);
        Assert.Equal(700, local.Best);
        Assert.Contains("Achievement unlocked True", _lines);
        Assert.Contains("Score submitted to LB True", _lines);
    }

    /// <summary>
    /// The board shows the larger of the stored best and the reported score: 1200 against 650 stays
    /// 1200, while 300 against 650 becomes 650.
    /// </summary>
    [Theory]
    // Only runs ridden since the store began.
    [InlineData(0, 650, 650)]
    // A best ridden while the server kept the scores is still this computer's best.
    [InlineData(1200, 650, 1200)]
    [InlineData(300, 650, 650)]
    public void The_board_on_this_computer_shows_the_best_distance_ridden_here(int runBest, int reported, long shown)
    {
        Prefs.Of(_host.Runtime).SetInt(GameEnums.bestDistance, runBest);
        var local = new LocalGameServices(_host.Runtime);
        var controller = Controller(local);
        controller.CheckAutoSignIn();
        controller.SubmitScoreToLB(reported);

        LeaderboardScores? scores = null;
        // The callback runs before LoadScores returns, so scores is set without stepping the host.
        local.LoadScores(controller, s => scores = s);
        // One row only: the stored best and the reported score are merged, not listed side by
        // side.
        Assert.Equal([shown], scores!.Top.Select(r => r.Distance));
        Assert.Equal(shown, scores.Own!.Distance);
    }

    /// <summary>
    /// The stored number is one more than the challenges won. 5 means 0 to 3 are won, which covers
    /// levels 0 and 3, achievements 1 and 2; 37 means 0 to 35 are won and adds achievement 3. The
    /// second 3 in the list never yields a fourth.
    /// </summary>
    [Theory]
    // The first challenge is open, nothing won.
    [InlineData(1, new int[0])]
    // Challenges 0 … 3 won: level 0 and level 3.
    [InlineData(5, new[] { 1, 2 })]
    // Every one won, the last included.
    [InlineData(37, new[] { 1, 2, 3 })]
    public void The_achievements_on_this_computer_count_the_challenges_won_here(int challengesDone, int[] shown)
    {
        Prefs.Of(_host.Runtime).SetInt(GameEnums.challangesCompleted, challengesDone);
        // Level 3 twice: only its first position counts.
        var local = new LocalGameServices(_host.Runtime, [0, 3, 35, 3]);
        var controller = Controller(local, 0, 3, 35, 3);
        controller.CheckAutoSignIn();

        IReadOnlyList<string>? unlocked = null;
        local.LoadAchievements(controller, u => unlocked = u);
        Assert.Equal(shown.Select(PlayServicesController.AchievementIdentifier), unlocked);

        // A win reported here is kept once, whether or not the progress already shows it.
        controller.Check_UnlockAchievement(0);
        controller.Check_UnlockAchievement(0);
        // The pref holds just the one reported win. Achievements that follow from the progress are
        // worked out on reading and not written here.
        Assert.Equal(PlayServicesController.AchievementIdentifier(1), Prefs.Of(_host.Runtime).GetString(LocalGameServices.UnlockedKey, ""));
        // The expected set is the progress plus achievement 1, without duplicates: for the first
        // row only 1, for the others no change. Both sides are sorted, so the order of Unlocked()
        // is left open.
        Assert.Equal(shown.Append(1).Distinct().Order().Select(PlayServicesController.AchievementIdentifier), local.Unlocked().Order());
    }

    /// <summary>
    /// Attempts holds the silent flag of each try, so false means a visible sign-in. Two calls on
    /// one controller make one attempt, even though it failed.
    /// </summary>
    [Fact]
    public void The_automatic_sign_in_runs_once_a_run_visible_until_one_succeeded_then_silent()
    {
        var client = new RecordingGameServices { Succeeds = false };
        var controller = Controller(client);
        controller.CheckAutoSignIn();
        controller.CheckAutoSignIn();
        Assert.Equal([false], client.Attempts);
        Assert.Equal("false", Prefs.Of(_host.Runtime).GetString(PlayServicesController.AuthenticatedKey, "false"));

        // The next run of the program: still visible, and this time it works.
        client.Succeeds = true;
        controller = Controller(client);
        controller.CheckAutoSignIn();
        Assert.Equal("true", Prefs.Of(_host.Runtime).GetString(PlayServicesController.AuthenticatedKey, "false"));
        Assert.Contains(" Signed in!", _lines);

        // A fresh recorder, so its list holds this run's attempt alone. It is silent because the
        // stored flag is now "true".
        var later = new RecordingGameServices();
        Controller(later).CheckAutoSignIn();
        Assert.Equal([true], later.Attempts);
    }

    /// <summary>
    /// Answers every call before returning, so the tests need no frames. Only the sign-in can be
    /// made to fail; reports succeed and both loads hand back null.
    /// </summary>
    private sealed class RecordingGameServices : IGameServicesClient
    {
        public bool Succeeds { get; set; } = true;
        public List<bool> Attempts { get; } = new();
        public bool IsSignedIn { get; private set; }

        public void Authenticate(Component owner, bool silent, Action<bool> done)
        {
            Attempts.Add(silent);
            // Set before the callback, so code running in it already sees the new state.
            IsSignedIn = Succeeds;
            done(Succeeds);
        }

        public void ReportProgress(Component owner, string achievementId, double percent, Action<bool> done) => done(true);

        public void ReportScore(Component owner, long score, Action<bool> done) => done(true);

        public bool IsLocal => false;

        public void LoadScores(Component owner, Action<LeaderboardScores?> done) => done(null);

        public void LoadAchievements(Component owner, Action<IReadOnlyList<string>?> done) => done(null);
    }
}

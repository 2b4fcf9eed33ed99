/*
 * Drives the replay offers through headless game sessions and checks which buttons show and what
 * pressing them calls. Desk supplies the callbacks that the pages ask, installed on the runtime
 * before the scene loads, and records what was watched, so no recording is needed. Its answers are
 * read live: a test changes Ready or Best and then looks at the page again. The banner test needs
 * no scene and builds the banner straight on a bare host.
 */
using RailRider.Engine.Core;
using RailRider.Engine.Input;
using RailRider.Game.Art.UI;
using RailRider.Game.Core;
using RailRider.Game.Replay;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;
using RailRider.Game.Tests.Screens;

namespace RailRider.Game.Tests.Replay;

/// <summary>Where the game offers replays: the result pages' "Watch replay", the menu's best runs, and none of it inside a replay.</summary>
public sealed class ReplayPagesTests
{
    /// <summary>
    /// Holds the state behind the installed callbacks. The tests change Ready and Best and read
    /// LastRunWatched and BestWatched, which gains one mode name per best run picked.
    /// </summary>
    private sealed class Desk
    {
        public bool Ready;
        public int LastRunWatched;
        public List<string> BestWatched { get; } = new();
        public List<BestRun> Best { get; } = new();

        public void Install(EngineRuntime rt, bool replay)
        {
            // The lambdas capture this object, not its current values, so a change to Ready or
            // Best after the install reaches the pages.
            ReplayDesk.Install(rt, new ReplayDesk
            {
                LastRunReady = () => Ready,
                WatchLastRun = () => LastRunWatched++,
                BestRuns = () => Best,
                WatchBest = BestWatched.Add,
            });
            // The mark alone sets a replay's runtime apart; the desk is installed the same way in
            // both cases.
            if (replay) ReplayContext.Mark(rt);
        }
    }

    // The mode and its result page → the page's path.
    [Theory]
    [InlineData(GameMode.Loop, UIHandler.ScorePage, "ScorePage")]
    [InlineData(GameMode.challenge, UIHandler.ChallengeCompletePage, "ChallengeComplete")]
    [InlineData(GameMode.multiplay, UIHandler.RaceResultPage, "RaceResult")]
    public void AResultPageOffersTheReplayOnceItsRecordingIsThere(GameMode mode, int page, string path)
    {
        var desk = new Desk();
        using var game = new GameSession(GameScenes.MainRun, mode: mode, beforeLoad: rt =>
        {
            rt.Settings.SetString(GameEnums.ProfileName, "Ann");
            desk.Install(rt, replay: false);
        });
        game.RunUntilRunning();
        game.Ui.ShowPage(page);
        game.RunUntilPage(page);
        var watch = game.Button(path + "/WatchReplayButton");
        Assert.False(watch.Object.ActiveInHierarchy);

        // Ready changes while the page is already open, so the page has to keep asking; a check
        // made only on opening would leave the button hidden.
        desk.Ready = true;
        game.Host.RunFrames(1);
        Assert.True(watch.Object.ActiveInHierarchy);
        game.Press(watch);
        Assert.Equal(1, desk.LastRunWatched);

        // And from the keys: the first shows the focus on the card, Up reaches the offer, Enter takes it.
        foreach (var key in new[] { Key.Up, Key.Up })
        {
            game.Host.PressKey(key);
            game.Host.RunFrames(2);
        }
        // Two Up presses are needed because the first only makes the focus visible. Checking the
        // focused button before Enter shows that the count of 2 below comes from this button.
        Assert.Same(watch, game.Runtime.UI.FocusedButton);
        game.Host.PressKey(Key.Enter);
        game.Host.RunFrames(2);
        Assert.Equal(2, desk.LastRunWatched);
    }

    [Fact]
    public void AReplayOffersNoReplayOfItself()
    {
        // A ready last run and a kept best run would bring up both offers in a normal game, so
        // here only the replay mark can hide them.
        var desk = new Desk { Ready = true };
        desk.Best.Add(new BestRun("Loop", 384));
        using (var run = new GameSession(GameScenes.MainRun, beforeLoad: rt => desk.Install(rt, replay: true)))
        {
            run.RunUntilRunning();
            run.Ui.ShowPage(UIHandler.ScorePage);
            run.RunUntilPage(UIHandler.ScorePage);
            // One frame is enough for the button to appear once a recording is ready, so after two
            // its absence is a real refusal and not a delay.
            run.Host.RunFrames(2);
            Assert.False(run.Button("ScorePage/WatchReplayButton").Object.ActiveInHierarchy);
        }
        using var menu = new GameSession(GameScenes.Menu, beforeLoad: rt => desk.Install(rt, replay: true));
        menu.RunUntilPage(UIHandler.MainMenuPage);
        Assert.False(menu.Button("MainMenu/BestRunsButton").Object.ActiveInHierarchy);
    }

    [Fact]
    public void BestRunsListsEachKeptModeAndPlaysThePickedOne()
    {
        var desk = new Desk();
        using var game = new GameSession(GameScenes.Menu, beforeLoad: rt => desk.Install(rt, replay: false));
        game.RunUntilPage(UIHandler.MainMenuPage);
        var panel = game.Ui.Transform.Find("MainMenu/BestRuns")!.Object;

        // Nothing kept yet: the list says so.
        game.Press("MainMenu/BestRunsButton");
        Assert.True(panel.ActiveInHierarchy);
        Assert.True(panel.Transform.Find("Card/Empty")!.Object.ActiveInHierarchy);
        Assert.False(game.Button("MainMenu/BestRuns/Card/Run0").Object.ActiveInHierarchy);
        game.Press("MainMenu/BestRuns/Card/CloseButton");
        Assert.False(panel.ActiveInHierarchy);

        // The list is filled while the panel is closed, so the next opening must read the best
        // runs afresh.
        desk.Best.Add(new BestRun("Loop", 384));
        desk.Best.Add(new BestRun("multiplay", 1205));
        game.Press("MainMenu/BestRunsButton");
        Assert.False(panel.Transform.Find("Card/Empty")!.Object.ActiveInHierarchy);
        // Reads four rows as text, with "hidden" for a missing or inactive button. Two kept runs
        // fill rows 0 and 1 in list order, with the mode shown under its display name: "Loop" at
        // 384 reads "ENDLESS  -  384 m".
        string[] labels = [.. Enumerable.Range(0, 4).Select(i => game.Button("MainMenu/BestRuns/Card/Run" + i) is { } b && b.Object.ActiveInHierarchy ? UiKit.LabelOf(b)?.Content ?? "no label" : "hidden")];
        Assert.Equal(["ENDLESS  -  384 m", "RACE  -  1205 m", "hidden", "hidden"], labels);
        game.Press("MainMenu/BestRuns/Card/Run1");
        // Row 1 is the second entry, and the callback gets the mode's own name, not the "RACE" on
        // the label.
        Assert.Equal(["multiplay"], desk.BestWatched);
    }
}

/// <summary>The replay banner's buttons, pressed as a player presses them, over the pointer and the keys.</summary>
public sealed class ReplayBannerTests
{
    [Fact]
    public void PauseSpeedAndExitAnswerThePointerAndTheKeys()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var banner = ReplayBannerBuilder.Build(host.Runtime, "ENDLESS - 384 m");
        host.RunFrames(2);
        void Tap(string name)
        {
            // The tap goes to the centre of the button's rectangle at the host's current size: a
            // left edge of 100 and a width of 40 give x = 120.
            var r = banner.Transform.Find("Strip/" + name)!.Object.GetComponent<Engine.UI.UIRect>()!.GetScreenRect(host.Width, host.Height);
            host.Tap(new System.Numerics.Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
            host.RunFrames(2);
        }

        Tap("PauseButton");
        Assert.True(banner.Paused);
        Assert.Equal("Paused", banner.status!.Content);
        Tap("PauseButton");
        Assert.False(banner.Paused);

        // The speed goes round: x2, x4, back to x1.
        int[] speeds = [.. Enumerable.Range(0, 3).Select(_ =>
        {
            // Each element taps once as the array is built, so the speeds are read in order: 2, 4,
            // then 1 again.
            Tap("SpeedButton");
            return banner.Speed;
        })];
        Assert.Equal([2, 4, 1], speeds);
        Assert.Equal("x1", banner.speedLabel!.Content);

        // Escape is the way out, as on every page.
        Assert.False(banner.ExitRequested);
        // The exit is only a request: the test reads the flag and expects nothing to be closed by
        // the banner itself.
        host.PressKey(Key.Escape);
        host.RunFrames(2);
        Assert.True(banner.ExitRequested);
    }
}

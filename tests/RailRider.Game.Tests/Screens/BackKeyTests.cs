using RailRider.Engine.Input;
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;

namespace RailRider.Game.Tests.Screens;

/// <summary>Escape, Enter and the window's focus: pausing and resuming a run, leaving pages, and the quit question.</summary>
public sealed class BackKeyTests
{
    /// <summary>
    /// Two frames follow the press so that the callers' next checks already see its effect.
    /// </summary>
    private static void Escape(GameSession game)
    {
        game.Host.PressKey(Key.Escape);
        game.Host.RunFrames(2);
    }

    /// <summary>
    /// In help mode the key must change nothing: the run stays unpaused on its display page, and
    /// the test ends there as there is nothing to resume.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Loop, true)]
    [InlineData(GameMode.help, false)]
    public void EscapePausesARunAndEscapeAgainResumesItButNotInTheTutorial(GameMode mode, bool pauses)
    {
        using var game = new GameSession(GameScenes.MainRun, tutorialDone: mode != GameMode.help, mode: mode);
        game.RunUntilRunning();
        Escape(game);
        Assert.Equal(pauses, GameManager.isPause);
        Assert.Equal(pauses ? UIHandler.PausePage : UIHandler.RunDisplayPage, game.Ui.ShownPage);
        if (!pauses) return;

        game.RunUntilPage(UIHandler.PausePage);
        // An unchanged distance after a full second shows that the run really stands still, beyond
        // the flag being set. The same measure after the second Escape must have grown.
        int distance = GameManager.Instance!.distance;
        game.Host.RunSeconds(1f);
        Assert.Equal(distance, GameManager.Instance.distance);

        Escape(game);
        Assert.False(GameManager.isPause);
        game.RunUntilPage(UIHandler.RunDisplayPage, 5);
        game.Host.RunSeconds(1f);
        Assert.True(GameManager.Instance.distance > distance, "the run did not go on");
    }

    [Fact]
    public void EscapeOnTheContinueOfferDeclinesIt()
    {
        using var game = new GameSession(GameScenes.MainRun);
        game.RunUntilRunning();
        GameManager.Instance!.Fail(GameManager.Instance._bikeControl!, "");
        game.RunUntilPage(UIHandler.ContinuePage);
        // Escape here does not resume the ride: it gives up the offer, and the score page follows.
        Escape(game);
        game.RunUntilPage(UIHandler.ScorePage);
    }

    [Fact]
    public void ARunPausesWhileTheWindowIsAwayAndItsMusicWaitsForTheWindow()
    {
        using var game = new GameSession(GameScenes.MainRun);
        game.RunUntilRunning();
        // Source 0 is picked up while the run plays and kept, so the later checks follow this same
        // source through the pause page's change of music.
        var music = SoundManager.obj!.MUSICSOURCE[0]!;
        Assert.True(music.IsPlaying);

        game.Host.WindowActive = false;
        game.Host.RunFrames(3);
        Assert.True(GameManager.isPause);
        game.RunUntilPage(UIHandler.PausePage);
        // The pause page starts its own music; it too waits while the window is away.
        Assert.False(music.IsPlaying);
        // Paused, not merely silent: a paused source can go on when the window returns, as the
        // check further down requires.
        Assert.True(music.IsPaused);

        game.Host.WindowActive = true;
        game.Host.RunFrames(2);
        Assert.True(music.IsPlaying);
        // Coming back does not resume the run by itself: the player does, from the pause page.
        game.Host.RunSeconds(1f);
        // Checked a full second after the window's return, so a delayed automatic resume would be
        // caught too.
        Assert.True(GameManager.isPause);
        Assert.Equal(UIHandler.PausePage, game.Ui.ShownPage);
    }

    [Fact]
    public void EscapeOnAMenuPageGoesBackAndOnTheMainMenuAsksBeforeQuitting()
    {
        using var game = new GameSession(GameScenes.Menu);
        game.RunUntilPage(UIHandler.MainMenuPage);
        game.Ui.ShowPage(UIHandler.ChallengeListPage);
        game.RunUntilPage(UIHandler.ChallengeListPage);
        Escape(game);
        game.RunUntilPage(UIHandler.MainMenuPage);

        var prompt = ExitPopUp.instance!;
        Assert.False(prompt.ExitInNoNet!.ActiveSelf);
        Escape(game);
        Assert.True(prompt.isNativeExtiOpened);
        Assert.True(prompt.ExitInNoNet.ActiveSelf);
        // The prompt is modal: the main menu's buttons under it do not react.
        game.Press("MainMenu/PlayButton");
        Assert.Equal(GameScenes.Menu, game.Scene);
        Escape(game);
        Assert.False(prompt.isNativeExtiOpened);
        Assert.False(prompt.ExitInNoNet.ActiveSelf);
        Assert.False(game.Runtime.Host.QuitRequested);

        Escape(game);
        // YES pops in after the card has dropped in.
        game.Host.RunSeconds(1f);
        game.Press("ExitPopUp/ExitInNoNet/PopUp/YesBtn");
        Assert.True(game.Runtime.Host.QuitRequested);
    }

    /// <summary>
    /// Each key gets its own two frames, so that in a sequence such as Left then Enter the focus
    /// has moved before Enter acts on it.
    /// </summary>
    private static void Keys(GameSession game, params Key[] keys)
    {
        foreach (var k in keys)
        {
            game.Host.PressKey(k);
            game.Host.RunFrames(2);
        }
    }

    [Fact]
    public void TheKeysAloneResumeContinueAndQuitFromEachPagesDefault()
    {
        using var game = new GameSession(GameScenes.MainRun);
        game.RunUntilRunning();
        Escape(game);
        game.RunUntilPage(UIHandler.PausePage);
        // Enter is pressed without moving the focus first, so the pause page's default button must
        // be the one that resumes.
        Keys(game, Key.Enter);
        Assert.False(GameManager.isPause);
        game.RunUntilPage(UIHandler.RunDisplayPage, 5);
        // In the run the arrows stay swipes: no focus moves, the rider changes lane.
        Keys(game, Key.Right);
        Assert.Null(game.Runtime.UI.FocusedButton);

        GameManager.Instance!.Fail(GameManager.Instance._bikeControl!, "");
        game.RunUntilPage(UIHandler.ContinuePage);
        // Unlike in the run, an arrow on this page does move the focus, and it must land on the
        // button that Enter then presses.
        Keys(game, Key.Down);
        Assert.Equal("ContinueButton", game.Runtime.UI.FocusedButton?.Name);
        Keys(game, Key.Enter);
        Assert.True(game.Host.RunUntil(() => !GameManager.isPause, 400), "the run did not continue");
    }

    [Fact]
    public void OnTheQuitQuestionNoIsTheDefaultAndLeftThenEnterQuits()
    {
        using var game = new GameSession(GameScenes.Menu);
        game.RunUntilPage(UIHandler.MainMenuPage);
        Escape(game);
        // The keys work on the buttons once they have popped in.
        game.Host.RunSeconds(1f);
        Keys(game, Key.Enter);
        Assert.False(game.Runtime.Host.QuitRequested);
        Assert.Equal("PlayButton", game.Runtime.UI.FocusedButton?.Name);
        Escape(game);
        game.Host.RunSeconds(1f);
        // The first key shows the ring on NO (nothing could hold the focus while the buttons popped in).
        Keys(game, Key.Left);
        Assert.Equal("NoBtn", game.Runtime.UI.FocusedButton?.Name);
        Keys(game, Key.Left, Key.Enter);
        Assert.True(game.Runtime.Host.QuitRequested);
    }
}

/*
 * Drives a running GameSession the way a player would, with button presses, a pointer press on a
 * volume track and single keys, and checks what the settings page changes. Results are read from
 * several places: the static SoundManager and GameManager, the window, the labels on the page and
 * the settings store. Most menu tests start with OpenFromMenu, while the pause test reaches the
 * same page object from inside a run. The restart test runs two sessions one after the other on
 * one data folder, so the second can only know what the first stored.
 */
using System.Numerics;
using RailRider.Engine.Hosting;
using RailRider.Engine.Input;
using RailRider.Engine.Settings;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;

namespace RailRider.Game.Tests.Screens;

/// <summary>The settings page from the main menu and the pause page: what it changes, what it stores, and the reset of progress.</summary>
public sealed class SettingsPageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the Guid gives each test its own
    /// folder. The sessions of the restart test are the ones that use it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rr-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after each test. A test that never used the folder has nothing to delete, and the
    /// DirectoryNotFoundException this raises is an IOException, so it is swallowed.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The main menu must be the shown page before its button is pressed, hence the wait. The page
    /// is found under the UI root by name and has to be shown before a test goes on.
    /// </summary>
    private static SettingsPage OpenFromMenu(GameSession game)
    {
        game.RunUntilPage(UIHandler.MainMenuPage);
        game.Press("MainMenu/SettingsButton");
        var page = game.Ui.Transform.Find("SettingsPage")!.Object.GetComponent<SettingsPage>()!;
        Assert.True(page.IsShown);
        return page;
    }

    /// <summary>
    /// Takes the button's name relative to the settings card and returns the text the player reads
    /// on it.
    /// </summary>
    private static string Shows(GameSession game, string button) => UiKit.LabelOf(game.Button("SettingsPage/Card/" + button))!.Content;

    /// <summary>
    /// Two frames run after the press so the game has handled the key before the caller asserts
    /// anything.
    /// </summary>
    private static void Key(GameSession game, Key key)
    {
        game.Host.PressKey(key);
        game.Host.RunFrames(2);
    }

    /// <summary>
    /// The first session sits in a using block so that it is disposed before the second opens the
    /// same folder. Each choice is checked twice, in its live effect and in what the next start
    /// reads back.
    /// </summary>
    [Fact]
    public void WhatThePlayerChoosesTakesEffectAtOnceAndHoldsAfterARestart()
    {
        using (var game = new GameSession(GameScenes.Menu, dataFolder: _dir))
        {
            OpenFromMenu(game);
            var window = (IWindowControl)game.Runtime.Host;
            game.Press("SettingsPage/Card/MusicButton");
            game.Press("SettingsPage/Card/EffectsButton");
            Assert.True(SoundManager.ismutemusic);
            Assert.True(SoundManager.ismutesound);
            Assert.False(SoundManager.obj!.MUSICSOURCE[0]!.IsPlaying);
            Assert.Equal("OFF", Shows(game, "MusicButton"));

            // A press at a quarter of the music track.
            var track = game.Button("SettingsPage/Card/MusicVolume").Object.GetComponent<UIRect>()!.GetScreenRect(game.Host.Width, game.Host.Height);
            // The level follows from where the track is pressed: a track 400 wide starting at X
            // 100 is pressed at X 200, which gives 0.25. The comparison allows for rounding by
            // using two decimals.
            var at = new Vector2(track.X + track.Width * 0.25f, track.Center.Y);
            game.Host.Press(at);
            game.Host.Release(at);
            game.Host.RunFrames(2);
            Assert.Equal(0.25f, SoundManager.musicLevel, 2);

            // One press moves each row a single step, and the asserts below give the state after
            // it: a cap of 120, vertical sync off and the counter on.
            game.Press("SettingsPage/Card/FrameRateCapButton");
            game.Press("SettingsPage/Card/VSyncButton");
            game.Press("SettingsPage/Card/FrameRateCounterButton");
            game.Press("SettingsPage/Card/FullScreenButton");
            game.Press("SettingsPage/Card/AntialiasingButton");
            Assert.Equal((120, false, true), (window.FrameRateCap, window.VSync, window.ShowFrameRate));
            Assert.True(game.Runtime.Host.IsFullscreen);
            Assert.Equal("120 FPS", Shows(game, "FrameRateCapButton"));

            // The back key closes the page and nothing under it.
            Key(game, Engine.Input.Key.Escape);
            Assert.False(game.Ui.Transform.Find("SettingsPage")!.Object.ActiveSelf);
            Assert.Equal(UIHandler.MainMenuPage, game.Ui.ShownPage);
        }

        // Nothing is pressed in this session before the asserts, so the muted sound and the level
        // of 0.25 have to come from the stored settings.
        using var again = new GameSession(GameScenes.Menu, tutorialDone: false, dataFolder: _dir);
        Assert.True(SoundManager.ismutemusic);
        Assert.True(SoundManager.ismutesound);
        Assert.Equal(0.25f, SoundManager.musicLevel, 2);
        Assert.False(SoundManager.obj!.MUSICSOURCE[0]!.IsPlaying);
        var s = again.Runtime.Settings;
        Assert.Equal((120, false, true), (DisplaySettings.FrameRateCap(s), DisplaySettings.VSync(s), DisplaySettings.ShowFrameRate(s)));
        // The fallback of -1 tells a missing antialiasing key from a stored value. The stored 4 is
        // what the button shows as 4X.
        Assert.Equal((1, 4), (s.GetInt(DisplaySettings.FullscreenKey), s.GetInt(DisplaySettings.AntialiasingKey, -1)));
        OpenFromMenu(again);
        Assert.Equal("OFF", Shows(again, "MusicButton"));
        Assert.Equal("4X", Shows(again, "AntialiasingButton"));
    }

    [Fact]
    public void TheKeysAloneReachAndChangeEveryRow()
    {
        using var game = new GameSession(GameScenes.Menu);
        OpenFromMenu(game);
        // The first key shows the focus on music; Down reaches its level, Left lowers it.
        Key(game, Engine.Input.Key.Down);
        Assert.Equal("MusicButton", game.Runtime.UI.FocusedButton?.Name);
        Key(game, Engine.Input.Key.Down);
        Assert.Equal("MusicVolume", game.Runtime.UI.FocusedButton?.Name);
        Key(game, Engine.Input.Key.Left);
        Assert.Equal(0.9f, SoundManager.musicLevel, 3);
        Key(game, Engine.Input.Key.Up);
        // Up has moved the focus back from the level to the music button, so Enter acts as a press
        // on that button and mutes the music.
        Key(game, Engine.Input.Key.Enter);
        Assert.True(SoundManager.ismutemusic);
    }

    [Fact]
    public void ResetAsksFirstThenStartsProgressOverAndKeepsTheSettings()
    {
        using var game = new GameSession(GameScenes.Menu);
        // Coins and a best distance give the reset something to erase. Music is switched off below
        // as the setting that has to survive it.
        StoreManager.AddCoins(game.Runtime, 500, false);
        game.Runtime.Settings.SetInt(GameEnums.bestDistance, 900);
        var page = OpenFromMenu(game);
        game.Press("SettingsPage/Card/MusicButton");

        game.Press("SettingsPage/Card/ResetButton");
        Assert.True(page.resetPrompt!.ActiveSelf);
        // The back key takes the question away first, and the page stays.
        Key(game, Engine.Input.Key.Escape);
        Assert.False(page.resetPrompt.ActiveSelf);
        Assert.True(page.IsShown);
        // Opening the question and backing out of it must leave progress untouched, so the coins
        // are counted before the reset is asked for again.
        Assert.Equal(500, StoreManager.GetCoins(game.Runtime));

        game.Press("SettingsPage/Card/ResetButton");
        game.Press("SettingsPage/ResetPrompt/Card/ConfirmResetButton");
        Assert.Equal(0, StoreManager.GetCoins(game.Runtime));
        var s = game.Runtime.Settings;
        // HasKey shows that the entry itself is gone, which reading a zero distance would not
        // prove.
        Assert.False(s.HasKey(GameEnums.bestDistance));
        Assert.False(s.HasKey(GameEnums.helpShowed));
        // With -1 as the fallback, a 0 here means the key is still stored as off and was not
        // removed along with the progress.
        Assert.Equal(0, s.GetInt(SoundSettings.MusicOnKey, -1));
        Assert.True(SoundManager.ismutemusic);
        Assert.Equal(1, game.Count("Progress reset by the player"));
        game.RunUntilScene(GameScenes.Menu, 300);
    }

    [Fact]
    public void ThePausePageOpensTheSettingsAndTheBackKeyClosesThemBeforeItResumes()
    {
        using var game = new GameSession(GameScenes.MainRun);
        game.RunUntilRunning();
        Key(game, Engine.Input.Key.Escape);
        game.RunUntilPage(UIHandler.PausePage);
        game.Press("PausePage/Card/SettingsButton");
        var page = game.Ui.Transform.Find("SettingsPage")!.Object.GetComponent<SettingsPage>()!;
        Assert.True(page.IsShown);

        Key(game, Engine.Input.Key.Escape);
        Assert.False(page.IsShown);
        // The first Escape is used up by the settings page, so the run must still be paused. Only
        // the second one resumes it.
        Assert.True(GameManager.isPause);
        Key(game, Engine.Input.Key.Escape);
        Assert.False(GameManager.isPause);
    }

    /// <summary>
    /// The Pause key must pause a run but do nothing on menu pages, unlike Escape. It is tried on
    /// the challenge list, which a back key would leave, and on the main menu, where a back key
    /// would ask about quitting.
    /// </summary>
    [Fact]
    public void StartPausesARunAndOnAMenuPageIsNoBackKey()
    {
        using (var run = new GameSession(GameScenes.MainRun))
        {
            run.RunUntilRunning();
            Key(run, Engine.Input.Key.Pause);
            Assert.True(GameManager.isPause);
            run.RunUntilPage(UIHandler.PausePage);
        }

        using var menu = new GameSession(GameScenes.Menu);
        menu.RunUntilPage(UIHandler.MainMenuPage);
        menu.Ui.ShowPage(UIHandler.ChallengeListPage);
        menu.RunUntilPage(UIHandler.ChallengeListPage);
        Key(menu, Engine.Input.Key.Pause);
        // Thirty frames leave time for a page change to show, so a late reaction to the key would
        // be caught too.
        menu.Host.RunFrames(30);
        Assert.Equal(UIHandler.ChallengeListPage, menu.Ui.ShownPage);
        menu.Ui.ShowPage(UIHandler.MainMenuPage);
        menu.RunUntilPage(UIHandler.MainMenuPage);
        Key(menu, Engine.Input.Key.Pause);
        Assert.False(menu.Ui.Transform.Find("ExitPopUp")!.Find("ExitInNoNet")!.Object.ActiveSelf);
    }
}

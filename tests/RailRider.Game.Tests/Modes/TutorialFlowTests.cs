/*
 * Follows a new player from the tutorial back to the menu and into an ordinary ride. The first
 * test is one continuous session, so each stage starts from the state the previous one left, while
 * the second calls the popup's handler directly in a bare run scene. Both read static state on
 * GameManager and UIHandler, which outlives a scene and would carry tutorial settings into the
 * next ride if it were not put back.
 */
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;
using RailRider.Game.Tests.Screens;

namespace RailRider.Game.Tests.Modes;

/// <summary>A fresh installation, by presses on the real pages: the first ride is the tutorial, its popup leads to the menu, then the mode picked.</summary>
public sealed class TutorialFlowTests
{
    private const string PopupButton = "HelpUI/HelpFinishPopup/Card/MenuButton";

    [Fact]
    public void TheFirstRideIsTheTutorialAndItsPopupLeadsToTheMenuWhereTheEndlessRideOpens()
    {
        using var game = new GameSession(GameScenes.Menu, tutorialDone: false);
        game.RunUntilPage(UIHandler.MainMenuPage);
        // Checked before the tutorial so that the same button being interactable after it proves
        // the unlock.
        Assert.False(game.Button("MainMenu/Modes/EndlessButton").Interactable);

        game.Press("MainMenu/PlayButton");
        game.RunUntilScene(GameScenes.MainRun);
        Assert.Equal(GameMode.help, GameManager._mode);
        Assert.True(GameManager.Instance!.helpUI!.ActiveSelf);
        game.RunUntilRunning();

        var tutorial = new TutorialRun(game.Host);
        tutorial.PlayAllLessons();
        Assert.True(game.Host.RunUntil(() => tutorial.Help.helpFinishPopup!.ActiveSelf, 400), "the popup never came");
        game.Host.RunSeconds(0.6f);

        // Marks the end of the log, so that only lines written from the press onwards are searched
        // below.
        int errorsBefore = game.Lines.Count;
        game.Press(PopupButton);
        game.RunUntilScene(GameScenes.Menu);
        game.RunUntilPage(UIHandler.MainMenuPage);

        Assert.Null(PlayerHelp.Instance);
        Assert.False(GameManager.HelpActive);
        Assert.True(GameManager.trainsMovable);
        Assert.DoesNotContain(game.Lines.Skip(errorsBefore), l => l.Contains("not registered", StringComparison.Ordinal));
        // The default of 0 makes an unstored flag fail here.
        Assert.Equal(1, game.Runtime.Settings.GetInt(GameEnums.helpShowed, 0));
        Assert.Equal(1, UIHandler.totalRetrys);

        var endless = game.Button("MainMenu/Modes/EndlessButton");
        Assert.True(endless.Interactable, "the endless ride opens once the tutorial is done");
        game.Press(endless);
        game.RunUntilPage(UIHandler.CharacterPage);
        game.Host.RunSeconds(1f);
        game.Press("CharacterPage/PlayButton");
        game.RunUntilScene(GameScenes.MainRun);

        // The mode is static too, so this shows that the pick replaced what the tutorial left in
        // it.
        Assert.Equal(GameMode.Loop, GameManager._mode);
        Assert.False(GameManager.Instance!.helpUI!.ActiveSelf);
        game.RunUntilRunning();
        Assert.True(GameManager.Instance!._bikeControl!.turningAllowed);
    }

    [Fact]
    public void APopupButtonPressedTwiceLeavesOnce()
    {
        using var run = new RunScene(GameMode.Loop, tutorialDone: false);
        run.RunUntilRunning();
        var help = PlayerHelp.Instance!;
        // No frame runs between the two calls, so the second arrives before the host has moved on.
        // A retry count of 1 shows that it added nothing.
        help.ReloadScene();
        help.ReloadScene();
        Assert.True(run.Host.RunUntil(() => run.Runtime.Scenes.ActiveSceneName == GameScenes.Menu, 10), "the menu never loaded");
        Assert.Equal(1, UIHandler.totalRetrys);
        Assert.False(GameManager.HelpActive);
        Assert.True(GameManager.trainsMovable);
    }
}

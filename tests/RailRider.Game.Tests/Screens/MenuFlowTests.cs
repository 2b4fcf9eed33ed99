/*
 * Drives the menu scene as a player would, without a window of its own: a test opens a
 * GameSession, shows pages or presses buttons by their path under the interface, lets frames run,
 * and then reads the shown page. Some tests also read the game mode, the stored profile settings
 * or the hint text. Frames must run between a request and its check, since page changes and typed
 * input are handled while the host steps. The tests share no fields; each owns its session, which
 * the using declaration disposes at the end.
 */
using RailRider.Engine.Input;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;

namespace RailRider.Game.Tests.Screens;

/// <summary>The menu scene: page routines, the play and mode buttons before and after the tutorial, the name entry.</summary>
public sealed class MenuFlowTests
{
    // Two delayed page changes and an immediate one: the last routine to end decides the page.
    [Theory]
    [InlineData(0.5f, 0.3f, UIHandler.ChallengeListPage)]
    [InlineData(0.3f, 0.5f, UIHandler.NameEntryPage)]
    public void ThePageOfTheLastRoutineToEndIsTheOneShown(float challengeDelay, float nameDelay, int shown)
    {
        using var game = new GameSession(GameScenes.Menu);
        // With delays 0.5 and 0.3 the name entry is due at 0.3 s and the challenge list replaces
        // it at 0.5 s; swapped delays give the reverse. The order of these two calls therefore
        // doesn't decide the final page.
        game.Ui.ShowPage(UIHandler.ChallengeListPage, challengeDelay);
        game.Ui.ShowPage(UIHandler.NameEntryPage, nameDelay);
        game.Ui.ShowPage(UIHandler.MainMenuPage);
        // Two frames are well short of the shorter delay, so only the immediate request can have
        // taken effect here.
        game.Host.RunFrames(2);
        Assert.Equal(UIHandler.MainMenuPage, game.Ui.ShownPage);
        // Outlasts the longer delay of 0.5 s, so both pending changes have run before the page is
        // read again.
        game.Host.RunSeconds(0.6f);
        Assert.Equal(shown, game.Ui.ShownPage);
        Assert.False(game.Ui.menuSet!.ActiveSelf);
    }

    // A main menu button, with the tutorial done or not → the page it leads to (-1: the run scene) and the mode then.
    [Theory]
    [InlineData("MainMenu/PlayButton", true, -1, GameMode.Loop)]
    [InlineData("MainMenu/PlayButton", false, -1, GameMode.help)]
    [InlineData("MainMenu/Modes/EndlessButton", true, UIHandler.CharacterPage, GameMode.Loop)]
    [InlineData("MainMenu/Modes/EndlessButton", false, UIHandler.MainMenuPage, GameMode.help)]
    [InlineData("MainMenu/Modes/ChallengesButton", true, UIHandler.ChallengeListPage, GameMode.challenge)]
    [InlineData("MainMenu/Modes/RaceButton", true, UIHandler.NameEntryPage, GameMode.multiplay)]
    [InlineData("MainMenu/Modes/ChallengesButton", false, -1, GameMode.help)]
    [InlineData("MainMenu/Modes/RaceButton", false, -1, GameMode.help)]
    public void TheMenuButtonsLeadWhereTheTutorialAllows(string button, bool tutorialDone, int page, GameMode mode)
    {
        // Starting in help mode makes the mode check count: Loop, challenge or multiplay at the
        // end must have been set by the button, while help shows that a locked button didn't
        // switch it.
        using var game = new GameSession(GameScenes.Menu, tutorialDone, mode: GameMode.help);
        game.RunUntilPage(UIHandler.MainMenuPage);
        game.Press(button);
        // -1 is no page index. It marks the rows where the press leaves the menu, so there is a
        // scene to wait for and no menu page to compare.
        if (page < 0)
        {
            game.RunUntilScene(GameScenes.MainRun);
            game.Host.RunFrames(2);
            // The menu's loading screen must not survive into the run scene; two frames after the
            // scene is reached it has to be gone.
            Assert.Null(game.Runtime.Find("CanvasLoading"));
        }
        else
        {
            game.Host.RunFrames(2);
            Assert.Equal(page, game.Ui.ShownPage);
        }
        // The mode is a static of GameManager, so it can be read the same way whether the press
        // stayed in the menu or loaded the run.
        Assert.Equal(mode, GameManager._mode);
    }

    // Until the tutorial is done the three mode buttons look alike (as dim as the disabled endless button) and say why.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheModeButtonsLookLockedUntilTheTutorialIsDone(bool tutorialDone)
    {
        using var game = new GameSession(GameScenes.Menu, tutorialDone);
        game.RunUntilPage(UIHandler.MainMenuPage);
        game.Host.RunSeconds(1f);
        var endless = game.Button("MainMenu/Modes/EndlessButton");
        foreach (var name in new[] { "EndlessButton", "ChallengesButton", "RaceButton" })
        {
            var button = game.Button("MainMenu/Modes/" + name);
            var caption = button.Transform.Find("Caption")!.Object.GetComponent<Text>()!;
            // Comparing two booleans covers both directions: with the tutorial done the caption
            // must differ from the lock reason, without it the caption must be exactly that
            // reason. The tint check below works the same way with white.
            Assert.Equal(tutorialDone, caption.Content != ModeLock.Reason);
            Assert.Equal(tutorialDone, button.CurrentTint == Color.White);
            // The endless button is the reference, so its own pass through the loop is trivial;
            // the check matters for the other two, which must match its tint exactly.
            if (!tutorialDone) Assert.Equal(endless.CurrentTint, button.CurrentTint);
        }
    }

    // Quick play and mode numbers without a button of their own.
    [Theory]
    [InlineData(true, 5, UIHandler.MainMenuPage)]
    [InlineData(true, 0, UIHandler.ChallengeListPage)]
    [InlineData(false, 5, -1)]
    public void StartGameByNumber(bool tutorialDone, int mode, int page)
    {
        // Calls StartGame directly, with no button between. With the tutorial done, 5 leaves the
        // main menu up and 0 opens the challenge list; without it, 5 goes to the run scene.
        using var game = new GameSession(GameScenes.Menu, tutorialDone);
        game.RunUntilPage(UIHandler.MainMenuPage);
        game.Ui.StartGame(mode);
        game.Host.RunFrames(3);
        if (page < 0) Assert.Equal(GameScenes.MainRun, game.Scene);
        else Assert.Equal(page, game.Ui.ShownPage);
    }

    /// <summary>
    /// Empty text counts as no name, so the race button opens the name entry. Three spaces count as
    /// a stored name and lead straight on to the character page: the stored text is not checked for
    /// blanks at this point.
    /// </summary>
    [Theory]
    [InlineData("", UIHandler.NameEntryPage)]
    [InlineData("   ", UIHandler.CharacterPage)]
    [InlineData("Ann", UIHandler.CharacterPage)]
    public void TheRaceAsksForANameOnlyWhenNoneIsStored(string stored, int page)
    {
        // The name is written before the scene loads, so the menu finds it in the settings from
        // its start, as it would a name kept from an earlier session.
        using var game = new GameSession(GameScenes.Menu, beforeLoad: rt => rt.Settings.SetString(GameEnums.ProfileName, stored));
        game.RunUntilPage(UIHandler.MainMenuPage);
        game.Press("MainMenu/Modes/RaceButton");
        game.Host.RunFrames(2);
        Assert.Equal(page, game.Ui.ShownPage);
    }

    // What is typed, and whether Enter or the OK button confirms → the stored name (null: none) and the page.
    [Theory]
    [InlineData("", false, null, UIHandler.NameEntryPage)]
    [InlineData("   ", true, null, UIHandler.NameEntryPage)]
    [InlineData("  Ann ", false, "Ann", UIHandler.CharacterPage)]
    [InlineData("Bo", true, "Bo", UIHandler.CharacterPage)]
    public void TheNameEntryTakesATypedNameAndRefusesABlankOne(string typed, bool enter, string? stored, int page)
    {
        using var game = new GameSession(GameScenes.Menu);
        game.RunUntilPage(UIHandler.MainMenuPage);
        game.Press("MainMenu/Modes/RaceButton");
        game.RunUntilPage(UIHandler.NameEntryPage);
        var field = game.Ui.Transform.Find("NameEntry/NameField")!.Object.GetComponent<TextField>()!;
        Assert.True(field.IsFocused, "the page gives the field the keyboard");
        // The extra x is typed and deleted again, so each row also exercises Backspace: "  Ann x"
        // becomes "  Ann ". In the empty row the field has held text and is blank again when
        // confirmed.
        game.Host.Type(typed + "x");
        game.Host.PressKey(Key.Backspace);
        game.Host.RunFrames(2);
        // The field keeps the spaces as typed. Trimming shows only in the stored name, where "
        // Ann " becomes "Ann".
        Assert.Equal(typed, field.Content);
        if (enter)
        {
            game.Host.PressKey(Key.Enter);
            game.Host.RunFrames(3);
        }
        else
        {
            game.Press("NameEntry/OkButton");
            game.Host.RunFrames(1);
        }
        // HasKey separates a name that was never written from an empty one: null is expected for a
        // refused entry, so storing "" would fail the test.
        Assert.Equal(stored, game.Runtime.Settings.HasKey(GameEnums.ProfileName) ? game.Runtime.Settings.GetString(GameEnums.ProfileName, "") : null);
        Assert.Equal(page, game.Ui.ShownPage);
        // The hint and the page must agree: a refusal stays on the entry page with the hint, an
        // accepted name leaves the hint empty.
        Assert.Equal(stored == null ? "Type a name first" : "", game.Ui.nameHint!.Content);
    }

    // The refusal's hint stays through spaces and goes with the first letter typed.
    [Fact]
    public void TheNameHintGoesOnceThePlayerTypes()
    {
        using var game = new GameSession(GameScenes.Menu);
        game.RunUntilPage(UIHandler.MainMenuPage);
        game.Press("MainMenu/Modes/RaceButton");
        game.RunUntilPage(UIHandler.NameEntryPage);
        // Confirming the untouched field is refused and raises the hint that the following steps
        // try to clear.
        game.Press("NameEntry/OkButton");
        Assert.Equal("Type a name first", game.Ui.nameHint!.Content);
        game.Host.Type("  ");
        game.Host.RunFrames(2);
        Assert.Equal("Type a name first", game.Ui.nameHint.Content);
        game.Host.Type("A");
        game.Host.RunFrames(2);
        Assert.Equal("", game.Ui.nameHint.Content);
    }

    /// <summary>
    /// A tap on Picture7 must store 7, the number in the object's name, and move the one tick
    /// object under that picture. The default of -1 when reading keeps a missing setting from
    /// passing as a real picture number.
    /// </summary>
    [Fact]
    public void APictureTappedIsStoredByItsPlaceAndCarriesTheMark()
    {
        using var game = new GameSession(GameScenes.Menu);
        game.Ui.ShowPage(UIHandler.NameEntryPage);
        game.RunUntilPage(UIHandler.NameEntryPage);
        game.Host.RunSeconds(0.6f);
        var third = game.Ui.Transform.Find("NameEntry/Pictures/Picture7")!.Object;
        game.Press(third.GetComponent<Button>()!);
        Assert.Equal(7, game.Runtime.Settings.GetInt(GameEnums.ProfilePic, -1));
        Assert.Same(third.Transform, game.Ui._tick!.Transform.Parent);
    }

    /// <summary>
    /// Asking for 0 or 1 shows that button and hides the rest. Asking for 2 or -1 shows none: the
    /// expected index is then -1, which no loop index equals, so each button must be inactive.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, -1)]
    [InlineData(-1, -1)]
    public void AtMostOneGiftButtonShows(int asked, int shown)
    {
        using var game = new GameSession(GameScenes.Menu);
        game.Ui.ShowGiftButton(asked);
        for (int i = 0; i < game.Ui.giftButtons.Length; i++)
            Assert.Equal(i == shown, game.Ui.giftButtons[i]!.ActiveSelf);
    }
}

/*
 * Drives the menu scene from a stored profile through the race button and the rider page to the
 * opponent search, then checks how the search rolls, stops and ends. MenuWithProfile writes the
 * profile before the scene loads, and StartSearch must follow it, since it presses its way through
 * the pages in order. The draw itself is random and is left in static fields of UIHandler, so the
 * tests read the drawn indices from there and work out the expected name and strip position from
 * them.
 */
using RailRider.Game.Art.UI;
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;
using RailRider.Game.Tests.Screens;

namespace RailRider.Game.Tests.Modes;

/// <summary>The opponent search between the rider page and the race.</summary>
public class RaceSearchTests
{
    private static GameSession MenuWithProfile(int picture, string name) =>
        new(GameScenes.Menu, beforeLoad: rt =>
        {
            rt.Settings.SetInt(GameEnums.ProfilePic, picture);
            rt.Settings.SetString(GameEnums.ProfileName, name);
        });

    /// <summary>Race button, then play on the rider page: the search page comes and the search starts.</summary>
    private static void StartSearch(GameSession game)
    {
        game.RunUntilPage(UIHandler.MainMenuPage);
        game.Press("MainMenu/Modes/RaceButton");
        game.RunUntilPage(UIHandler.CharacterPage);
        game.Press("CharacterPage/PlayButton");
    }

    [Fact]
    public void TheSearchShowsThePlayerRollsTheStripStopsOnTheDrawnOpponentAndLoadsTheRace()
    {
        using var game = MenuWithProfile(3, "Tester");
        StartSearch(game);
        var ui = game.Ui;
        Assert.Equal(GameMode.multiplay, GameManager._mode);
        Assert.Equal("Tester", ui._playerName!.Content);
        Assert.Same(UiPictures.Portraits[3], ui._playerPic!.Picture);
        Assert.Contains("randOpp is " + UIHandler._randOppPic, game.Lines);
        Assert.InRange(UIHandler._randOppPic, 0, 9);
        Assert.InRange(UIHandler._randOppName, 0, 393);

        // The strip's own y is what rolls, so a changed y after five frames proves the roll has
        // begun before the wait below is timed.
        var strip = ui.opponentList!.Transform;
        float y0 = strip.LocalPosition.Y;
        game.Host.RunFrames(5);
        Assert.NotEqual(y0, strip.LocalPosition.Y);

        // The opponent is shown after 3 or 4 whole seconds.
        float waited = 0f;
        // Time is counted in frames of 1/60 s, and the cap of 6 s turns a search that finds nobody
        // into a failed assertion instead of an endless loop.
        while (ui._OppName!.Content == "Searching" && waited < 6f)
        {
            game.Host.RunFrames(1);
            waited += 1f / 60f;
        }
        Assert.True(MathF.Abs(waited - 3f) < 0.1f || MathF.Abs(waited - 4f) < 0.1f, "shown after " + waited + " s");
        Assert.Equal(UIHandler.multiplayerNames[UIHandler._randOppName], ui._OppName.Content);
        // Pictures lie 224 apart with an offset of half that: picture 0 stops at 112, picture 3 at
        // 784.
        Assert.Equal(UIHandler._randOppPic * 224f + 112f, strip.LocalPosition.Y);
        // Ten more frames with the same y show that the strip has stopped, not just passed through
        // the right place.
        game.Host.RunFrames(10);
        Assert.Equal(UIHandler._randOppPic * 224f + 112f, strip.LocalPosition.Y);
        var shown = strip.GetChild(UIHandler._randOppPic).Object;
        Assert.True(shown.ActiveSelf, "the drawn picture is in the window");

        // With the ten frames above, this is nearly 1.9 s after the opponent appeared, and the
        // race must still be waiting to load.
        game.Host.RunSeconds(1.7f);
        Assert.DoesNotContain("Go In game", game.Lines);
        game.RunUntilScene(GameScenes.MainRun, 30);
        Assert.Contains("Go In game", game.Lines);
        game.Host.RunFrames(2);
        Assert.Null(game.Runtime.Find("CanvasLoading"));
    }

    [Fact]
    public void AStoredPictureOutsideTheSetShowsTheFirstWithALogLine()
    {
        using var game = MenuWithProfile(42, "Tester");
        StartSearch(game);
        Assert.Same(UiPictures.Portraits[0], game.Ui._playerPic!.Picture);
        Assert.Contains(game.Lines, l => l.StartsWith("Stored picture 42 ", StringComparison.Ordinal));
    }

    [Fact]
    public void GoingBackDuringTheSearchCallsTheRaceOff()
    {
        using var game = MenuWithProfile(0, "Tester");
        StartSearch(game);
        game.RunUntilPage(UIHandler.OpponentSearchPage);
        game.Press("OpponentSearch/BackButton");
        // Seven seconds outlast the longest roll of four by three, so a race load left pending by
        // the back button would show here.
        game.Host.RunSeconds(7f);
        Assert.Equal(GameScenes.Menu, game.Scene);
        Assert.DoesNotContain("Go In game", game.Lines);
        Assert.Equal(UIHandler.MainMenuPage, game.Ui.ShownPage);
    }

    [Fact]
    public void TheNamesAreTheFixedList()
    {
        var names = UIHandler.multiplayerNames;
        // The draw's index range of 0 to 393 covers this length exactly, so the two must change
        // together.
        Assert.Equal(394, names.Length);
        Assert.Equal("YourName", names[0]);
        Assert.Equal("22Wanderer", names[393]);
        Assert.Equal(names.Length, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, n => Assert.True(n.Length > 0 && n == n.Trim(), "'" + n + "'"));
    }
}

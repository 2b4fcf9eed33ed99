/*
 * Plays one long session through both scenes, with GameSession pressing the buttons and waiting
 * for each page to settle. Coins and distance are followed from the run to the score page, the
 * stored settings and the menu's wallet. The steps depend on each other: each press needs the page
 * the step before has brought up, and the sums at the end rest on the 40 coins stored at the
 * start.
 */
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;

namespace RailRider.Game.Tests.Screens;

/// <summary>The whole way round, by presses on the real pages: menu, mode, rider, run, crashes, scores, menu.</summary>
public sealed class GameLoopTests
{
    [Fact]
    public void FromTheMenuThroughARunWithAContinueAndBackWithTheCoinsCredited()
    {
        // Stored before the scene loads, so the menu finds the balance when it first builds its
        // wallet.
        using var game = new GameSession(GameScenes.Menu, beforeLoad: rt => rt.Settings.SetInt(GameEnums.totalCoins, 40));
        game.RunUntilPage(UIHandler.MainMenuPage);
        Assert.Equal("40", game.Ui.Transform.Find("MainMenu/Wallet/Balance")!.Object.GetComponent<Engine.UI.Text>()!.Content);

        game.Press("MainMenu/Modes/EndlessButton");
        game.RunUntilPage(UIHandler.CharacterPage);
        Assert.True(game.Ui.upgradeSet!.ActiveSelf);
        Assert.False(game.Ui.menuSet!.ActiveSelf);
        game.Host.RunSeconds(1f);
        game.Press("CharacterPage/PlayButton");
        game.RunUntilScene(GameScenes.MainRun);
        game.Host.RunFrames(2);
        Assert.Null(game.Runtime.Find("CanvasLoading"));

        // The countdown, then a ride with three coins picked up.
        Assert.True(GameManager.isPause);
        game.RunUntilRunning();
        game.Host.RunSeconds(1f);
        for (int i = 0; i < 3; i++) GameManager.Instance!.AddCoin();
        Assert.Equal("3", game.Ui.coinTxt!.Content);

        var manager = GameManager.Instance!;
        manager.Fail(manager._bikeControl!, "");
        game.RunUntilPage(UIHandler.ContinuePage);
        game.Press(game.Ui.continueBtn!);
        Assert.False(GameManager.isPause);
        game.RunUntilPage(UIHandler.RunDisplayPage);
        game.Host.RunSeconds(1f);
        // Riding moves the player towards larger Z, so a growing Z proves that the bike moves
        // again and not merely that the pause flag is off.
        float z = manager._player!.Transform.Position.Z;
        game.Host.RunSeconds(0.5f);
        Assert.True(manager._player.Transform.Position.Z > z, "riding again after the continue");

        manager.Fail(manager._bikeControl!, "");
        game.RunUntilPage(UIHandler.ContinuePage);
        Assert.Equal("2 continues left", game.Ui.continuesLeftTxt!.Content);
        // Nothing is pressed this time; the offer runs out by itself.
        game.RunUntilPage(UIHandler.ScorePage, 400);
        game.Host.RunSeconds(2.6f);
        int distance = manager.distance;
        Assert.Equal("Distance: " + distance + " Meters", game.Ui.textfields[1]!.Content);
        Assert.Equal("Cash : 3", game.Ui.textfields[3]!.Content);
        Assert.Equal("Cash : 30", game.Ui.textfields[5]!.Content);
        // 40 from the start plus 3 coins at 10 each make 70.
        Assert.Equal(70, StoreManager.GetCoins(game.Runtime));
        // The data folder is new and holds no earlier best, so this run's distance becomes the
        // stored one.
        Assert.Equal(distance, game.Runtime.Settings.GetInt(GameEnums.bestDistance, 0));

        game.Press("ScorePage/Card/MenuButton");
        // The loading cover must be up right after the press, before the menu scene replaces the
        // run, and gone once the menu page is shown.
        Assert.NotNull(game.Runtime.Find("IngameLoading"));
        game.RunUntilScene(GameScenes.Menu);
        game.RunUntilPage(UIHandler.MainMenuPage);
        Assert.Null(game.Runtime.Find("IngameLoading"));
        Assert.Equal(1, UIHandler.totalRetrys);
        Assert.Equal("70", game.Ui.Transform.Find("MainMenu/Wallet/Balance")!.Object.GetComponent<Engine.UI.Text>()!.Content);
        Assert.True(game.Ui.menuSet!.ActiveSelf);
    }
}

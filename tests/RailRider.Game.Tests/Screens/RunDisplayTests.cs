/*
 * Checks what the run scene's display shows when something is collected and when a challenge
 * begins. The first test adds a coin and fuel through GameManager and follows the pictures created
 * under coinPos; the second swaps in its own challenge data, fills the panels from it and watches
 * one panel give way to the other.
 */
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Scenes;

namespace RailRider.Game.Tests.Screens;

/// <summary>The run display: fly-up pictures and the challenge panels' picture slots.</summary>
public sealed class RunDisplayTests
{
    [Fact]
    public void APickedUpCoinFliesToTheCounterAndIsGoneHalfASecondLater()
    {
        using var game = new GameSession(GameScenes.MainRun);
        game.RunUntilRunning();
        var ui = game.Ui;
        // Measured before the coin exists, to prove below that it had more than 300 units to
        // travel and didn't simply start at the counter.
        var start = ui.coinPos!.GetComponent<UIRect>()!.GetCanvasPivot();
        GameManager.Instance!.AddCoin();
        Assert.Equal(1, ui.coinPos.Transform.ChildCount);
        var coin = ui.coinPos.Transform.GetChild(0).Object.GetComponent<UIRect>()!;
        game.Host.RunSeconds(0.35f);
        var target = ui.ingameCoinStatus!.GetComponent<UIRect>()!.GetCanvasPivot();
        Assert.True((coin.GetCanvasPivot() - target).Length() < 1f, "the coin reached the counter");
        Assert.True((start - target).Length() > 300f);
        // Brings the total to 0.55 s, just past the half second after which the flying picture is
        // removed.
        game.Host.RunSeconds(0.2f);
        Assert.Equal(0, ui.coinPos.Transform.ChildCount);
        Assert.Equal("1", ui.coinTxt!.Content);

        GameManager.Instance.AddFuel(50, 3);
        var flying = ui.coinPos.Transform.GetChild(0).Object.GetComponent<Image>()!;
        Assert.Same(ui.collectableSprites[3], flying.Picture);
        // 99 has no picture: no second child appears and a line is logged, yet the pickup still
        // counts, so the text reads 2.
        GameManager.Instance.AddFuel(50, 99);
        Assert.Equal(1, ui.coinPos.Transform.ChildCount);
        Assert.Contains("UIHandler: no collectable picture 99", game.Lines);
        Assert.Equal("2", ui.collectableTxt!.Content);
    }

    [Fact]
    public void ASlideTargetTakesSlotZeroAndAVehicleTargetSlotOneInBothPanels()
    {
        using var game = new GameSession(GameScenes.MainRun, mode: GameMode.challenge);
        var handler = ChallengesHandler.Instance!;
        // Must be replaced before FillCollectableData, which the panels' contents come from. The
        // slide and vehicle targets take the first two slots, leaving the third to _collect3;
        // collectable7 is picture 6, as the pictures count from zero.
        handler._challanges[ChallengesHandler.currentChallenge] = new ChallangeData
        {
            targetSlides = 2, targetTrainsCrossed = 4, targetCollection1 = 1, targetCollection2 = 1,
            _collect1 = Collectables.collectable2, _collect2 = Collectables.collectable5, _collect3 = Collectables.collectable7,
        };
        GameManager.Instance!.FillCollectableData();
        var ui = game.Ui;
        ui.ShowIGChallengeUI(true, false);
        Assert.Equal("CHALLENGE 1", ui.challengeTitle!.Content);
        foreach (var slots in new[] { ui._targetImages, ui._ingameTargetImages })
        {
            Assert.Same(ui._sliderSprite, slots[0]!.Picture);
            Assert.Same(ui.targetVehicleSprites[0], slots[1]!.Picture);
            Assert.Same(ui.collectableSprites[6], slots[2]!.Picture);
            Assert.All(slots, s => Assert.True(s!.Object.ActiveSelf));
        }
        Assert.True(ui.igChallengeUI!.ActiveSelf);
        Assert.False(ui.igTargStatusUI!.ActiveSelf);
        // Just over four seconds later the challenge panel has handed over to the target status
        // panel.
        game.Host.RunSeconds(4.1f);
        Assert.False(ui.igChallengeUI.ActiveSelf);
        Assert.True(ui.igTargStatusUI.ActiveSelf);
    }
}

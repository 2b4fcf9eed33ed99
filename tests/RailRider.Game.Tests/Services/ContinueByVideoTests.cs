using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;
using RailRider.Game.Services;

namespace RailRider.Game.Tests.Services;

/// <summary>
/// A continue bought with the house network's rewarded video, offline, from the start-up scene into a run:
/// watched to the end it continues once; closed early it does not and the offer's clock goes on; a second
/// ask while the video plays shows nothing new.
/// </summary>
public sealed class ContinueByVideoTests
{
    private static StartupSession CrashedRun()
    {
        var s = new StartupSession(giftTaken: true, withServer: false, network: false, firstScene: GameScenes.MainRun);
        Assert.True(s.Host.RunUntil(() => GameManager.Instance is { } gm && !GameManager.isPause && gm._bikeControl != null, 900), "the run never started");
        s.Host.RunSeconds(1f);
        var gm = GameManager.Instance!;
        gm._bikeControl!.lastCrashedPos = gm._bikeControl.Transform.Position;
        gm.Fail(gm._bikeControl, "");
        s.Host.RunSeconds(1.1f);
        Assert.True(UIHandler.Instance!.IsPageShown(UIHandler.ContinuePage));
        return s;
    }

    [Fact]
    public void AFinishedHouseVideoContinuesTheRunOnce()
    {
        using var s = CrashedRun();
        var ui = UIHandler.Instance!;
        var overlay = AdController.instance!.overlay!;
        ui.VideoContinue();
        Assert.True(overlay.IsVideo);
        float clock = ui.timerVal;
        s.Host.RunSeconds(HouseAdNetwork.VideoLength - 0.2f);
        Assert.True(GameManager.isPause);
        Assert.Equal(clock, ui.timerVal);
        Assert.True(ui.IsPageShown(UIHandler.ContinuePage));

        // A second ask while the video plays replaces the callback but shows nothing new.
        ui.VideoContinue();
        s.Host.RunSeconds(0.4f);
        Assert.False(overlay.IsShowing);
        Assert.False(GameManager.isPause);
        Assert.Equal(1, ui.totalContinues);
        Assert.Equal(1, s.Count("AdvertOverlay end Finished"));
        Assert.Equal(1, s.Count("Continue Game "));
    }

    [Fact]
    public void AVideoClosedEarlyDoesNotContinueAndTheOffersClockGoesOn()
    {
        using var s = CrashedRun();
        var ui = UIHandler.Instance!;
        var overlay = AdController.instance!.overlay!;
        ui.VideoContinue();
        s.Host.RunSeconds(2f);
        overlay.CloseBtn!.Click();
        Assert.False(overlay.IsShowing);
        float clock = ui.timerVal;
        s.Host.RunSeconds(0.5f);
        Assert.True(GameManager.isPause);
        Assert.Equal(0, ui.totalContinues);
        Assert.True(ui.timerVal < clock - 0.4f);
        Assert.Equal(0, s.Count("Continue Game "));
        Assert.False(AdController.instance.IsRewardVideoRequested);
    }

    [Fact]
    public void EscapeClosesTheVideoAsItsCloseButtonWouldAndDoesNotReachTheOfferBeneath()
    {
        using var s = CrashedRun();
        var ui = UIHandler.Instance!;
        var overlay = AdController.instance!.overlay!;
        ui.VideoContinue();
        s.Host.RunSeconds(1f);
        s.Host.PressKey(Engine.Input.Key.Escape);
        s.Host.RunFrames(2);
        Assert.False(overlay.IsShowing);
        Assert.Equal(1, s.Count("AdvertOverlay end Skipped"));
        Assert.True(ui.IsPageShown(UIHandler.ContinuePage));
        Assert.False(ui.RunEnded);
        Assert.Equal(0, ui.totalContinues);
    }
}

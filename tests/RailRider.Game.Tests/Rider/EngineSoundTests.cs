using RailRider.Game.Core;
using RailRider.Game.Screens;

namespace RailRider.Game.Tests.Rider;

public sealed class EngineSoundTests
{
    // The rider's engine hums while the run is under way, stops while it is paused and comes back on
    // resuming; with effects switched off it is muted throughout.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheEngineHumsWhileRidingAndStopsWhilePaused(bool effectsOff)
    {
        using var run = new RunScene(GameMode.Loop, beforeLoad: _ => SoundManager.ismutesound = effectsOff);
        var engine = run.Bike._soundSource!;
        Assert.Equal(effectsOff, engine.Mute);

        run.RunUntilRunning();
        run.Host.RunFrames(2);
        Assert.True(engine.IsPlaying, "silent while riding");

        var ui = UIHandler.Instance!;
        ui.PauseGame();
        run.Host.RunFrames(2);
        Assert.False(engine.IsPlaying, "still humming while paused");

        Assert.True(run.Host.RunUntil(() => ui.IsPageShown(UIHandler.PausePage), 120), "the pause page never came");
        ui.ResumeGame();
        run.Host.RunFrames(2);
        Assert.True(engine.IsPlaying, "silent after resuming");
        Assert.Equal(effectsOff, engine.Mute);
    }
}

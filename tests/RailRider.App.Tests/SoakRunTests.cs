using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Engine.Settings;
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;

namespace RailRider.App.Tests;

/// <summary>The soak run's tally over a real auto-played run in this process.</summary>
public class SoakRunTests
{
    /// <summary>An auto-played endless run in a data folder of its own, watched by a soak run.</summary>
    private sealed class PilotedRun : IDisposable
    {
        private readonly string _data = GameProcess.NewDataFolder();
        private readonly SettingsStore _settings;

        public PilotedRun(int seed)
        {
            Log.ConsoleEnabled = false;
            Host = new HeadlessHost(new EngineOptions { Seed = seed, DataFolder = _data });
            _settings = Host.Runtime.Settings;
            var pilot = new AutoPilot(Host.Runtime, seed);
            Host.Filter = pilot.Apply;
            GameScenes.Register(Host.Runtime);
            GameManager._mode = GameMode.Loop;
            Host.Runtime.Scenes.LoadNow(GameScenes.MainRun);
            Soak = new SoakRun(Host.Runtime);
        }

        public HeadlessHost Host { get; }
        public SoakRun Soak { get; }

        public void Step()
        {
            Host.Step();
            Soak.AfterFrame();
        }

        public void Dispose()
        {
            Soak.Dispose();
            // Written off this thread: waited for before the folder goes.
            _settings.Dispose();
            Log.ConsoleEnabled = true;
            Directory.Delete(_data, true);
        }
    }

    [Fact]
    public void TheTallyCountsTheCoinsPickedUpNotTheCoinsCredited()
    {
        using var run = new PilotedRun(1);
        for (int i = 0; i < 3600; i++) run.Step();
        int pickedUp = GameManager.coinsCollected;
        Assert.True(pickedUp > 0, "the ride picked up no coin: " + run.Soak.Report());
        Assert.Equal(pickedUp, run.Soak.Coins);

        // The score page credits ten coins for each one picked up; the tally still counts what was picked up.
        UIHandler.Instance!.ShowScores();
        for (int i = 0; i < 10; i++) run.Step();
        Assert.Equal(10 * pickedUp, GameManager.coinsCollected);
        Assert.Equal(pickedUp, run.Soak.Coins);
        Assert.Contains("; coins " + pickedUp + ",", run.Soak.Report());
    }

    [Fact]
    public void TheTallyCountsTheContinuesThePilotTakesToo()
    {
        // The pilot presses the offer's button after a second, before the soak run would.
        using var run = new PilotedRun(2);
        for (int i = 0; i < 60 * 60 * 10 && !(UIHandler.Instance?.RunEnded ?? false); i++) run.Step();
        var ui = UIHandler.Instance!;
        Assert.True(ui.RunEnded, "the run did not end: " + run.Soak.Report());
        Assert.Equal(UIHandler.MaxContinues, ui.totalContinues);
        Assert.Equal(ui.totalContinues, run.Soak.Continues);
        Assert.Contains(" runs, " + ui.totalContinues + " continues;", run.Soak.Report());
    }
}

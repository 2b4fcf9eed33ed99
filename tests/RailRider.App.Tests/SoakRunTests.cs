using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;

namespace RailRider.App.Tests;

/// <summary>The soak run's tally over a real auto-played run in this process.</summary>
public class SoakRunTests
{
    [Fact]
    public void TheTallyCountsTheCoinsPickedUpNotTheCoinsCredited()
    {
        var data = GameProcess.NewDataFolder();
        Log.ConsoleEnabled = false;
        try
        {
            var host = new HeadlessHost(new EngineOptions { Seed = 1, DataFolder = data });
            // Written off this thread: waited for before the folder goes.
            using var settings = host.Runtime.Settings;
            var pilot = new AutoPilot(host.Runtime, 1);
            host.Filter = pilot.Apply;
            GameScenes.Register(host.Runtime);
            GameManager._mode = GameMode.Loop;
            host.Runtime.Scenes.LoadNow(GameScenes.MainRun);
            using var soak = new SoakRun(host.Runtime);
            for (int i = 0; i < 3600; i++)
            {
                host.Step();
                soak.AfterFrame();
            }
            int pickedUp = GameManager.coinsCollected;
            Assert.True(pickedUp > 0, "the ride picked up no coin: " + soak.Report());
            Assert.Equal(pickedUp, soak.Coins);

            // The score page credits ten coins for each one picked up; the tally still counts what was picked up.
            UIHandler.Instance!.ShowScores();
            for (int i = 0; i < 10; i++)
            {
                host.Step();
                soak.AfterFrame();
            }
            Assert.Equal(10 * pickedUp, GameManager.coinsCollected);
            Assert.Equal(pickedUp, soak.Coins);
            Assert.Contains("; coins " + pickedUp + ",", soak.Report());
        }
        finally
        {
            Log.ConsoleEnabled = true;
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void TheTallyCountsTheContinuesThePilotTakesToo()
    {
        var data = GameProcess.NewDataFolder();
        Log.ConsoleEnabled = false;
        try
        {
            var host = new HeadlessHost(new EngineOptions { Seed = 2, DataFolder = data });
            using var settings = host.Runtime.Settings;
            // The pilot presses the offer's button after a second, before the soak run would.
            var pilot = new AutoPilot(host.Runtime, 2);
            host.Filter = pilot.Apply;
            GameScenes.Register(host.Runtime);
            GameManager._mode = GameMode.Loop;
            host.Runtime.Scenes.LoadNow(GameScenes.MainRun);
            using var soak = new SoakRun(host.Runtime);
            for (int i = 0; i < 60 * 60 * 10 && !(UIHandler.Instance?.RunEnded ?? false); i++)
            {
                host.Step();
                soak.AfterFrame();
            }
            var ui = UIHandler.Instance!;
            Assert.True(ui.RunEnded, "the run did not end: " + soak.Report());
            Assert.Equal(UIHandler.MaxContinues, ui.totalContinues);
            Assert.Equal(ui.totalContinues, soak.Continues);
            Assert.Contains(" runs, " + ui.totalContinues + " continues;", soak.Report());
        }
        finally
        {
            Log.ConsoleEnabled = true;
            Directory.Delete(data, true);
        }
    }
}

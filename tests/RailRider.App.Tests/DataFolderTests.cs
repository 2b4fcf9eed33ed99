using RailRider.Game.Scenes;

namespace RailRider.App.Tests;

/// <summary>The data folder under stress: a second instance on it, a full disk, a home that is not there.</summary>
public class DataFolderTests
{
    private static readonly string[] Ride = ["--headless", "--autoplay", "--scene", GameScenes.MainRun, "--mode", "Loop", "--seed", "202", "--frames", "12000"];

    // A lone run with a seed credits a known number of coins; the same run with a second instance started on
    // its folder while it rides must credit just as many: the second one is turned away before it touches anything.
    [Fact]
    public async Task ASecondInstanceOnTheFolderIsTurnedAwayAndNoCoinIsLost()
    {
        var alone = GameProcess.NewDataFolder();
        var shared = GameProcess.NewDataFolder();
        try
        {
            var lone = GameProcess.Run([.. Ride, "--data-dir", alone]);
            Assert.True(lone.ExitCode == 0, lone.Stderr);
            int expected = Coins(alone);
            Assert.True(expected > 0, "the ride credited no coins");

            var first = Task.Run(() => GameProcess.Run([.. Ride, "--data-dir", shared]));
            var log = Path.Combine(shared, "railrider.log");
            Assert.True(SpinWait.SpinUntil(() => File.Exists(log) && ReadShared(log).Contains("RailRider starting"), 60_000), "the first instance did not start");
            var second = GameProcess.Run([.. Ride, "--data-dir", shared]);
            Assert.Equal(5, second.ExitCode);
            Assert.Equal(["RailRider is already running on its data folder " + shared], (second.Stdout + second.Stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries));

            var r = await first;
            Assert.True(r.ExitCode == 0, r.Stderr);
            Assert.Equal(expected, Coins(shared));
        }
        finally
        {
            Directory.Delete(alone, true);
            Directory.Delete(shared, true);
        }
    }

    private static int Coins(string dir)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")));
        return doc.RootElement.GetProperty("int").TryGetProperty("totalCoins", out var c) ? c.GetInt32() : 0;
    }

    private static string ReadShared(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(fs).ReadToEnd();
    }
}

using RailRider.Game.Scenes;

namespace RailRider.App.Tests;

/// <summary>A seeded auto-played run ends in the same state in every process, however busy the machine is.</summary>
public class DeterminismTests
{
    [Fact]
    public void SeededRunsEndAlikeWhileEveryCoreIsBusy()
    {
        const int runs = 6;
        var folders = Enumerable.Range(0, runs).Select(_ => GameProcess.NewDataFolder()).ToArray();
        using var stop = new CancellationTokenSource();
        // Spinning threads on every core: the runs get sliced at other moments than on an idle machine.
        var load = Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(() =>
        {
            double x = 1;
            while (!stop.IsCancellationRequested) x = Math.Sqrt(x + 1);
        })
        { IsBackground = true }).ToArray();
        foreach (var t in load) t.Start();
        try
        {
            // 8,000 frames cover several crashes, continues and pickups of seed 202.
            var results = folders.AsParallel().WithDegreeOfParallelism(runs).Select(dir => GameProcess.Run(
                ["--headless", "--autoplay", "--scene", GameScenes.MainRun, "--mode", "Loop", "--frames", "8000", "--seed", "202", "--data-dir", dir])).ToArray();
            stop.Cancel();
            var endings = results.Select(r =>
            {
                Assert.True(r.ExitCode == 0, r.Stderr);
                var lines = r.Stdout.Split('\n', StringSplitOptions.TrimEntries);
                return lines.Single(l => l.StartsWith("State hash ", StringComparison.Ordinal)) + " | " + lines.Single(l => l.StartsWith("Soak: ", StringComparison.Ordinal) && l.Contains(" runs, "));
            }).ToArray();
            Assert.All(endings, e => Assert.Equal(endings[0], e));
        }
        finally
        {
            stop.Cancel();
            foreach (var t in load) t.Join();
            foreach (var dir in folders) Directory.Delete(dir, true);
        }
    }
}

using RailRider.Game.Replay;

namespace RailRider.Game.Tests.Replay;

/// <summary>The replays folder keeps the last runs and each mode's furthest one, and nothing half written.</summary>
public sealed class ReplayFolderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rr-replays-" + Guid.NewGuid().ToString("N"));

    private void Keep(string mode, int distance)
    {
        var run = new RunMark(0, 60, mode, 0, distance, 0);
        ReplayFolder.Keep(_folder, new Recording { Runs = [run], Frames = 61 }, run);
    }

    private string[] RunFiles() => Directory.GetFiles(_folder, "run-*" + RecordingFile.Extension);

    [Fact]
    public void TheLastTenRunsAndTheFurthestOfEachModeAreKept()
    {
        // Quick enough for several to end in one millisecond: none may overwrite another.
        int[] distances = [5, 400, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110];
        foreach (int d in distances) Keep("Loop", d);
        Keep("multiplay", 7);

        var kept = RunFiles().Order(StringComparer.Ordinal).Select(f => RecordingFile.Load(f).Runs[^1].Distance).ToArray();
        Assert.Equal([30, 40, 50, 60, 70, 80, 90, 100, 110, 7], kept);
        // The furthest stays the best though it left the last ten.
        Assert.Equal(400, ReplayFolder.BestDistance(ReplayFolder.BestPath(_folder, "Loop")));
        Assert.Equal(7, ReplayFolder.BestDistance(ReplayFolder.BestPath(_folder, "multiplay")));
        Assert.Null(ReplayFolder.BestDistance(ReplayFolder.BestPath(_folder, "challenge")));
    }

    [Fact]
    public void ADamagedBestAndAWriteCutShortGiveWayToTheNextRun()
    {
        Directory.CreateDirectory(_folder);
        string best = ReplayFolder.BestPath(_folder, "challenge");
        File.WriteAllBytes(best, [1, 2, 3]);
        File.WriteAllBytes(best + ".0a1b.tmp", [1, 2, 3]);

        Keep("challenge", 3);
        Assert.Equal(3, ReplayFolder.BestDistance(best));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.Single(RunFiles());
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }
}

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

    // A disk with no room left: the log and the settings cannot be written, and the game says so and ends cleanly
    // instead of aborting on the log's own failure.
    [SkippableFact]
    public void AFullDiskEndsInACleanExitThatSaysWhatWasLost()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "mounts a tiny tmpfs");
        var mount = Path.Combine(Path.GetTempPath(), "rr-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mount);
        try
        {
            Skip.IfNot(Tool("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", mount), "cannot mount a tmpfs here (needs root)");
            try
            {
                var data = Path.Combine(mount, "data");
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "settings.json"), "{\"int\":{\"helpShowed\":1},\"float\":{},\"string\":{}}");
                // Fill what is left, so the game's first write of a line already fails.
                using (var fill = new FileStream(Path.Combine(mount, "fill"), FileMode.Create))
                {
                    var block = new byte[4096];
                    try
                    {
                        while (true) fill.Write(block);
                    }
                    catch (IOException) { }
                }
                var r = GameProcess.Run([.. Ride[..^1], "8000", "--data-dir", data]);
                Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Stderr);
                Assert.DoesNotContain("Unhandled exception", r.Stderr);
                Assert.Contains("RailRider: cannot write log file " + Path.Combine(data, "railrider.log"), r.Stderr);
                Assert.Matches(@"RailRider: \d+ log lines could not be written to ", r.Stderr);
                Assert.Contains("Cannot write settings file", r.Stdout);
                Assert.Contains("Headless run ended after 8000 frames", r.Stdout);
            }
            finally { Tool("umount", mount); }
        }
        finally { Directory.Delete(mount, true); }
    }

    private static bool Tool(string name, params string[] args)
    {
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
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

/*
 * Runs the built game as a separate process and judges it only by what a user or script can see:
 * the exit code, the printed lines and the files left in the data folder. Each test makes its own
 * temporary folder through GameProcess.NewDataFolder, passes flags or environment variables to
 * GameProcess.Run, asserts on the returned result and deletes the folder in a finally block. The
 * tests share no state, so their order does not matter. Expected messages, frame counts and seeds
 * are literals here, so a change to the game's wording or exit codes has to be matched in these
 * tests.
 */
using RailRider.Game.Scenes;

namespace RailRider.App.Tests;

/// <summary>The executable as a user starts it: exit codes and what it prints.</summary>
public class ExecutableTests
{
    /// <summary>
    /// Each row is split at its spaces, so "--mode Sideways" arrives as two arguments and no value
    /// in a row can itself hold a space. The unknown scene is tried both headless and windowed, and
    /// both must give 2, not the 3 of a missing display.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--mode Sideways")]
    [InlineData("--headless --scene NoSuchScene --frames 1")]
    [InlineData("--scene NoSuchScene --frames 1")]
    public void BadFlagsGiveOneLineAndExitCode2(string args)
    {
        var data = GameProcess.NewDataFolder();
        try
        {
            var r = GameProcess.Run(args.Split(' ').Append("--data-dir").Append(data));
            Assert.Equal(2, r.ExitCode);
            // Dropping empty entries removes the piece after the final newline, so "message\n"
            // counts as one line.
            Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally { Directory.Delete(data, true); }
    }

    // A windowed start that cannot reach a display says so in one line instead of crashing inside the window library.
    [SkippableTheory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData(":987", null)]
    [InlineData(null, "wayland-987")]
    public void AWindowWithoutADisplayGivesOneLineAndExitCode3(string? display, string? wayland)
    {
        // The skip throws, so it comes before the folder is made and a skipped run leaves nothing
        // to delete.
        Skip.IfNot(OperatingSystem.IsLinux(), "display variables are Linux's");
        var data = GameProcess.NewDataFolder();
        try
        {
            // A null value removes the variable from the child's environment, while "" leaves it
            // set but empty; the rows cover both, then a display name with no server expected
            // behind it.
            var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
            // The frame limit ends the run even if a window does open, so a failure shows as a
            // wrong exit code instead of a timeout.
            var r = GameProcess.Run(["--data-dir", data, "--scene", GameScenes.MainRun, "--frames", "10"], env: env);
            Assert.Equal(3, r.ExitCode);
            // Both streams are joined, so a stray line on either one fails the comparison.
            Assert.Equal(["no display: use xvfb-run or --headless"], (r.Stdout + r.Stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally { Directory.Delete(data, true); }
    }

    [Fact]
    public void HeadlessAutoplayRunsAndLogsTheRiderLines()
    {
        var data = GameProcess.NewDataFolder();
        try
        {
            var r = GameProcess.Run(["--headless", "--data-dir", data, "--scene", GameScenes.MainRun, "--mode", "Loop", "--seed", "3", "--frames", "1200", "--autoplay"]);
            Assert.True(r.ExitCode == 0, r.Stderr);
            Assert.Contains("AssignSpeed 15 mode ", r.Stdout);
            Assert.Contains("**** _hSlide 64 _vSlide 128", r.Stdout);
            Assert.True(File.Exists(Path.Combine(data, "railrider.log")));
        }
        finally { Directory.Delete(data, true); }
    }

    // A seeded auto-played race or challenge runs to its end (a result, or a run ended and the next begun) without an exception.
    [Theory]
    [InlineData("multiplay", "Soak: race over: ")]
    [InlineData("challenge", "Soak: run 2 begins")]
    public void HeadlessAutoplayedRaceAndChallengeRunEndCleanly(string mode, string ended)
    {
        var data = GameProcess.NewDataFolder();
        try
        {
            // Replaces the whole settings file that NewDataFolder wrote: helpShowed stays at 1,
            // but its string entries are gone for this run.
            File.WriteAllText(Path.Combine(data, "settings.json"), """{"int":{"helpShowed":1},"float":{},"string":{}}""");
            var r = GameProcess.Run(["--headless", "--data-dir", data, "--scene", GameScenes.MainRun, "--mode", mode, "--seed", "5", "--frames", "20000", "--autoplay"]);
            Assert.True(r.ExitCode == 0, r.Stderr);
            // The marker has to appear within the 20,000 frames for seed 5, so a change that slows
            // or lengthens the ride can fail here without any exception.
            Assert.Contains(ended, r.Stdout);
            Assert.DoesNotContain("Exception", r.Stdout);
            Assert.Empty(Directory.GetFiles(data, "crash-*.txt"));
        }
        finally { Directory.Delete(data, true); }
    }

    // Without --data-dir the settings and the log go to the per-user data folder: $XDG_DATA_HOME when it is an
    // absolute path, else ~/.local/share; --data-dir wins over both.
    [SkippableTheory]
    [InlineData("xdg", false, "xdg/railrider")]
    [InlineData("", false, "home/.local/share/railrider")]
    [InlineData("relative/path", false, "home/.local/share/railrider")]
    [InlineData("xdg", true, "given")]
    public void TheDataFolderFollowsTheUsersDataHome(string xdg, bool dataDir, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the data home variables are Linux's");
        var root = GameProcess.NewDataFolder(tutorialDone: false);
        try
        {
            // Only "xdg" is turned into an absolute path under the root. The empty and relative
            // values are passed on as they are, so "relative/path" has to end in
            // home/.local/share/railrider.
            var env = new Dictionary<string, string?>
            {
                ["HOME"] = Path.Combine(root, "home"),
                ["XDG_DATA_HOME"] = xdg == "xdg" ? Path.Combine(root, "xdg") : xdg,
            };
            var args = new List<string> { "--headless", "--frames", "2", "--scene", GameScenes.Menu };
            if (dataDir) args.AddRange(["--data-dir", Path.Combine(root, "given")]);
            // The home must exist or the start is refused; the folders below it, and the xdg and
            // given ones, are left for the game to create.
            Directory.CreateDirectory(Path.Combine(root, "home"));
            var r = GameProcess.Run(args, env: env);
            Assert.True(r.ExitCode == 0, r.Stderr);
            Assert.True(File.Exists(Path.Combine(root, expected, "railrider.log")), "no log in " + expected + ": " + r.Stdout);
        }
        finally { Directory.Delete(root, true); }
    }

    // A home folder that is not there (or not an absolute path) would have the game make one, or write under the
    // current folder: the start is refused in one line instead, and nothing is created.
    [SkippableTheory]
    [InlineData("missing")]
    [InlineData("relative")]
    [InlineData("")]
    public void AHomeThatIsNotThereIsRefusedInOneLine(string home)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the data home variables are Linux's");
        var root = GameProcess.NewDataFolder(tutorialDone: false);
        try
        {
            // Removing XDG_DATA_HOME keeps a value inherited from the test machine from deciding
            // the folder in place of HOME.
            var env = new Dictionary<string, string?>
            {
                ["HOME"] = home == "missing" ? Path.Combine(root, "missing") : home,
                ["XDG_DATA_HOME"] = null,
            };
            var r = GameProcess.Run(["--headless", "--frames", "2", "--scene", GameScenes.Menu], env: env);
            Assert.Equal(2, r.ExitCode);
            // Assert.Single returns the one line it found, so this checks the count and that the
            // message points to --data-dir.
            Assert.Contains("--data-dir", Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            Assert.False(Directory.Exists(Path.Combine(root, "missing")));
            Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, "relative")));
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void AHugeSceneNameIsCutInTheErrorLine()
    {
        var data = GameProcess.NewDataFolder();
        try
        {
            var r = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", data, "--scene", new string('x', 100_000)]);
            Assert.Equal(2, r.ExitCode);
            // The limit of 300 covers the whole line, message text included, against a name of
            // 100,000 characters.
            Assert.InRange(Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)).Length, 1, 300);
        }
        finally { Directory.Delete(data, true); }
    }

    // Each start begins a new log and keeps the last few; the start line says which build and renderer ran.
    [Fact]
    public void TheLogRotatesAtEachStartAndKeepsTheLastFew()
    {
        var data = GameProcess.NewDataFolder();
        try
        {
            // The seed marks each start: after seeds 0 to 6, the five files kept leave no room for
            // the logs of the two oldest starts.
            for (int i = 0; i < 7; i++)
            {
                var r = GameProcess.Run(["--headless", "--frames", "1", "--scene", GameScenes.Menu, "--seed", i.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data]);
                Assert.True(r.ExitCode == 0, r.Stderr);
            }
            // GetFiles promises no order, so the names are sorted before the comparison.
            var logs = Directory.GetFiles(data, "railrider*.log").Select(f => Path.GetFileName(f)).Order().ToArray();
            Assert.Equal(["railrider.1.log", "railrider.2.log", "railrider.3.log", "railrider.4.log", "railrider.log"], logs);
            string newest = File.ReadAllText(Path.Combine(data, "railrider.log"));
            Assert.Matches(@"RailRider starting: version \S+, renderer none \(headless\), scene Menu, seed 6,", newest);
            // The start before the newest must be in number 1, which shows that the logs move
            // along by one at each start.
            Assert.Contains("seed 5,", File.ReadAllText(Path.Combine(data, "railrider.1.log")));
        }
        finally { Directory.Delete(data, true); }
    }
}

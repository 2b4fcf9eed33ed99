/*
 * Starts the game as a separate process to record a run, starts it again on that recording, and
 * judges by exit code and output. Exit code 0 goes with a state that matches, 5 with one that
 * differs, 2 with a refused recording and 1 with a crash. Two tests rewrite a recording through
 * RecordingFile; one of them changes its input with MirrorSwipe, which plays the stream back
 * through Relay into a new recorder. The tests work in data folders of their own and delete them
 * in a finally block.
 */
using System.Text.RegularExpressions;
using RailRider.Engine.Input;
using RailRider.Game.Replay;
using RailRider.Game.Scenes;

namespace RailRider.App.Tests;

/// <summary>Recorded starts of the real executable play back to the state they ended in, and only to that one.</summary>
public partial class ReplayTests
{
    /// <summary>
    /// The autopilot steers and the seed is fixed at 7, so a run needs no input from the test. The
    /// data folder is passed apart from the recording, because the run also leaves its settings and
    /// kept replays there.
    /// </summary>
    private static GameProcess.Result Record(string dir, string mode, int frames, string file, params string[] more) => GameProcess.Run(
        ["--headless", "--autoplay", "--scene", GameScenes.MainRun, "--mode", mode, "--seed", "7", "--frames", frames.ToString(), "--record", file, "--data-dir", dir, .. more]);

    /// <summary>
    /// Passes no scene, mode or seed: the recording carries them.
    /// </summary>
    private static GameProcess.Result Replay(string file, string dir) => GameProcess.Run(["--headless", "--replay", file, "--data-dir", dir]);

    /// <summary>
    /// Reads the number that follows a label, so "crashes 3" gives 3 for "crashes". A label missing
    /// from the line makes int.Parse throw instead of counting as zero.
    /// </summary>
    private static int Count(string soakLine, string what) => int.Parse(Regex.Match(soakLine, what + @" (\d+)").Groups[1].Value);

    [Fact]
    public void APilotRunWithCrashesContinuesAndPowerUpsReplaysToItsStateAndAChangedSwipeDoesNot()
    {
        var dir = GameProcess.NewDataFolder();
        // This folder never saw the recorded run, so a replay started here cannot lean on settings
        // or replays the run left in dir.
        var other = GameProcess.NewDataFolder();
        try
        {
            string file = Path.Combine(dir, "r.rrp");
            var run = Record(dir, "Loop", 20000, file);
            Assert.True(run.ExitCode == 0, run.Stderr);
            // Single also fails the test when the tally line is missing or printed twice.
            var soak = run.Stdout.Split('\n').Single(l => l.StartsWith("Soak: ", StringComparison.Ordinal) && l.Contains(" runs, "));
            // A match proves little if the run was uneventful, so it must have crashed and used at
            // least one kind of power-up before its replay counts.
            Assert.True(Count(soak, "crashes") > 0 && Count(soak, "boosters") + Count(soak, "flights") + Count(soak, "fuel and collectables") > 0, soak);
            Assert.Contains("Continue Game", run.Stdout);

            // Taken before the replay, which gets this same folder and could overwrite the
            // settings or add a file.
            string settingsBefore = File.ReadAllText(Path.Combine(dir, "settings.json"));
            var kept = Directory.GetFiles(ReplayFolder.PathIn(dir));
            var replay = Replay(file, dir);
            // Only the last 2000 characters of the output go into the message; Math.Min keeps the
            // range valid when there are fewer.
            Assert.True(replay.ExitCode == 0, replay.Stdout[^Math.Min(2000, replay.Stdout.Length)..] + replay.Stderr);
            Assert.Contains("Replay ended: state matches", replay.Stdout);
            // The replay earned its coins again in memory only, and kept no replay of itself.
            Assert.Equal(settingsBefore, File.ReadAllText(Path.Combine(dir, "settings.json")));
            Assert.Equal(kept, Directory.GetFiles(ReplayFolder.PathIn(dir)));

            // The best run kept in the data folder replays too.
            var best = Replay(ReplayFolder.BestPath(ReplayFolder.PathIn(dir), "Loop"), other);
            Assert.True(best.ExitCode == 0, best.Stderr);
            Assert.Contains("Replay ended: state matches", best.Stdout);

            var recording = RecordingFile.Load(file);
            // Ten seconds into the first run the rider is riding: a lane change the other way changes the run.
            var (changed, atFrame) = MirrorSwipe(recording.Stream, recording.Runs[0].StartFrame + 600);
            string changedFile = Path.Combine(dir, "changed.rrp");
            // Everything but the stream is carried over, FinalHash included, and the checks inside
            // the stream are still those of the recorded run. The replay is therefore measured
            // against the old states, and the turned swipe is the only cause for a difference.
            File.WriteAllBytes(changedFile, RecordingFile.Write(new Recording
            {
                GameVersion = recording.GameVersion, Seed = recording.Seed, Scene = recording.Scene, Mode = recording.Mode, Autoplay = recording.Autoplay,
                Width = recording.Width, Height = recording.Height, ClockStartMs = recording.ClockStartMs, Ints = recording.Ints, Floats = recording.Floats,
                Strings = recording.Strings, Runs = recording.Runs, Frames = recording.Frames, FinalHash = recording.FinalHash, Stream = changed,
            }));
            var differs = Replay(changedFile, other);
            Assert.Equal(5, differs.ExitCode);
            var n = int.Parse(Regex.Match(differs.Stdout, @"Replay ended: state differs at frame (\d+)").Groups[1].Value);
            // Input is identical up to the changed release, so no difference may show earlier, and
            // it must be noticed within 120 frames: a swipe changed at frame 900 has to be
            // reported from 900 to 1020.
            Assert.InRange(n, atFrame, atFrame + 2 * 60);
        }
        finally
        {
            Directory.Delete(dir, true);
            Directory.Delete(other, true);
        }
    }

    [Theory]
    [InlineData("challenge")]
    [InlineData("multiplay")]
    public void ChallengeAndRaceStartsReplayToTheirState(string mode)
    {
        var dir = GameProcess.NewDataFolder();
        try
        {
            string file = Path.Combine(dir, "r.rrp");
            var run = Record(dir, mode, 6000, file);
            Assert.True(run.ExitCode == 0, run.Stderr);
            var replay = Replay(file, dir);
            Assert.True(replay.ExitCode == 0, replay.Stderr);
            Assert.Contains("Replay ended: state matches", replay.Stdout);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // The window measures its own frame times; its replay still plays the recorded ones, under the banner.
    [SkippableFact]
    public void AHeadlessRunReplaysInAWindowToTheSameState()
    {
        // A machine without Xvfb reports the test as skipped, not failed.
        Skip.If(GameProcess.XvfbRun == null, "xvfb-run and Xvfb are not installed, so no X server can be started for the window test (apt-get install xvfb)");
        var dir = GameProcess.NewDataFolder();
        try
        {
            string file = Path.Combine(dir, "r.rrp");
            var run = Record(dir, "Loop", 600, file);
            Assert.True(run.ExitCode == 0, run.Stderr);
            string shot = Path.Combine(dir, "end.png");
            // Run directly because the Replay helper adds --headless; without that argument the
            // game opens a window, and xvfb gives it a display.
            var replay = GameProcess.Run(["--replay", file, "--data-dir", dir, "--screenshot", shot], xvfb: true);
            Assert.True(replay.ExitCode == 0, "exit " + replay.ExitCode + ": " + replay.Stderr + replay.Stdout);
            Assert.Contains("Replay ended: state matches", replay.Stdout);
            Assert.True(File.Exists(shot), "no picture of the last frame");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The opposite direction to the test above: recorded in a window, replayed without one.
    /// </summary>
    [SkippableFact]
    public void AWindowRunBuiltOverFramesReplaysHeadlessToTheSameState()
    {
        Skip.If(GameProcess.XvfbRun == null, "xvfb-run and Xvfb are not installed, so no X server can be started for the window test (apt-get install xvfb)");
        var dir = GameProcess.NewDataFolder();
        try
        {
            string file = Path.Combine(dir, "w.rrp");
            // The window builds the run scene a step a frame; the headless replay has to do the same.
            var run = GameProcess.Run(["--windowed", "--autoplay", "--scene", GameScenes.MainRun, "--mode", "Loop", "--seed", "7", "--frames", "600",
                "--record", file, "--data-dir", dir], xvfb: true);
            Assert.True(run.ExitCode == 0, "exit " + run.ExitCode + ": " + run.Stderr + run.Stdout);
            var replay = Replay(file, dir);
            Assert.True(replay.ExitCode == 0, "exit " + replay.ExitCode + ": " + replay.Stderr + replay.Stdout);
            Assert.Contains("Replay ended: state matches", replay.Stdout);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ACrashLeavesARecordingThatRunsIntoTheSameCrash()
    {
        var dir = GameProcess.NewDataFolder();
        var other = GameProcess.NewDataFolder();
        try
        {
            // No --record is passed, so the recording looked for below has to come from the crash
            // handling itself.
            var run = GameProcess.Run(["--headless", "--autoplay", "--scene", GameScenes.MainRun, "--seed", "3", "--fail-at-frame", "1500", "--data-dir", dir]);
            Assert.Equal(1, run.ExitCode);
            var crash = Directory.GetFiles(dir, "crash-*.txt").Single();
            // The recording shares the crash report's name and differs only in its extension.
            string recording = Path.ChangeExtension(crash, RecordingFile.Extension);
            Assert.True(File.Exists(recording), "no recording beside " + crash);

            // The replay gets no --fail-at-frame, so the failure has to come out of the recording.
            // In a separate folder, the single crash report found afterwards can only be the
            // replay's own.
            var replay = Replay(recording, other);
            Assert.Equal(1, replay.ExitCode);
            Assert.Contains("deliberate failure at frame 1500", replay.Stderr);
            Assert.Single(Directory.GetFiles(other, "crash-*.txt"));
        }
        finally
        {
            Directory.Delete(dir, true);
            Directory.Delete(other, true);
        }
    }

    // A stream cut short under a sound checksum (a tool wrote it so): refused where it breaks off, in either host.
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStreamThatBreaksOffStopsTheReplayWithItsReason(bool headless)
    {
        // Only the window case needs an X server; the headless case runs everywhere.
        Skip.If(!headless && GameProcess.XvfbRun == null, "xvfb-run and Xvfb are not installed, so no X server can be started for the window test (apt-get install xvfb)");
        var dir = GameProcess.NewDataFolder();
        try
        {
            string file = Path.Combine(dir, "r.rrp");
            Assert.Equal(0, Record(dir, "Loop", 300, file).ExitCode);
            var r = RecordingFile.Load(file);
            // Written over the file it was loaded from. Frames still gives the full count while
            // the stream keeps half its bytes, 500 of 1001 for example, so the input runs out
            // before the replay reaches its end.
            File.WriteAllBytes(file, RecordingFile.Write(new Recording
            {
                Seed = r.Seed, Scene = r.Scene, Mode = r.Mode, Width = r.Width, Height = r.Height, ClockStartMs = r.ClockStartMs, Ints = r.Ints,
                Floats = r.Floats, Strings = r.Strings, Frames = r.Frames, FinalHash = r.FinalHash, Stream = r.Stream[..(r.Stream.Length / 2)],
            }));
            var replay = headless ? Replay(file, dir) : GameProcess.Run(["--replay", file, "--data-dir", dir], xvfb: true);
            Assert.True(replay.ExitCode == 2, "exit " + replay.ExitCode + ": " + replay.Stderr);
            Assert.Contains("cannot replay", replay.Stderr);
            Assert.Contains("the recording is damaged", replay.Stderr);
            Assert.DoesNotContain("Replay ended", replay.Stdout);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ARefusedFileSaysWhyAndPlaysNothing()
    {
        var dir = GameProcess.NewDataFolder();
        try
        {
            string file = Path.Combine(dir, "bad.rrp");
            // Eight bytes, the letters RRrp and then 9, 0, 0, 0, are too few for a recording, so
            // the file has to be refused before a frame plays.
            File.WriteAllBytes(file, [(byte)'R', (byte)'R', (byte)'r', (byte)'p', 9, 0, 0, 0]);
            var replay = Replay(file, dir);
            Assert.Equal(2, replay.ExitCode);
            Assert.Contains("cannot replay", replay.Stderr);
            Assert.Contains("truncated", replay.Stderr);
            Assert.DoesNotContain("Replay ended", replay.Stdout);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The stream with its first sideways swipe from frame <paramref name="from"/> on turned the other way, and the frame of that release.</summary>
    private static (byte[] Stream, int Frame) MirrorSwipe(byte[] stream, int from)
    {
        // Each frame is copied in the order it is read: events before it, the frame, events after
        // it, then its check if it has one. The checks are copied and not computed anew, so they
        // still describe the unchanged run.
        var play = new InputPlayback(stream);
        var rec = new InputRecorder();
        var relay = new Relay(rec);
        int changedAt = -1;
        // Kept across frames, since a swipe is usually pressed in one frame and released in a
        // later one.
        float pressX = 0;
        while (!play.Ended)
        {
            // Reset before play.Before, which delivers its events through the relay; a flag left
            // from the previous frame would record them as events after the frame.
            relay.After = false;
            play.Before(relay, out float dt, out var frame);
            if (frame.PointerPressed) pressX = frame.PointerPosition.X;
            // A release counts as a sideways swipe only when it lies more than 50 from the press
            // in X, so taps and upright swipes pass unchanged. The test on changedAt limits the
            // change to the first match.
            if (frame.PointerReleased && Math.Abs(frame.PointerPosition.X - pressX) > 50 && play.Frame >= from && changedAt < 0)
            {
                // Mirrors the release about the press and keeps the distance: pressed at 640 and
                // released at 760, it becomes 520.
                frame.PointerPosition.X = 2 * pressX - frame.PointerPosition.X;
                changedAt = play.Frame;
            }
            rec.Frame(dt, frame);
            relay.After = true;
            if (play.After(relay, out ulong check)) rec.Check(check);
        }
        // Without this, a stream with no swipe to turn would come back unchanged and its replay
        // would match, which would look like a fault in the replay.
        Assert.True(changedAt > 0, "no sideways swipe after frame " + from);
        return (rec.ToArray(), changedAt);
    }

    /// <summary>
    /// Playback hands over events from both sides of a frame through the same Apply, so the loop
    /// above sets After to say which side is being read.
    /// </summary>
    private sealed class Relay(InputRecorder rec) : IRecordedEventSink
    {
        public bool After;

        public void Apply(int kind, int value)
        {
            if (After) rec.EventAfter(kind, value);
            else rec.EventBefore(kind, value);
        }
    }
}

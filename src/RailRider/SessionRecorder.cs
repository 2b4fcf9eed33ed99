using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Input;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Replay;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;

namespace RailRider;

/// <summary>
/// Records one start of the game from its first frame: the set-up (seed, scene, mode, the settings it began
/// with, the services' clock), every frame's time and input as the runtime reads it, what pilots and harnesses
/// press for the player, a state hash every second, and where each run begins and ends. A run that reaches its
/// result page is kept in the data folder's replays (written off the game thread). Recording a frame allocates
/// nothing. Game thread only, except <see cref="Current"/>'s <see cref="Snapshot"/> from a crash handler.
/// </summary>
internal sealed class SessionRecorder
{
    public const int CheckEvery = 60;
    private readonly EngineRuntime _runtime;
    private readonly GameLaunch _launch;
    private readonly InputRecorder _input = new();
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly List<RunMark> _runs = new();
    private readonly FrameTimeRounding _rounding = new();
    private readonly long _clockStart;
    private Task _saving = Task.CompletedTask;
    private InputFrame _pending;
    private GameManager? _runManager;
    private int _runStart = -1;

    /// <summary>Starts recording <paramref name="runtime"/> before its first frame; its settings are read now.</summary>
    public SessionRecorder(EngineRuntime runtime, GameLaunch launch)
    {
        _runtime = runtime;
        _launch = launch;
        runtime.Settings.CopyValues(_ints, _floats, _strings);
        _clockStart = runtime.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        Current = this;
    }

    /// <summary>The recorder of the start under way, for the crash report.</summary>
    public static SessionRecorder? Current { get; private set; }

    /// <summary>The start ended normally: a crash after it (in a replay that follows) is not this start's to reproduce.</summary>
    public void Retire()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Where finished runs are kept (the data folder's replays), or null to keep none.</summary>
    public string? ReplaysFolder { get; init; }

    public int Frames => _input.Frames;

    /// <summary>The runs that reached a result page, with the recording up to each one's end (newest last).</summary>
    public List<(RunMark Run, Recording Recording)> Finished { get; } = new();

    /// <summary>Records a frame of a fixed-clock host (after any pilot changed it).</summary>
    public void Record(float frameTime, in InputFrame frame) => _input.Frame(frameTime, frame);

    /// <summary>Keeps a window frame's input until its time is known (see <see cref="FrameTime"/>).</summary>
    public void Stash(ref InputFrame frame) => _pending = frame;

    /// <summary>Rounds a window frame's measured time, records the frame with it and returns it for the tick.</summary>
    public float FrameTime(float measured)
    {
        float dt = _rounding.Round(measured);
        _input.Frame(dt, _pending);
        return dt;
    }

    /// <summary>A button pressed from code before the frame's tick (<paramref name="afterFrame"/> false) or after it.</summary>
    public void Clicked(Button button, bool afterFrame)
    {
        int index = IndexOf(button.Object);
        if (index < 0) return;
        if (afterFrame) _input.EventAfter((int)RecordedEvent.Click, index);
        else _input.EventBefore((int)RecordedEvent.Click, index);
    }

    public void SceneReloaded() => _input.EventAfter((int)RecordedEvent.ReloadScene, 0);

    public void ChallengeAdvanced() => _input.EventAfter((int)RecordedEvent.NextChallenge, 0);

    /// <summary>After each frame (and after any harness acted on it): the periodic check and the runs' bounds.</summary>
    public void AfterFrame()
    {
        if (_input.Frames % CheckEvery == 0) _input.Check(RunStateHash.Of(_runtime));
        TrackRun();
    }

    /// <summary>The recording so far; with <paramref name="final"/> the state now is its end state (null: it ends in a crash).</summary>
    public Recording Snapshot(bool final)
    {
        var o = _launch.Options;
        return new Recording
        {
            GameVersion = Program.Version,
            Seed = _launch.Seed,
            Scene = _launch.Scene,
            Mode = o.Mode ?? "",
            Autoplay = o.Autoplay,
            Width = Math.Clamp(_runtime.Input.ScreenWidth, 1, 16384),
            Height = Math.Clamp(_runtime.Input.ScreenHeight, 1, 16384),
            ClockStartMs = _clockStart,
            FailAtFrame = o.FailAtFrame ?? -1,
            Ints = new Dictionary<string, int>(_ints),
            Floats = new Dictionary<string, float>(_floats),
            Strings = new Dictionary<string, string>(_strings),
            Runs = [.. _runs],
            Frames = _input.Frames,
            FinalHash = final ? RunStateHash.Of(_runtime) : null,
            Stream = _input.ToArray(),
            SpreadBuilds = _runtime.Scenes.SpreadBuilds,
        };
    }

    /// <summary>Writes the whole recording to <paramref name="path"/> (at the end of a start: <c>--record</c>); false with an error line on failure.</summary>
    public bool WriteTo(string path)
    {
        try
        {
            File.WriteAllBytes(path, RecordingFile.Write(Snapshot(final: true)));
            Log.Info("Recording written: " + path + " (" + _input.Frames + " frames, " + new FileInfo(path).Length + " bytes)");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Recording not written to " + path + ": " + e.Message);
            return false;
        }
    }

    private void TrackRun()
    {
        var gm = GameManager.Instance;
        bool inRun = gm != null && _runtime.Scenes.ActiveSceneName == GameScenes.MainRun;
        if (_runStart != -1 && !ReferenceEquals(gm, _runManager)) EndRun(finished: false);
        if (!inRun) return;
        if (_runStart == -1)
        {
            _runStart = _input.Frames - 1;
            _runManager = gm;
        }
        else if (UIHandler.Instance is { } ui && (ui.IsPageShown(UIHandler.ScorePage) || ui.IsPageShown(UIHandler.ChallengeCompletePage) || ui.IsPageShown(UIHandler.RaceResultPage)))
        {
            EndRun(finished: true);
            // The manager stays until the next scene: the same run is not begun again.
            _runManager = gm;
            _runStart = -2;
        }
    }

    private void EndRun(bool finished)
    {
        if (_runStart == -2)
        {
            _runStart = -1;
            _runManager = null;
            return;
        }
        var gm = _runManager;
        var mark = new RunMark(_runStart, _input.Frames - 1, GameManager._mode.ToString(), ChallengesHandler.currentChallenge,
            gm?.distance ?? 0, GameManager.coinsCollected);
        _runs.Add(mark);
        _runStart = -1;
        _runManager = null;
        if (!finished) return;
        var recording = Snapshot(final: true);
        Finished.Add((mark, recording));
        if (Finished.Count > ReplayFolder.KeepLast) Finished.RemoveAt(0);
        // Packing and writing cost milliseconds: the game thread only copies.
        // One after the other, so the oldest is dropped first.
        if (ReplaysFolder is { } folder) _saving = _saving.ContinueWith(_ => ReplayFolder.Keep(folder, recording, mark), TaskScheduler.Default);
    }

    /// <summary>Waits (a few seconds at most) until the finished runs are on disk: at the end of a start.</summary>
    public void WaitForSaves() => _saving.Wait(TimeSpan.FromSeconds(10));

    private int IndexOf(SceneObject o)
    {
        var objects = _runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (ReferenceEquals(objects[i], o)) return i;
        return -1;
    }
}

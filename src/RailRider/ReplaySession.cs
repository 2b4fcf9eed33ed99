using RailRider.Engine.Audio;
using RailRider.Engine.Core;
using RailRider.Engine.Hosting;
using RailRider.Engine.Input;
using RailRider.Engine.UI;
using RailRider.Game.Replay;

namespace RailRider;

/// <summary>
/// A recording played back on a runtime of its own: set up as the recorded start was (seed, first scene, mode,
/// settings, the services' clock), offline and with settings in memory, then fed the recorded frames one by one.
/// It compares the state hash wherever the recording took one and remembers the first frame that differs.
/// Game thread only.
/// </summary>
internal sealed class ReplaySession : IRecordedEventSink
{
    public const string Matches = "Replay ended: state matches";
    public const string DiffersAt = "Replay ended: state differs at frame ";
    private readonly InputPlayback _playback;
    private string? _verdict;

    public ReplaySession(Recording recording, GameLaunch launch, IHostServices? host = null, IAudioDevice? audio = null)
    {
        Recording = recording;
        Runtime = new EngineRuntime(new EngineOptions
        {
            Seed = recording.Seed,
            Host = host,
            AudioDevice = audio,
            // The services see the dates the recorded start saw.
            Clock = new ShiftedClock(TimeProvider.System, DateTimeOffset.FromUnixTimeMilliseconds(recording.ClockStartMs) - DateTimeOffset.UtcNow),
        });
        ReplayContext.Mark(Runtime);
        Runtime.Scenes.SpreadBuilds = recording.SpreadBuilds;
        foreach (var (k, v) in recording.Ints) Runtime.Settings.SetInt(k, v);
        foreach (var (k, v) in recording.Floats) Runtime.Settings.SetFloat(k, v);
        foreach (var (k, v) in recording.Strings) Runtime.Settings.SetString(k, v);
        Runtime.Input.SetScreenSize(recording.Width, recording.Height);
        Launch = launch with
        {
            Seed = recording.Seed,
            Scene = recording.Scene,
            Options = launch.Options with { Mode = recording.Mode.Length == 0 ? null : recording.Mode, Autoplay = false, Server = null, Offline = true, Windowed = true },
        };
        _playback = new InputPlayback(recording.Stream);
    }

    public Recording Recording { get; }
    public EngineRuntime Runtime { get; }
    public GameLaunch Launch { get; }

    /// <summary>Frames played so far.</summary>
    public int Frame => _playback.Frame;

    public bool Ended => _playback.Ended;

    /// <summary>The first frame (counted from 1) after which the state differed from the recording's, or -1.</summary>
    public int FirstDifference { get; private set; } = -1;

    /// <summary>Plays one recorded frame; false when there are none left.</summary>
    public bool Step()
    {
        DeliberateFailure.At(_playback.Frame, Recording.FailAtFrame < 0 ? null : Recording.FailAtFrame);
        if (_playback.Ended) return false;
        _playback.Before(this, out float frameTime, out var frame);
        Runtime.Tick(frameTime, frame);
        if (_playback.After(this, out ulong check) && FirstDifference < 0 && RunStateHash.Of(Runtime) != check) FirstDifference = _playback.Frame;
        return true;
    }

    /// <summary>
    /// After the last frame, for a watching player: the world goes on with no input, so the result page the
    /// run ended on comes in instead of a frozen frame. The verdict is taken before.
    /// </summary>
    public void Linger(float frameTime)
    {
        var idle = new InputFrame { ScreenWidth = Runtime.Input.ScreenWidth, ScreenHeight = Runtime.Input.ScreenHeight, PointerPosition = new(-1, -1) };
        Runtime.Tick(frameTime, idle);
    }

    /// <summary>The end's verdict line, once every frame was played: the final hash is compared too. Taken once, so frames lingered after it leave it be.</summary>
    public string Verdict()
    {
        if (_verdict != null) return _verdict;
        // A recording without an end state ended in a crash: a replay that gets past it went another way.
        if (FirstDifference < 0 && (Recording.FinalHash is not { } h || RunStateHash.Of(Runtime) != h)) FirstDifference = _playback.Frame;
        return _verdict = FirstDifference < 0 ? Matches : DiffersAt + FirstDifference;
    }

    public void Apply(int kind, int value)
    {
        switch ((RecordedEvent)kind)
        {
            case RecordedEvent.Click:
                var objects = Runtime.Objects;
                if (value >= 0 && value < objects.Count) objects[value].GetComponent<Button>()?.Click();
                break;
            case RecordedEvent.ReloadScene:
                Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneName);
                break;
            case RecordedEvent.NextChallenge:
                SoakRun.MoveToNextChallenge();
                break;
        }
    }
}

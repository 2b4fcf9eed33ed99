namespace RailRider.Game.Replay;

/// <summary>
/// Everything that decides a recorded start of the game: how it was set up (seed, first scene, mode, the
/// settings it began with, the wall-clock time the services saw), the input stream of every frame and the
/// runs it holds, with the state hash it ended on. Made on the game thread, then only read.
/// </summary>
public sealed class Recording
{
    public string GameVersion { get; init; } = "";
    public int Seed { get; init; }
    public string Scene { get; init; } = "";

    /// <summary>The mode the command line asked for, or empty.</summary>
    public string Mode { get; init; } = "";

    /// <summary>A pilot played (its swipes and presses are in the stream like a player's).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Screen size of the first frame, for a replay's window.</summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Wall-clock time at the start, in Unix milliseconds, so the services see the same dates.</summary>
    public long ClockStartMs { get; init; }

    /// <summary>The frame at which a deliberate failure was asked for (trying crash reports), or -1.</summary>
    public int FailAtFrame { get; init; } = -1;

    public IReadOnlyDictionary<string, int> Ints { get; init; } = new Dictionary<string, int>();
    public IReadOnlyDictionary<string, float> Floats { get; init; } = new Dictionary<string, float>();
    public IReadOnlyDictionary<string, string> Strings { get; init; } = new Dictionary<string, string>();

    public IReadOnlyList<RunMark> Runs { get; init; } = [];

    public int Frames { get; init; }

    /// <summary>The state hash after the last frame; null when the start ended in a crash.</summary>
    public ulong? FinalHash { get; init; }

    /// <summary>
    /// Whether scenes were built a step a frame (a window does that to keep its loading screen moving): a scene
    /// then starts some frames later than one built at once, so a replay has to build the same way.
    /// </summary>
    public bool SpreadBuilds { get; init; }

    /// <summary>The input stream (see the engine's input recorder).</summary>
    public byte[] Stream { get; init; } = [];
}

using RailRider.Engine.Core;

namespace RailRider.Game.Replay;

/// <summary>
/// The game's way to the host's recordings: whether the run just ridden can be watched, the best kept run of
/// each mode, and the requests to watch one. The host that records puts one into the runtime's services; a
/// runtime without one (tests, a replay itself) offers no replays. Game thread only.
/// </summary>
public sealed class ReplayDesk
{
    public static ReplayDesk? Of(EngineRuntime? runtime) => runtime == null || ReplayContext.IsReplay(runtime) ? null : runtime.Services.Find<ReplayDesk>();

    public static void Install(EngineRuntime runtime, ReplayDesk desk) => runtime.Services.Set(desk);

    /// <summary>The last run reached its result page and its recording is at hand.</summary>
    public Func<bool> LastRunReady { get; init; } = static () => false;

    /// <summary>Leaves the game to play the last finished run in the window, then comes back to the menu.</summary>
    public Action WatchLastRun { get; init; } = static () => { };

    /// <summary>The best kept run of each mode, read from the replays folder.</summary>
    public Func<IReadOnlyList<BestRun>> BestRuns { get; init; } = static () => [];

    /// <summary>Leaves the game to play a mode's best run, then comes back to the menu.</summary>
    public Action<string> WatchBest { get; init; } = static _ => { };

    /// <summary>What a player calls a mode.</summary>
    public static string ModeName(string mode) => mode switch
    {
        "Loop" => "ENDLESS",
        "challenge" => "CHALLENGE",
        "multiplay" => "RACE",
        "help" => "TUTORIAL",
        _ => mode.ToUpperInvariant(),
    };
}

using RailRider.Engine.Core;

namespace RailRider.Game.Replay;

/// <summary>
/// Marks a runtime that plays a recording back. Its settings live in memory only, so the wallet, the best
/// distance and unlocks change there and nowhere else; the writers that reach outside the runtime (the game
/// services, the replays folder) check <see cref="IsReplay"/> and stay silent. Game thread only.
/// </summary>
public sealed class ReplayContext
{
    private ReplayContext() { }

    public static void Mark(EngineRuntime runtime) => runtime.Services.Set(new ReplayContext());

    public static bool IsReplay(EngineRuntime? runtime) => runtime?.Services.Find<ReplayContext>() != null;
}

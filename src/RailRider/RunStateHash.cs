using RailRider.Engine.Core;
using RailRider.Game.Core;

namespace RailRider;

/// <summary>The state a recording checks: <see cref="StateHash"/> of the world and the rider, with the run's distance and coins.</summary>
internal static class RunStateHash
{
    public static ulong Of(EngineRuntime runtime)
    {
        ulong h = StateHash.Of(runtime);
        h = (h ^ (uint)(GameManager.Instance?.distance ?? -1)) * 1099511628211UL;
        return (h ^ (uint)GameManager.coinsCollected) * 1099511628211UL;
    }
}

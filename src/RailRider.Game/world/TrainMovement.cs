using RailRider.Engine.Core;
using RailRider.Game.Core;

namespace RailRider.Game.World;

/// <summary>
/// Drives oncoming traffic backwards along its own forward axis (toward the rider, since traffic is placed
/// unrotated) while the run is neither paused nor frozen. Every shown instance is listed in its runtime's
/// <see cref="GameContext.MovingTraffic"/> so clearing the traffic never has to search the scene.
/// </summary>
public sealed class TrainMovement : Component
{
    /// <summary>Units per second; the spawner sets it on placement, the booster blast zeroes it.</summary>
    public float _speed = 0.2f;

    /// <summary>Moving traffic shown now in <paramref name="runtime"/>, in the order it was shown.</summary>
    public static LiveComponents<TrainMovement> LiveIn(EngineRuntime runtime) => GameContext.Of(runtime).MovingTraffic;

    protected override void OnShown()
    {
        if (Runtime is { } rt) LiveIn(rt).Add(this);
    }

    protected override void OnHidden()
    {
        if (Runtime is { } rt) LiveIn(rt).Remove(this);
    }

    protected override void OnFrame()
    {
        if (GameManager.isPause || !GameManager.trainsMovable) return;
        Transform.Position -= Transform.Forward * (_speed * Time.FrameTime);
    }

    /// <summary>Removes every moving object, or only those beyond <paramref name="minZ"/> (a continue, a booster, a cleared challenge).</summary>
    public static int RemoveAll(EngineRuntime runtime, float minZ = float.NegativeInfinity)
    {
        // Removing hides, and hiding edits the live list: walk a copy.
        int removed = 0;
        foreach (var t in LiveIn(runtime).Snapshot())
        {
            if (t.IsRemoved || t.Transform.Position.Z <= minZ) continue;
            runtime.Remove(t.Object);
            removed++;
        }
        return removed;
    }
}

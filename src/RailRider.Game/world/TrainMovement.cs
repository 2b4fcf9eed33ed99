using RailRider.Engine.Core;
using RailRider.Game.Core;

namespace RailRider.Game.World;

/// <summary>
/// Drives oncoming traffic backwards along its own forward axis (toward the rider, since traffic is placed
/// unrotated) while the run is neither paused nor frozen. Every shown instance is listed in <see cref="Live"/>
/// so clearing the traffic never has to search the scene.
/// </summary>
public sealed class TrainMovement : Component
{
    private static readonly List<TrainMovement> LiveList = new();
    private static TrainMovement[] _scratch = new TrainMovement[32];

    /// <summary>Units per second; the spawner sets it on placement, the booster blast zeroes it.</summary>
    public float _speed = 0.2f;

    /// <summary>Moving traffic that is shown now, in the order it was shown.</summary>
    public static IReadOnlyList<TrainMovement> Live => LiveList;

    protected override void OnShown()
    {
        DropOtherRuntimes(Runtime);
        LiveList.Add(this);
    }

    protected override void OnHidden() => LiveList.Remove(this);

    protected override void OnFrame()
    {
        if (GameManager.isPause || !GameManager.trainsMovable) return;
        Transform.Position -= Transform.Forward * (_speed * Time.FrameTime);
    }

    /// <summary>Removes every moving object, or only those beyond <paramref name="minZ"/> (a continue, a booster, a cleared challenge).</summary>
    public static int RemoveAll(EngineRuntime runtime, float minZ = float.NegativeInfinity)
    {
        // Removing hides, and hiding edits the live list: walk a copy.
        int n = LiveList.Count;
        if (_scratch.Length < n) _scratch = new TrainMovement[Math.Max(n, _scratch.Length * 2)];
        LiveList.CopyTo(_scratch);
        int removed = 0;
        for (int i = 0; i < n; i++)
        {
            var t = _scratch[i];
            _scratch[i] = null!;
            if (t.IsRemoved || t.Transform.Position.Z <= minZ) continue;
            runtime.Remove(t.Object);
            removed++;
        }
        return removed;
    }

    // A runtime dropped without unloading its scene (a test, a tool run) leaves its objects listed.
    private static void DropOtherRuntimes(EngineRuntime? runtime)
    {
        for (int i = LiveList.Count - 1; i >= 0; i--)
            if (LiveList[i].Runtime != runtime) LiveList.RemoveAt(i);
    }

    internal static void ResetForTests() => LiveList.Clear();
}

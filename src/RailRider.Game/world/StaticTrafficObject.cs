using RailRider.Engine.Core;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Rider;

namespace RailRider.Game.World;

/// <summary>
/// On every standing train or vehicle: the spots where a collectable, a fuel can or a power-up may lie.
/// Shown instances are listed in <see cref="Live"/>, so the spawner can ask whether one exists without a search.
/// </summary>
public sealed class StaticTrafficObject : Component
{
    private static readonly List<StaticTrafficObject> LiveList = new();
    private static StaticTrafficObject[] _scratch = new StaticTrafficObject[8];

    /// <summary>Spots for a collectable or fuel can.</summary>
    public Transform[] points = [];

    /// <summary>Spots for a power-up.</summary>
    public Transform[] powerupPoints = [];

    public static IReadOnlyList<StaticTrafficObject> Live => LiveList;

    protected override void OnShown()
    {
        DropOtherRuntimes(Runtime);
        LiveList.Add(this);
    }

    protected override void OnHidden() => LiveList.Remove(this);

    /// <summary>Lays the next collectable (or fuel can) on one of <see cref="points"/>; never in an endless run.</summary>
    public void AddCollectable()
    {
        if (GameManager._mode == GameMode.Loop) return;
        if (ChallengesHandler.Instance is not { currentCollectables.Count: > 0 }) return;
        var spawner = TrainsCreator.Instance;
        if (spawner == null || points.Length == 0) return;
        var template = spawner.GetCollectable();
        var spot = points[Engine.Random.Range(0, points.Length)];
        if (template != null && spot != null) Engine.Instantiate(template, spot.Position, System.Numerics.Quaternion.Identity);
    }

    /// <summary>Lays the next power-up on one of <see cref="powerupPoints"/>, unless the rider is protected already.</summary>
    public void AddBooster()
    {
        if (BikeControl.Instance is { boosterOn: true }) return;
        var spawner = TrainsCreator.Instance;
        if (spawner == null || powerupPoints.Length == 0) return;
        var template = spawner.GetBooster();
        var spot = powerupPoints[Engine.Random.Range(0, powerupPoints.Length)];
        if (template != null && spot != null) Engine.Instantiate(template, spot.Position, System.Numerics.Quaternion.Identity);
    }

    /// <summary>Copies the live list so callers may remove objects while they walk it.</summary>
    internal static ReadOnlySpan<StaticTrafficObject> Snapshot()
    {
        int n = LiveList.Count;
        if (_scratch.Length < n) _scratch = new StaticTrafficObject[Math.Max(n, _scratch.Length * 2)];
        LiveList.CopyTo(_scratch);
        return new ReadOnlySpan<StaticTrafficObject>(_scratch, 0, n);
    }

    // A runtime dropped without unloading its scene (a test, a tool run) leaves its objects listed.
    private static void DropOtherRuntimes(EngineRuntime? runtime)
    {
        for (int i = LiveList.Count - 1; i >= 0; i--)
            if (LiveList[i].Runtime != runtime) LiveList.RemoveAt(i);
    }

    internal static void ResetForTests() => LiveList.Clear();
}

using RailRider.Engine.Core;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Rider;

namespace RailRider.Game.World;

/// <summary>
/// On every standing train or vehicle: the spots where a collectable, a fuel can or a power-up may lie.
/// Shown instances are listed in their runtime's <see cref="GameContext.StandingTraffic"/>, so the spawner can
/// ask whether one exists without a search.
/// </summary>
public sealed class StaticTrafficObject : Component
{
    /// <summary>Spots for a collectable or fuel can.</summary>
    public Transform[] points = [];

    /// <summary>Spots for a power-up.</summary>
    public Transform[] powerupPoints = [];

    /// <summary>The standing traffic shown now in <paramref name="runtime"/>.</summary>
    public static LiveComponents<StaticTrafficObject> LiveIn(EngineRuntime runtime) => GameContext.Of(runtime).StandingTraffic;

    protected override void OnShown()
    {
        if (Runtime is { } rt) LiveIn(rt).Add(this);
    }

    protected override void OnHidden()
    {
        if (Runtime is { } rt) LiveIn(rt).Remove(this);
    }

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
}

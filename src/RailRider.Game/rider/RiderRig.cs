using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Game.Core;
using RailRider.Game.Scenes;

namespace RailRider.Game.Rider;

/// <summary>
/// The posable parts of a rider body and of the bike it rides, so the animation poses reach them without
/// searching the tree. It also keeps the lean into lane changes, eased per frame, for the riding pose.
/// </summary>
public sealed class RiderRig : Component
{
    /// <summary>Degrees the rider leans into a lane change.</summary>
    public const float LaneLean = 16f;

    private const string StageRiders = "on the character stage no rider leans and the stage's poses leave the bike still";

    public Transform? hips;
    public Transform? torso;
    public Transform? head;
    public Transform? armL;
    public Transform? armR;
    public Transform? elbowL;
    public Transform? elbowR;
    public Transform? legL;
    public Transform? legR;
    public Transform? kneeL;
    public Transform? kneeR;

    /// <summary>The bike model this body rides; the poses lean, tilt and drop it.</summary>
    [OptionalReference(StageRiders, Scene = GameScenes.Menu)]
    public Transform? bike;

    /// <summary>The rider whose lane changes set the lean.</summary>
    [OptionalReference(StageRiders, Scene = GameScenes.Menu)]
    public BikeControl? rider;

    /// <summary>Where the hips sit at rest (the seat of this character's bike).</summary>
    public Vector3 hipsRest;

    /// <summary>Current lean into a lane change, degrees about the forward axis (negative leans right).</summary>
    public float lean;

    protected override void OnFrame()
    {
        if (rider == null || GameManager.isPause) return;
        float goal = rider.movingRigt ? -LaneLean : rider.movingLeft ? LaneLean : 0f;
        float k = Math.Clamp(Time.FrameTime * 12f, 0f, 1f);
        lean += (goal - lean) * k;
    }
}

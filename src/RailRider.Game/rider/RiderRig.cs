using RailRider.Engine.Core;

namespace RailRider.Game.Rider;

/// <summary>The posable parts of a rider body, so the animation poses reach them without searching the tree.</summary>
public sealed class RiderRig : Component
{
    public Transform? hips;
    public Transform? torso;
    public Transform? head;
    public Transform? armL;
    public Transform? armR;
    public Transform? legL;
    public Transform? legR;

    /// <summary>Where the hips sit at rest (the seat of this character's bike).</summary>
    public System.Numerics.Vector3 hipsRest;
}

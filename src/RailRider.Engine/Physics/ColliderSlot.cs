namespace RailRider.Engine.Physics;

/// <summary>A collider in the world's registry; its index lets removal swap the last one into its place.</summary>
internal struct ColliderSlot
{
    public Collider Collider;
}

using RailRider.Engine.Core;

namespace RailRider.Engine.Physics;

/// <summary>
/// A collider in the world with its transform and the transform version last synced: the per-step scan
/// for moved colliders reads these slots in a row instead of walking three objects per collider.
/// </summary>
internal struct ColliderSlot
{
    public Collider Collider;
    public Transform Transform;
    public int Version;
}

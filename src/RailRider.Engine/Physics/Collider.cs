using RailRider.Engine.Core;

namespace RailRider.Engine.Physics;

/// <summary>Placeholder collider.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

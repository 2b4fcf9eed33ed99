using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RailRider.Engine.Physics;

/// <summary>
/// The Jitter shape of one collider: the primitive placed at the collider's pose within its body, and a way
/// back from Jitter's callbacks to the collider.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, in JVector translation, in JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}

using System.Numerics;
using RailRider.Engine.Core;

namespace RailRider.Engine.Physics;

/// <summary>
/// A solid contact that began in the last physics step, as one side sees it. The engine fills one instance
/// for every delivery so that contacts cost no garbage: read it inside the handler and copy what must
/// outlive the call.
/// </summary>
public sealed class Contact
{
    /// <summary>The object of the collider on the other side (read its tag or name).</summary>
    public SceneObject Other { get; internal set; } = null!;

    /// <summary>The other side's collider.</summary>
    public Collider OtherCollider { get; internal set; } = null!;

    /// <summary>This side's collider (the handler's object or a collider below its body).</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>The body the other collider belongs to, if any.</summary>
    public Rigidbody? OtherBody { get; internal set; }

    /// <summary>World point of first touch.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; internal set; }
}

using RailRider.Engine.Core;

namespace RailRider.Engine.Physics;

/// <summary>A solid contact as the components of both objects see it.</summary>
public sealed class Contact
{
    /// <summary>The object on the other side of the contact.</summary>
    public SceneObject Other { get; internal set; } = null!;

    /// <summary>The other side's collider.</summary>
    public Collider OtherCollider { get; internal set; } = null!;
}

using System.Numerics;
using RailRider.Engine.Core;

namespace RailRider.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>World point of the hit.</summary>
    public Vector3 Point;

    /// <summary>Surface normal at the hit, pointing out of the collider.</summary>
    public Vector3 Normal;

    /// <summary>Distance from the ray origin.</summary>
    public float Distance;

    public Collider Collider;

    /// <summary>The object of the collider that was hit.</summary>
    public readonly SceneObject Object => Collider.Object;
}

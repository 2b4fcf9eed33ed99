using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RailRider.Engine.Physics;

/// <summary>
/// A capsule along the local y axis around <see cref="Collider.Center"/>: <see cref="Height"/> is the whole
/// length, end caps included.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in local units, scaled by the larger of the x and z scales.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            GeometryChanged();
        }
    }

    /// <summary>Whole length along local y, caps included, scaled by the y scale; never shorter than two radii.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 absoluteScale)
    {
        float radius = Positive(MathF.Abs(_radius) * MathF.Max(absoluteScale.X, absoluteScale.Z));
        float height = float.IsFinite(_height) ? MathF.Abs(_height) * absoluteScale.Y : 0f;
        return new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius));
    }
}

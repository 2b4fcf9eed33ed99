using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace RailRider.Engine.Physics;

// Ray casts against the colliders in the world.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;

    /// <summary>
    /// The nearest collider along a ray within <paramref name="maxDistance"/> on a layer of
    /// <paramref name="layerMask"/>. Triggers and switched-off colliders are not hit, and neither is a
    /// collider the ray starts inside. Sees every transform as it is now, also mid-step.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        var unit = direction / length;
        SyncToWorld();
        _rayMask = layerMask;
        if (!_world.DynamicTree.RayCast(origin, unit, maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out float lambda)
            || proxy is not ColliderShape shape)
        {
            return false;
        }
        hit.Point = origin + unit * lambda;
        hit.Normal = normal;
        hit.Distance = lambda;
        hit.Collider = shape.Owner;
        return true;
    }

    /// <summary>Whether a ray hits anything (see the other overload for the rules).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = LayerMask.DefaultRaycastLayers) =>
        Raycast(origin, direction, maxDistance, out _, layerMask);

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape { Owner: var c } && !c.IsTrigger && (_rayMask & (1 << c.Layer)) != 0;

    // Jitter reports a ray that starts inside a shape as a hit at distance zero with no normal.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) =>
        result.Lambda > 0f || result.Normal != JVector.Zero;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using RailRider.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace RailRider.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. Without a <see cref="Rigidbody"/> on its object or an ancestor it is
/// static; otherwise it is a shape of the nearest such body. It takes its object's layer and follows its
/// transform (position, rotation, lossy scale) at every physics step and before every ray cast.
/// Switching the component off (<see cref="Component.Enabled"/> = false) or hiding its object takes it out of
/// the world at once: it stops colliding, triggering and being hit by rays. Game thread only.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    // Below: state the physics world keeps on the collider. A template copy drops it in OnCopied.
    internal int Id;
    internal bool InWorld;
    internal bool Attached;
    internal int Layer;
    internal Rigidbody? Body;
    internal Rigidbody? EventBody;
    internal ColliderShape? Shape;
    internal JBody? StaticBody;
    internal int SyncedTransformVersion = -1;
    internal int ConfigVersion;
    internal int SyncedConfigVersion = -1;
    internal Vector3 SyncedScale;
    internal Vector3 LocalOffset;
    internal Quaternion LocalRotation = Quaternion.Identity;
    internal bool DirtyQueued;
    internal Action? LayerHandler;

    /// <summary>A trigger reports overlaps (<see cref="Component.OnTriggerEnter"/>) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            GeometryChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>The body this collider belongs to: the nearest <see cref="Rigidbody"/> on its object or above.</summary>
    public Rigidbody? AttachedRigidbody => Attached ? Body : PhysicsWorld.FindBody(this);

    /// <summary>Builds the Jitter shape for the given absolute lossy scale of the object.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 absoluteScale);

    /// <summary>
    /// Call from geometry setters: the shape is rebuilt at once, in the frame that changed it (a frame without
    /// a physics step would otherwise leave the rebuild, and its allocation, to a later frame).
    /// </summary>
    private protected void GeometryChanged()
    {
        ConfigVersion++;
        if (InWorld) Runtime?.Physics.Resync(this);
    }

    internal void TransformMoved() => Runtime?.Physics.MarkDirty(this);

    protected internal sealed override void OnShown() => Runtime?.Physics.AddCollider(this);

    protected internal sealed override void OnHidden() => Runtime?.Physics.RemoveCollider(this);

    protected internal sealed override void OnRemoved() => Runtime?.Physics.ReleaseCollider(this);

    protected internal sealed override void OnCopied()
    {
        Id = 0;
        InWorld = false;
        Attached = false;
        Body = null;
        EventBody = null;
        Shape = null;
        StaticBody = null;
        SyncedTransformVersion = -1;
        SyncedConfigVersion = -1;
        DirtyQueued = false;
        LayerHandler = null;
        // A pooled copy may first be shown on a frame that creates nothing: its transform's list is made now.
        Transform.ReserveColliderRoom();
    }

    internal static float Positive(float value, float minimum = 1e-4f) =>
        float.IsFinite(value) && value > minimum ? value : minimum;
}

using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace RailRider.Engine.Physics;

/// <summary>
/// A simulated body. The colliders on its object and below it (down to the next body) are its shapes.
/// A dynamic body takes gravity, forces, drag and contacts; code may still set its transform directly, and
/// the body continues from there with its velocity. A kinematic body follows its transform and pushes
/// dynamic bodies without being pushed. The body is in the world while the component is shown.
/// Game thread only.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;

    // Below: state the physics world keeps on the body. A template copy drops it in OnCopied.
    internal JBody? Native;
    internal List<Collider> Colliders = new();
    internal int RegistryIndex = -1;
    internal int WrittenVersion = -1;
    internal bool MassDirty;
    internal bool AdoptPending;
    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingVelocityChange;

    /// <summary>Linear velocity in world units per second. Frozen position axes read and stay zero.</summary>
    public Vector3 Velocity
    {
        get => Native != null && !_isKinematic ? Native.Velocity : _velocity;
        set
        {
            if (!IsFinite(value)) { Log.Error("Rigidbody velocity ignored (not finite) on " + this); return; }
            _velocity = value;
            if (Native != null && !_isKinematic) Native.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about world axes. Frozen rotation axes stay zero.</summary>
    public Vector3 AngularVelocity
    {
        get => Native != null && !_isKinematic ? Native.AngularVelocity : _angularVelocity;
        set
        {
            if (!IsFinite(value)) { Log.Error("Rigidbody angular velocity ignored (not finite) on " + this); return; }
            _angularVelocity = value;
            if (Native != null && !_isKinematic) Native.AngularVelocity = value;
        }
    }

    /// <summary>Mass, above zero (other values are refused with an error line).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Error("Rigidbody mass must be positive, got " + value + " on " + this); return; }
            if (_mass == value) return;
            _mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Linear drag per second: each step velocity is divided by (1 + drag × step). Negative reads as zero.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Whether <see cref="PhysicsWorld.Gravity"/> accelerates this body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>
    /// A kinematic body ignores gravity, forces and contacts and follows its transform. Switching it on keeps
    /// the last velocity for reading; switching it off resumes from that velocity.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            if (Native != null && value)
            {
                _velocity = Native.Velocity;
                _angularVelocity = Native.AngularVelocity;
            }
            _isKinematic = value;
            Runtime?.Physics.ApplyMotionType(this);
        }
    }

    /// <summary>World axes the simulation may not move or turn the body along.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value & RigidbodyConstraints.FreezeAll;
            if (Native != null) Native.AllowedMotion = PhysicsWorld.ToMotionAxes(_constraints);
        }
    }

    internal bool RotationFrozen => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;

    /// <summary>
    /// Queues a push for the next physics step (see <see cref="ForceMode"/>): the velocity changes when that
    /// step runs, not now. Ignored by kinematic bodies.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) { Log.Error("Rigidbody force ignored (not finite) on " + this); return; }
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
            default: Log.Error("Unknown force mode " + (int)mode + " on " + this); break;
        }
    }

    internal void ClearPendingForces()
    {
        PendingForce = PendingAcceleration = PendingImpulse = PendingVelocityChange = Vector3.Zero;
    }

    /// <summary>Velocities to hand to a fresh native body, or to keep while the body is out of the world.</summary>
    internal Vector3 StoredVelocity { get => _velocity; set => _velocity = value; }

    internal Vector3 StoredAngularVelocity { get => _angularVelocity; set => _angularVelocity = value; }

    protected internal override void OnShown() => Runtime?.Physics.AddBody(this);

    protected internal override void OnHidden() => Runtime?.Physics.RemoveBody(this);

    protected internal override void OnCopied()
    {
        Native = null;
        Colliders = new List<Collider>();
        RegistryIndex = -1;
        WrittenVersion = -1;
        MassDirty = false;
        AdoptPending = false;
        ClearPendingForces();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

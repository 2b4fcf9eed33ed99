using System.Numerics;
using System.Runtime.CompilerServices;

namespace RailRider.Engine.Core;

// The drawn pose: blended between physics steps for drawing, never read by the simulation (see PoseInterpolation).
public sealed partial class Transform
{
    // The local pose at the start of the last physics step that moved this transform, and the drawn pose
    // of the current frame.
    private readonly PoseInterpolation? _interpolation;
    private readonly long _bornStep;
    private Vector3 _stepStartPosition;
    private Quaternion _stepStartRotation = Quaternion.Identity;
    private Vector3 _stepStartScale = Vector3.One;
    private Matrix4x4 _drawnToWorld;
    private Quaternion _drawnRotation;
    private int _drawnEpoch = -1;
    private int _drawnVersion;

    /// <summary>Index in the interpolation's list; −1 while not tracked.</summary>
    internal int TrackIndex = -1;

    /// <summary>Moved during the physics step under way (or the last one, until the next begins).</summary>
    internal bool MovedInStep;

    /// <summary>Moves the object to a new place and draws it there at once, without a blend from where it was.</summary>
    public void Teleport(Vector3 position)
    {
        Position = position;
        ResetInterpolation();
    }

    /// <summary>Moves and turns the object and draws it so at once, without a blend from where it was.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        SetPositionAndRotation(position, rotation);
        ResetInterpolation();
    }

    /// <summary>
    /// Draws the current local pose from now on, with no blend from the start of the step: call it after
    /// moving an object to a new place (a reset, a recycled or pooled object put somewhere else). Objects
    /// below it follow. Cheap, and nothing when the transform is not blending.
    /// </summary>
    public void ResetInterpolation()
    {
        if (TrackIndex < 0) return;
        KeepStepStart();
        _interpolation!.Invalidate();
    }

    // --- drawn pose ------------------------------------------------------------------------------------

    /// <summary>
    /// Whether this transform or one above it is blending between physics steps this frame (its drawn pose
    /// may differ from the current one and changes every frame). Walks the parent chain.
    /// </summary>
    public bool IsInterpolated
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            for (var t = this; t != null; t = t._parent)
                if (t.TrackIndex >= 0) return true;
            return false;
        }
    }

    /// <summary>
    /// The world matrix to draw this frame: the current one, or for objects a physics step moves the
    /// blend between the start and the end of the last step (see <see cref="PoseInterpolation"/>).
    /// Cached per frame; read it after the frame's tick, never feed it back into the simulation.
    /// </summary>
    public Matrix4x4 DrawnLocalToWorld
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (!IsInterpolated) return LocalToWorld;
            UpdateDrawn();
            return _drawnToWorld;
        }
    }

    /// <summary>The world position to draw this frame (see <see cref="DrawnLocalToWorld"/>).</summary>
    public Vector3 DrawnPosition
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (!IsInterpolated) return Position;
            UpdateDrawn();
            return _drawnToWorld.Translation;
        }
    }

    /// <summary>The world rotation to draw this frame (see <see cref="DrawnLocalToWorld"/>).</summary>
    public Quaternion DrawnRotation
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (!IsInterpolated) return Rotation;
            UpdateDrawn();
            return _drawnRotation;
        }
    }

    // Valid while neither this frame's blend nor the pose of this transform or one above it changed: a
    // change above marks this one dirty (and raises its version), since computing it left the chain clean.
    // Optimised from the first call: renderers and emitters call it every frame, and the JIT's first tier
    // of these matrix products costs more than the frame's other bookkeeping.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void UpdateDrawn()
    {
        int epoch = _interpolation!.Epoch;
        if (_drawnEpoch == epoch && _drawnVersion == Version) return;
        Refresh();
        BlendedLocal(out var position, out var rotation, out var scale);
        var local = Compose(position, rotation, scale);
        if (_parent == null)
        {
            _drawnToWorld = local;
            _drawnRotation = rotation;
        }
        else
        {
            _drawnToWorld = local * _parent.DrawnLocalToWorld;
            _drawnRotation = Quaternion.Normalize(_parent.DrawnRotation * rotation);
        }
        _drawnEpoch = epoch;
        _drawnVersion = Version;
    }

    /// <summary>Scale, then rotation, then translation, built directly: the same matrix as their product, without two products.</summary>
    private static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.M41 = position.X; m.M42 = position.Y; m.M43 = position.Z;
        return m;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlendedLocal(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = _localPosition;
        rotation = _localRotation;
        scale = _localScale;
        if (TrackIndex < 0) return;
        var i = _interpolation!;
        float limit = i.SnapDistance;
        if (Vector3.DistanceSquared(_stepStartPosition, position) > limit * limit) return;
        if (MathF.Abs(Quaternion.Dot(_stepStartRotation, rotation)) < i.SnapCosHalfAngle) return;
        float a = i.Alpha;
        position = Vector3.Lerp(_stepStartPosition, position, a);
        rotation = Quaternion.Lerp(_stepStartRotation, rotation, a);
        scale = Vector3.Lerp(_stepStartScale, scale, a);
    }

    // --- interpolation bookkeeping -------------------------------------------------------------------

    /// <summary>A physics step moves this transform: from now on it blends from its pose before the move.</summary>
    private void NoteStepMove()
    {
        if (TrackIndex < 0)
        {
            var i = _interpolation!;
            // Off, or created in this very step: the object appears where it is put.
            if (!i.Enabled || _bornStep == i.StepCount) return;
            KeepStepStart();
            i.Track(this);
        }
        MovedInStep = true;
    }

    internal void KeepStepStart()
    {
        _stepStartPosition = _localPosition;
        _stepStartRotation = _localRotation;
        _stepStartScale = _localScale;
        MovedInStep = false;
    }

    internal void Untracked()
    {
        TrackIndex = -1;
        MovedInStep = false;
    }
}

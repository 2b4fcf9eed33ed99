using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Game.Core;

namespace RailRider.Game.Rider;

/// <summary>
/// The run camera. For now it follows its target from behind and above with a fixed offset; the views
/// (original, station, slide, flying) only record their offsets, angles and rates, which the full chase
/// camera will blend between. A cleared <see cref="target"/> (after a crash) stops the camera where it is.
/// </summary>
public sealed class SmoothFollow : Component
{
    public const float SMOOTH_TIME = 0.01f;

    /// <summary>The run camera.</summary>
    public static SmoothFollow? Instance;

    public bool LockX;
    public bool LockY;
    public bool LockZ;
    public bool useSmoothing;

    /// <summary>What the camera follows: the player's rider; null after a crash.</summary>
    public SceneObject? target;

    public SceneObject? thisTransform;
    public Vector3 velocity;
    public BikeControl? _playerControl;

    /// <summary>Offset from the target: x sideways, y height, z forward (negative: behind).</summary>
    public Vector3 damp;

    public Vector3 targetAngles;
    public Vector3 originalAngles = new(20, 0, 0);
    public float _followSpeed = 20f;
    public float _rotationSpeed = 5f;

    /// <summary>Where the simple follow keeps the camera relative to the target.</summary>
    public Vector3 followOffset = new(0, 3.0f, -5.0f);

    /// <summary>Pitch of the simple follow, degrees down.</summary>
    public float followPitch = 14f;

    /// <summary>How fast the simple follow closes the gap, per second.</summary>
    public float followRate = 10f;

    private double _originalViewDue = double.PositiveInfinity;

    protected override void OnCreated()
    {
        thisTransform = Object;
        velocity = new Vector3(0.5f);
        Instance = this;
        _playerControl = target?.GetComponent<BikeControl>();
        EnableOriginalView();
        Transform.EulerAngles = new Vector3(followPitch, 0, 0);
    }

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFrame()
    {
        if (Time.Running + 1e-6 < _originalViewDue) return;
        _originalViewDue = double.PositiveInfinity;
        EnableOriginalView();
    }

    protected override void OnPhysicsStep()
    {
        if (target == null || GameManager.isPause) return;
        var goal = Goal(target.Transform.Position);
        var p = Transform.Position;
        if (LockX) goal.X = p.X;
        if (LockY) goal.Y = p.Y;
        if (LockZ) goal.Z = p.Z;
        // Forward distance is held exactly so the rider does not drift on screen at speed; height and side ease.
        float t = MathUtil.Clamp01(Time.StepTime * followRate);
        Transform.Position = new Vector3(MathUtil.Lerp(p.X, goal.X, t), MathUtil.Lerp(p.Y, goal.Y, t), goal.Z);
    }

    /// <summary>Where the simple follow puts the camera for a target at <paramref name="targetPosition"/>.</summary>
    public Vector3 Goal(Vector3 targetPosition) => targetPosition + new Vector3(damp.X, 0, 0) + followOffset;

    public void EnableOriginalView()
    {
        damp.Y = 3f;
        damp.Z = -1.75f;
        targetAngles = originalAngles;
        _followSpeed = 10f;
        _rotationSpeed = 5f;
    }

    public void EnableStationView()
    {
        damp.Y = 2.7f;
        damp.Z = -3.5f;
    }

    /// <summary>Lowers the view for a slide; the original view returns after a second.</summary>
    public void EnableSlideView()
    {
        damp.Y = 1.5f;
        // A timer of its own rather than a call by name: slides are frequent and this must not allocate.
        _originalViewDue = Time.Running + 1.0;
    }

    public void EnableFlyingView()
    {
        damp.Y = 3.5f;
        damp.Z = -0.55f;
        targetAngles = new Vector3(45, 0, 0);
        _followSpeed = 5f;
        _rotationSpeed = 2.5f;
    }

    internal static void ResetForTests() => Instance = null;
}

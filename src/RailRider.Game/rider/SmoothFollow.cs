using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.Core;

namespace RailRider.Game.Rider;

/// <summary>
/// The run camera. Every physics step its goal keeps a sideways and forward offset (<see cref="damp"/>) from
/// the rider with a smoothed height, and the camera blends toward that goal at a rate tied to the rider's
/// speed, so the lag behind the rider stays about the same at every speed; its rotation blends toward
/// <see cref="targetAngles"/>. The views (original, station, slide, flying) rewrite the offsets, angles and
/// rates. A cleared <see cref="target"/> (after a crash) leaves the camera where it is. After a won
/// challenge it drifts slowly sideways beside the rider, looking at it. Moving in physics steps like the
/// rider, it is drawn blended between them like the rider (the engine's pose interpolation), so the drawn
/// camera and the drawn rider glide together on frames without a step.
/// </summary>
public sealed class SmoothFollow : Component
{
    public const float SMOOTH_TIME = 0.01f;

    /// <summary>The run camera.</summary>
    public static SmoothFollow? Instance;

    /// <summary>The chase camera when <paramref name="rider"/> is the player's; the opponent's moves leave it alone.</summary>
    public static SmoothFollow? ForRider(BikeControl? rider) => rider is { IsAI: true } ? null : Instance;

    /// <summary>Keep the camera's own x, y or z instead of following.</summary>
    public bool LockX;
    public bool LockY;
    public bool LockZ;

    /// <summary>Follow all three axes with smoothing (5 above the target) instead of the offset follow.</summary>
    public bool useSmoothing;

    /// <summary>What the camera follows: the player's rider; null after a crash.</summary>
    public SceneObject? target;

    public SceneObject? thisTransform;

    /// <summary>Per-axis velocity state of the smoothing.</summary>
    public Vector3 velocity;

    /// <summary>The rider component of <see cref="target"/>; its speed sets the follow rate.</summary>
    public BikeControl? _playerControl;

    /// <summary>Offset from the target: x sideways, y height, z forward (negative: behind). Starts as the original view so a builder can place the camera with <see cref="Goal"/>.</summary>
    public Vector3 damp = new(0, 3f, -1.75f);

    /// <summary>Euler angles (degrees) the camera's rotation blends toward.</summary>
    public Vector3 targetAngles = new(20, 0, 0);

    public Vector3 originalAngles = new(20, 0, 0);

    /// <summary>Position blend rate of the tutorial and of the victory drift.</summary>
    public float _followSpeed = 20f;

    public float _rotationSpeed = 5f;

    protected override void OnCreated()
    {
        thisTransform = Object;
        velocity = new Vector3(0.5f);
        Instance = this;
        _playerControl = target?.GetComponent<BikeControl>();
        EnableOriginalView();
        // Start already looking the way the view wants, so the first frames do not swing.
        Transform.Rotation = MathUtil.Euler(targetAngles);
    }

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Where the world begins along z: the run's first track set is laid from here on.</summary>
    public const float WorldStartZ = 0f;

    /// <summary>
    /// The countdown shows the view of the ride: the camera starts as far behind the rider as the follow
    /// will hold it at the start speed, not on the goal itself (sideways and height stay as the scene put them),
    /// but never so far back that the bottom of its view looks past the start of the world at the empty sky.
    /// </summary>
    protected override void OnSceneStart()
    {
        if (target == null || LockZ) return;
        var p = Transform.Position;
        float z = target.Transform.Position.Z + damp.Z - RidingLag(Time.StepTime);
        Transform.Teleport(new Vector3(p.X, p.Y, MathF.Max(z, FurthestBackFor(p.Y))));
    }

    /// <summary>
    /// The furthest back along z the camera can stand at <paramref name="height"/> above the ground and still
    /// have the bottom edge of its view meet the ground at or after <see cref="WorldStartZ"/>.
    /// </summary>
    private float FurthestBackFor(float height)
    {
        var camera = Object.GetComponent<Camera>();
        if (camera == null || height <= 0f) return float.MinValue;
        float down = (targetAngles.X + camera.FieldOfView * 0.5f) * MathUtil.Deg2Rad;
        if (down <= 0f) return float.MinValue;
        if (down >= MathF.PI * 0.5f) return WorldStartZ;
        return WorldStartZ - height / MathF.Tan(down);
    }

    /// <summary>How far the follow trails its goal along z at the rider's current speed (the blend's steady state).</summary>
    public float RidingLag(float step)
    {
        float k = BlendFactor(step);
        float speed = _playerControl?._speed ?? 0f;
        return k <= 0f ? 0f : speed * step * (1f - k) / k;
    }

    /// <summary>Where the offset follow puts the camera for a target at <paramref name="targetPosition"/> (used to place it at the start).</summary>
    public Vector3 Goal(Vector3 targetPosition) => targetPosition + damp;

    /// <summary>The fraction of the way to its goal the camera moves in one physics step of <paramref name="step"/> seconds.</summary>
    public float BlendFactor(float step)
    {
        float rate = GameManager._mode == GameMode.help || _playerControl == null ? _followSpeed : _playerControl._speed * 0.5f;
        return MathUtil.Clamp01(step * rate);
    }

    protected override void OnPhysicsStep()
    {
        float step = Time.StepTime;
        if (GameManager.Instance is { LevelFinished: true }) VictoryDrift(step);
        if (target == null || GameManager.isPause) return;

        var tp = target.Transform.Position;
        var p = Transform.Position;
        Vector3 goal;
        if (useSmoothing)
        {
            goal.X = MathUtil.SmoothDamp(p.X, tp.X, ref velocity.X, SMOOTH_TIME, step);
            goal.Y = MathUtil.SmoothDamp(p.Y, tp.Y + 5f, ref velocity.Y, SMOOTH_TIME, step);
            goal.Z = MathUtil.SmoothDamp(p.Z, tp.Z, ref velocity.Z, SMOOTH_TIME, step);
        }
        else
        {
            goal.X = tp.X + damp.X + SideShiftAt(tp.X);
            goal.Y = MathUtil.SmoothDamp(p.Y, tp.Y + damp.Y, ref velocity.Y, SMOOTH_TIME * step, step);
            goal.Z = tp.Z + damp.Z;
        }
        if (LockX) goal.X = p.X;
        if (LockY) goal.Y = p.Y;
        if (LockZ) goal.Z = p.Z;

        Transform.Position = Vector3.Lerp(p, goal, BlendFactor(step));
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, MathUtil.Euler(targetAngles), MathUtil.Clamp01(step * _rotationSpeed));
    }

    /// <summary>
    /// The victory view: the rider, turned round to face the camera, seen from in front at chest height, far
    /// enough away that the whole rider and bike fill the middle of the screen.
    /// </summary>
    public static readonly Vector3 VictoryView = new(0f, 1.9f, -5f);

    /// <summary>Where the victory view looks: the rider's chest, above the root at the wheels.</summary>
    public static readonly Vector3 VictoryAim = new(0f, 1.1f, 0f);

    private bool _victoryView;

    private void VictoryDrift(float step)
    {
        if (target == null) return;
        if (!_victoryView)
        {
            _victoryView = true;
            damp.Y = VictoryView.Y;
            damp.Z = VictoryView.Z;
        }
        damp.X += 0.01f;
        var tp = target.Transform.Position;
        var p = Transform.Position;
        float y = MathUtil.SmoothDamp(p.Y, tp.Y + damp.Y, ref velocity.Y, SMOOTH_TIME * step, step);
        Transform.Position = Vector3.Lerp(p, new Vector3(tp.X + damp.X, y, tp.Z + damp.Z), MathUtil.Clamp01(step * _followSpeed));
        Transform.LookAt(tp + VictoryAim);
    }

    /// <summary>The x of the outer lanes; the middle lane is at 0.</summary>
    public const float LaneX = 4f;

    private float _sideShift;

    /// <summary>
    /// Moves the camera sideways along the world x axis and keeps it there (the race's view of both riders):
    /// the follow adds the shift to its sideways offset, so following does not pull the camera back behind
    /// the rider. The shift fades out as the rider moves into the left lane, where it would push the rider to
    /// the screen's left edge, under the counters.
    /// </summary>
    public void ShiftSideways(float x)
    {
        float before = target != null ? SideShiftAt(target.Transform.Position.X) : _sideShift;
        _sideShift += x;
        float after = target != null ? SideShiftAt(target.Transform.Position.X) : _sideShift;
        Transform.Position += new Vector3(after - before, 0, 0);
    }

    /// <summary>The sideways shift for a rider at <paramref name="riderX"/>: all of it from the middle lane rightward, none in the left lane.</summary>
    public float SideShiftAt(float riderX) => _sideShift * MathUtil.Clamp01((riderX + LaneX) / LaneX);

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

    /// <summary>Lowers the view for a slide; the original view returns a second later even if the slide goes on.</summary>
    public void EnableSlideView()
    {
        damp.Y = 1.5f;
        Invoke(nameof(EnableOriginalView), 1f);
    }

    public void EnableFlyingView()
    {
        damp.Y = 3.5f;
        damp.Z = -0.55f;
        targetAngles = new Vector3(45, 0, 0);
        _followSpeed = 5f;
        _rotationSpeed = 2.5f;
    }

    internal static void ResetStatics() => Instance = null;
}

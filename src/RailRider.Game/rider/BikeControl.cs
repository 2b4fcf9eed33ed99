using System.Numerics;
using RailRider.Engine.Animation;
using RailRider.Engine.Audio;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Physics;
using RailRider.Engine.Rendering;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.World;

namespace RailRider.Game.Rider;

/// <summary>
/// The rider controller, shared by the player and the race opponent (<see cref="IsAI"/>). Each physics step
/// it carries the rider forward, runs lane changes, bounds the body's velocity, probes the ground and shapes
/// the world gravity (player only), and fails a rider that fell out of the world. The moves are called from
/// the per-frame input; the lane flags and <see cref="xx"/> hand them over to the physics step.
/// Its flags are the shared state of the rider subsystem.
/// </summary>
public sealed partial class BikeControl : Component
{
    public const int RiderLayer = 8;

    /// <summary>The race opponent's layer: its shield and boosts switch its own collisions only, never the player's.</summary>
    public const int OpponentLayer = 12;
    public const int PassableLayer = 9;
    public const int IgnoredLayer = 10;
    public const int GroundLayer = 11;

    /// <summary>The player's rider (an opponent takes it only while no player's rider exists), whatever the creation order.</summary>
    public static BikeControl? Instance;

    /// <summary>Bike models, one per character (at least 8).</summary>
    public SceneObject[] bikeSet = [];

    /// <summary>Rider bodies parallel to <see cref="bikeSet"/>; each carries its character's animator.</summary>
    public SceneObject[] bodySet = [];

    /// <summary>The rider's own engine sound.</summary>
    public AudioSource? _soundSource;

    public bool IsAI;

    /// <summary>Forward speed, units per second.</summary>
    public float _speed = 0.2f;

    /// <summary>The speed that <see cref="SetToOriginalSpeed"/> and the ends of power-ups restore.</summary>
    public float _orgSpeed = 30f;

    /// <summary>Copy of <see cref="_speed"/> after each speed increase.</summary>
    public float _currentSpeed;

    public Rigidbody? _rigidBody;

    /// <summary>The drift effect's emission and main settings: both live on the particle system itself.</summary>
    public ParticleSystem? _emission;
    public ParticleSystem? _mainMod;

    /// <summary>The drift effect, emitting while <see cref="isTurning"/>.</summary>
    public ParticleSystem? _particles;

    public bool isTurning;
    public bool isSliding;
    public bool isJumping;

    /// <summary>Lane changes may move the rider; a change requested while false waits, and a crash reset drops it.</summary>
    public bool turningAllowed = true;

    // Lean bookkeeping of the bot nudges; nothing reads it.
    public Quaternion targRotation = Quaternion.Identity;
    public Quaternion targRotation2 = Quaternion.Identity;
    public float val;
    public float bikeDrift = 0.5f;

    public bool KeyboardEnabled = true;

    /// <summary>The animator of the shown body.</summary>
    public Animator? _playerAnimator;

    public Vector3 slide;
    public Vector3 startSlide;

    /// <summary>The rider is halted (crash, victory, end of the tutorial).</summary>
    public bool playerStopped;

    /// <summary>x of the lane the current lane change heads for.</summary>
    public int xx;

    /// <summary>Vertical world gravity for the next airborne step.</summary>
    public float gravityVal = 20f;
    public float gravityMultiplier = 100f;
    public float maxGravity = -80f;
    public float minGravity = -20f;

    public bool isGrounded;
    public bool movingRigt;
    public bool movingLeft;

    public int[] playerXposes = [-4, 0, 4];

    /// <summary>Index into <see cref="playerXposes"/> of the target lane.</summary>
    public int xIndex;

    /// <summary>Riders collide with layer 9 whenever no booster or shield is on.</summary>
    public bool NeedCollision = true;

    public Vector3 lastCrashedPos;
    public RigidbodyConstraints lastConstraints;
    [OptionalReference("the object last crashed into; empty until the first crash")]
    public SceneObject? lastTrain;

    /// <summary>This rider crashed into the object given (a solid hit, a danger trigger or a failed slide).</summary>
    public event Action<SceneObject>? Crashed;

    /// <summary>A ramp threw this rider up.</summary>
    public event Action? RampJumped;

    /// <summary>This rider reached a slide obstacle in the slide pose and passes under it.</summary>
    public event Action? SlidUnder;

    /// <summary>This rider picked up a booster.</summary>
    public event Action? BoosterPickedUp;

    public bool boosterOn;
    public bool flyOn;
    [OptionalReference("nothing uses it")]
    public SceneObject? bikeBody;

    /// <summary>The rider's body, put back to its rest place by the reset.</summary>
    public SceneObject? body2;

    public bool isSliderSafe;
    public SceneObject? bikeLight;
    public SceneObject? sheildEffect;

    /// <summary>A car or rail-cart power-up is on.</summary>
    public bool isTrallyOn;

    protected override void OnCreated()
    {
        // The wheels, the jump-end hook, the tutorial and the vehicles' ends all mean the player's rider.
        if (!IsAI || Instance == null || Instance.IsAI) Instance = this;
        _emission = _particles;
        _mainMod = _particles;

        Physics.SetLayerCollision(Object.Layer, PassableLayer, NeedCollision);
        Physics.SetLayerCollision(Object.Layer, IgnoredLayer, false);

        // The run manager is created first and locks the player's lanes in the tutorial; keep that lock.
        if (!IsAI) turningAllowed = !GameManager.HelpActive;

        sheildEffect?.SetActive(false);
        foreach (var b in bikeSet) b?.SetActive(false);
        foreach (var b in bodySet) b?.SetActive(false);

        int index = IsAI ? Engine.Random.Range(0, 8) : UpgradeHandler.selectedBike;
        if (index < 0 || index >= bikeSet.Length || index >= bodySet.Length)
        {
            Log.Error("BikeControl " + Name + ": no character " + index + "; showing character 0");
            index = 0;
        }
        if (index < bikeSet.Length) bikeSet[index]?.SetActive(true);
        if (index < bodySet.Length && bodySet[index] is { } body)
        {
            body.SetActive(true);
            _playerAnimator = body.GetComponent<Animator>();
        }
    }

    protected override void OnSceneStart()
    {
        switch (GameManager._mode)
        {
            case GameMode.challenge:
                _speed = TrackCreator.Instance?.GetPlayerInitSpeed() ?? 15f;
                break;
            case GameMode.multiplay:
                _speed = 35f;
                // The two riders of a race pass through each other.
                Physics.SetLayerCollision(Object.Layer, Object.Layer, false);
                Physics.SetLayerCollision(RiderLayer, OpponentLayer, false);
                break;
            default:
                _speed = 15f;
                break;
        }
        Log.Info("AssignSpeed " + _speed + " mode " + CurrentSetName());
        _orgSpeed = _speed;
        if (_rigidBody != null) lastConstraints = _rigidBody.Constraints;
        SetParticleColor();
    }

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    private static string CurrentSetName()
    {
        var tc = TrackCreator.Instance;
        if (tc == null || tc.currentSet < 0 || tc.currentSet >= tc._currentTheme.Length) return "";
        return tc._currentTheme[tc.currentSet].A?.Name ?? "";
    }

    /// <summary>Starts a change one lane to the right; a change under way is replaced.</summary>
    public void MoveRight()
    {
        StartLaneChange();
        movingRigt = true;
        movingLeft = false;
        float x = Transform.Position.X;
        if (x < 0) xIndex = 1;
        else if (x == 0) xIndex = 2;
        xx = playerXposes[xIndex];
        AfterLaneChange();
    }

    /// <summary>Starts a change one lane to the left; a change under way is replaced.</summary>
    public void MoveLeft()
    {
        Log.Info("Move Left");
        StartLaneChange();
        movingLeft = true;
        movingRigt = false;
        float x = Transform.Position.X;
        if (x > 0) xIndex = 1;
        else if (x == 0) xIndex = 0;
        xx = playerXposes[xIndex];
        AfterLaneChange();
    }

    private void StartLaneChange()
    {
        if (_rigidBody != null) _rigidBody.Velocity = Vector3.Zero;
        Physics.Gravity = new Vector3(0, -150f, 0);
    }

    private void AfterLaneChange()
    {
        PlayerHelp.Instance?.Invoke(nameof(PlayerHelp.checkPlayerTurn), 1f);
        SoundManager.obj?.PlaySource1Clip(2, 0f);
    }

    /// <summary>Jumps if grounded, with the force of the current theme (subway 900, road 650, others 0).</summary>
    public void JumpPlayer()
    {
        if (!isGrounded) return;
        if (_rigidBody != null)
        {
            _rigidBody.Velocity = Vector3.Zero;
            _rigidBody.AddForce(Transform.Up * JumpForce(), ForceMode.Force);
        }
        isJumping = true;
        _playerAnimator?.SetInteger("Turn", 4);
        PlayerHelp.Instance?.checkJumpAndSlide();
    }

    /// <summary>The jump force of the current theme.</summary>
    public static float JumpForce()
    {
        var tc = TrackCreator.Instance;
        if (tc == null) return 0f;
        if (tc.IsTheme(tc.themsList.subwayTheme)) return 900f;
        if (tc.IsTheme(tc.themsList.roadTheme)) return 650f;
        return 0f;
    }

    /// <summary>Starts a slide; in the air the rider dives (faster, deeper gravity until it lands).</summary>
    public void SlidePlayer()
    {
        if (!isGrounded)
        {
            gravityMultiplier = 1000f;
            maxGravity = -500f;
        }
        isSliding = true;
        PlayerHelp.Instance?.checkJumpAndSlide();
        PlayerCamera?.EnableSlideView();
        // The opponent asks for its slide every frame a gate is ahead; the move sound is the player's.
        if (!IsAI) SoundManager.obj?.PlaySource1Clip(1, 0f);
    }

    /// <summary>The body's slide animation ended.</summary>
    public void SlideFinished()
    {
        isSliding = false;
        isJumping = false;
        PlayerCamera?.EnableOriginalView();
        _playerAnimator?.SetInteger("Turn", 0);
    }

    public void SetToOriginalSpeed() => _speed = _orgSpeed;

    public bool isOnRight() => movingRigt;

    /// <summary>Bot nudge: 0.1 units toward −x.</summary>
    public void LeftTurnAI()
    {
        Transform.Position += new Vector3(-0.1f, 0, 0);
        isTurning = true;
        val = Math.Clamp(val + 4f, 0f, 30f);
        targRotation = MathUtil.Euler(0, 0, val);
    }

    /// <summary>Bot nudge: 0.1 units toward +x.</summary>
    public void RightTurnAI()
    {
        Transform.Position += new Vector3(0.1f, 0, 0);
        isTurning = true;
        val = Math.Clamp(val - 4f, -30f, 0f);
        targRotation = MathUtil.Euler(0, 0, val);
    }

    /// <summary>Lets the lean settle back while the bot is not nudging.</summary>
    public void NormalizeTurn()
    {
        if (isTurning) return;
        val = val > 0 ? Math.Clamp(val - 4f, 0f, 90f) : Math.Clamp(val + 4f, -90f, 0f);
        targRotation = MathUtil.Euler(0, 0, val);
    }

    /// <summary>Tints the drift effect with the current track set's colour.</summary>
    public void SetParticleColor()
    {
        if (_particles != null && TrackCreator.Instance is { } tc) _particles.StartColor = tc.GetColor();
    }

    public void SwitchOnLight(bool action) => bikeLight?.SetActive(action);

    public void EnableSliderSafe() => isSliderSafe = true;

    public void DisableSliderSafe() => isSliderSafe = false;

    internal static void ResetStatics() => Instance = null;
}

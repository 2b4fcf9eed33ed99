using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Physics;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.World;

namespace RailRider.Game.Rider;

// What a rider does when it touches the world: the tag of the object touched decides.
public sealed partial class BikeControl
{
    public const string RampTag = "Ramp";
    public const string RampBigTag = "RampBig";
    public const string DangerTag = "Danger";
    public const string Danger2Tag = "Danger2";
    public const string StationTag = "StationTrigger";
    public const string StationExitTag = "StationTriggerExit";
    public const string CoinTag = "Coin";
    public const string FuelTag = "Fuel";
    public const string BoosterTag = "Booster";
    public const string FlyBoosterTag = "flyBooster";
    public const string CarBoosterTag = "carBooster";
    public const string TrallyBoosterTag = "trallyBooster";
    public const string NightTag = "NightTrigger";
    public const string SlideObstacleTag = "SlideObstacle";

    /// <summary>Name of the first-layer state in which a rider passes under slide obstacles.</summary>
    public const string SlideStateName = "Slide";

    private const float RampForce = 5000f;
    private const float RampBigForce = 10000f;
    private const float CrashPush = 1500f;

    protected override void OnContactEnter(Contact contact)
    {
        if (GameManager.isPause) return;
        ZeroMotion();
        var other = contact.Other;
        string tag = other.Tag;
        if (tag == RampTag)
        {
            RampJump(RampForce);
            Log.Info("Ramp Jump");
            RampJumped?.Invoke();
        }
        else if (tag == RampBigTag)
        {
            RampJump(RampBigForce);
            Log.Info("Ramp Jump Big");
            RampJumped?.Invoke();
        }
        else if (tag == DangerTag || tag == Danger2Tag)
        {
            if (!boosterOn) Crash(other, contact.OtherCollider, solid: true);
        }
        else if (tag == StationTag)
        {
            EnterStation(other);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameManager.isPause) return;
        var o = other.Object;
        string tag = o.Tag;
        if (tag == CoinTag)
        {
            // The opponent leaves coins where they are.
            if (IsAI) return;
            Engine.Remove(o);
            GameManager.Instance?.AddCoin();
            SoundManager.obj?.PlaySource3Clip(4, 0f, " no char sound");
        }
        else if (tag == FuelTag)
        {
            // So are fuel cans and collectables: they count for the player's targets and counters.
            if (IsAI) return;
            other.Enabled = false;
            int index = CollectableIndex(o);
            Engine.Remove(o);
            GameManager.Instance?.AddFuel(50, index);
            SoundManager.obj?.PlaySource3Clip(2, 0f, " no char sound");
        }
        else if (tag == StationTag)
        {
            AlignToStation(o);
        }
        else if (tag == StationExitTag)
        {
            PlayerCamera?.EnableStationView();
            if (!IsAI) turningAllowed = true;
            if (PlayerSwipes != null) PlayerSwipes.jumpSlideAllowed = true;
        }
        else if (tag == BoosterTag)
        {
            Engine.Remove(o);
            EnableBooster(true);
            BoosterPickedUp?.Invoke();
        }
        else if (tag == FlyBoosterTag)
        {
            Engine.Remove(o);
            EnableFly();
        }
        else if (tag == CarBoosterTag)
        {
            Engine.Remove(o);
            EnableCar();
        }
        else if (tag == TrallyBoosterTag)
        {
            Engine.Remove(o);
            EnableTrally();
        }
        else if (tag == DangerTag)
        {
            if (!boosterOn) Crash(o, other, solid: false);
        }
        else if (tag == NightTag)
        {
            GameManager.Instance?.SetNightMode();
        }
        else if (tag == SlideObstacleTag)
        {
            SlideCheck(o, other);
        }
    }

    private void ZeroMotion()
    {
        if (_rigidBody == null) return;
        _rigidBody.Velocity = Vector3.Zero;
        _rigidBody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>A ramp throws the rider up along its own up axis; the velocity bound caps it from the next step.</summary>
    private void RampJump(float force) => _rigidBody?.AddForce(Transform.Up * force, ForceMode.Acceleration);

    /// <summary>
    /// A crash into <paramref name="touched"/>. A solid crash or a "Danger" trigger switches the touched shape
    /// off so the same object cannot fail the rider twice; a failed slide leaves the obstacle's shape on.
    /// </summary>
    private void Crash(SceneObject touched, Collider shape, bool solid, bool keepShape = false)
    {
        FallOver(solid ? 3 : 1);
        if (!keepShape) shape.Enabled = false;
        lastTrain = touched;
        _rigidBody?.AddForce(PushDirection(touched.Transform.Position) * CrashPush, ForceMode.Force);
        Crashed?.Invoke(touched);
    }

    /// <summary>
    /// What every crash does: its sound, the run manager told, the place remembered for the reset, the body
    /// let loose and still, the fall pose, and the chase camera letting go of the player.
    /// </summary>
    private void FallOver(int sound)
    {
        SoundManager.obj?.PlaySource3Clip(sound, 0f, " no char sound");
        GameManager.Instance?.Fail(this, "");
        lastCrashedPos = Transform.Position;
        if (_rigidBody != null) _rigidBody.Constraints = RigidbodyConstraints.None;
        ZeroMotion();
        Runner?.SetToFallAnim();
        if (PlayerCamera is { } cam) cam.target = null;
    }

    /// <summary>Away from the object hit; straight back when the two positions coincide.</summary>
    private Vector3 PushDirection(Vector3 from)
    {
        var d = Transform.Position - from;
        float len = d.Length();
        return len > 1e-5f ? d / len : -Transform.Forward;
    }

    /// <summary>
    /// A slide obstacle: every one reached counts toward a slide target; the rider passes while its body is in
    /// the slide state (or "Turn" is 3, or it is protected), otherwise it crashes without switching the obstacle off.
    /// </summary>
    private void SlideCheck(SceneObject obstacle, Collider shape)
    {
        int turn = _playerAnimator?.GetInteger("Turn") ?? 0;
        bool inSlide = _playerAnimator != null && _playerAnimator.IsInState(SlideStateName);
        Log.Info("-- slide Obstacle " + turn + (inSlide ? "True" : "False"));
        if (inSlide) SlidUnder?.Invoke();

        if (ChallengesHandler.Instance?.Current is { targetSlides: > 0 } && GameManager.Instance is { } gm)
        {
            gm.slides++;
            gm.totalTargetsCollected++;
        }

        if (turn == 3 || inSlide || boosterOn)
        {
            shape.Enabled = false;
            return;
        }
        isSliderSafe = true;
        Crash(obstacle, shape, solid: false, keepShape: true);
    }

    /// <summary>Solid station entry: the rider lines up with the platform and lanes and swipes lock until the exit.</summary>
    private void EnterStation(SceneObject station)
    {
        PlayerCamera?.EnableStationView();
        AlignToStation(station);
        turningAllowed = false;
        if (PlayerSwipes != null) PlayerSwipes.jumpSlideAllowed = false;
    }

    private void AlignToStation(SceneObject station)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(station.Transform.Position.X, p.Y, p.Z);
        Transform.Rotation = Quaternion.Identity;
        targRotation = Quaternion.Identity;
        _playerAnimator?.SetInteger("Turn", 0);
    }

    // The chase camera and the swipe reader are the player's: the opponent's stations and slides leave them alone.
    private SmoothFollow? PlayerCamera => SmoothFollow.ForRider(this);

    private JumpSliderControl? PlayerSwipes => IsAI ? null : JumpSliderControl.Instance;

    /// <summary>The collectable kind of a fuel can or collectable; 0 (with a log line) when it carries none.</summary>
    private static int CollectableIndex(SceneObject pickup)
    {
        if (pickup.GetComponent<Collectable>() is { } c) return c._myIndex;
        Log.Error("Fuel pickup " + pickup.Name + " carries no collectable index; counting it as 0");
        return 0;
    }
}

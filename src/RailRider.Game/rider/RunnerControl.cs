using System.Numerics;
using RailRider.Engine.Animation;
using RailRider.Engine.Core;
using RailRider.Engine.Rendering;
using RailRider.Engine.Tweening;

namespace RailRider.Game.Rider;

/// <summary>
/// The visual side of a rider: drives the shown body's animator through named parameters, places the body
/// for riding or skating, and shows, moves and hides the power-up vehicles (drone, car, rail cart; the
/// chopper stays hidden). Sits next to <see cref="BikeControl"/>. Every operation is safe before the rider
/// has chosen its body and with any vehicle missing.
/// </summary>
public sealed class RunnerControl : Component
{
    public const string CartStartClip = "CartStart";
    public const string CartEndClip = "CartEnd";

    /// <summary>Where the car waits behind the rider, raised, and where it lands around the rider.</summary>
    public static readonly Vector3 CarStartPosition = new(0, 2f, -5f);
    public static readonly Vector3 CarRidePosition = new(0, 2f, 2f);
    public const float CarSeconds = 1f;

    private static readonly Vector3 RidePosition = new(0, 0.01f, 0);
    private static readonly Vector3 SkatePosition = new(0, 0.03f, 0);

    /// <summary>The player's rider visuals (an opponent's take it only while no player's exist).</summary>
    public static RunnerControl? Instance;

    public BikeControl? _bike;

    /// <summary>A chopper model, hidden at scene start.</summary>
    public SceneObject? chopper;

    /// <summary>The car model of the car power-up, a child of the rider.</summary>
    public SceneObject? _car;

    /// <summary>The rail-cart model, a child of the rider, with a clip player holding "CartStart" and "CartEnd".</summary>
    public SceneObject? _trally;

    /// <summary>The drone shown during flight.</summary>
    public SceneObject? drone;

    private readonly List<MeshRenderer> _bodyRenderers = new();
    private Action? _hideCar;
    private Action? _hideTrally;
    private Action? _hideCharBody;

    private Animator? Anim => _bike?._playerAnimator;

    private Transform? Body => Anim?.Transform;

    protected override void OnCreated()
    {
        bool opponent = _bike != null && _bike.IsAI;
        if (!opponent || Instance == null || Instance._bike is { IsAI: true }) Instance = this;
        _hideCar = HideCar;
        _hideTrally = HideTrally;
        _hideCharBody = HideCharBody;
    }

    protected override void OnSceneStart() => chopper?.SetActive(false);

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    public void SetIdleAnim()
    {
        SetStates(idle: true, run: false, fail: false, skating: false);
        PlaceBody(RidePosition, Vector3.Zero);
    }

    public void SetToRunAnim()
    {
        SetStates(idle: false, run: true, fail: false, skating: false);
        PlaceBody(RidePosition, Vector3.Zero);
    }

    public void SetToFallAnim()
    {
        var a = Anim;
        if (a == null) return;
        a.SetBool("Idle", false);
        a.SetBool("Run", false);
        a.SetBool("Fail", true);
    }

    /// <summary>Swimming stays on for the run: nothing switches "Swim" off again.</summary>
    public void SetToSwimAnim()
    {
        var a = Anim;
        if (a == null) return;
        a.SetBool("Idle", false);
        a.SetBool("Swim", true);
    }

    public void SetToSkateAnim()
    {
        var a = Anim;
        if (a != null)
        {
            a.SetBool("Idle", false);
            a.SetBool("Run", false);
            a.SetBool("Skating", true);
        }
        PlaceBody(SkatePosition, new Vector3(0, 20, 0));
    }

    /// <summary>Fires the jump only when the jump really started (not for a swipe up in the air).</summary>
    public void JumpAnim()
    {
        if (_bike != null && _bike.isJumping) Anim?.SetTrigger("Jump");
    }

    /// <summary>Rolls only on the ground; a slide swiped in the air dives without the roll.</summary>
    public void SlideAnim()
    {
        if (_bike != null && _bike.isGrounded) Anim?.SetTrigger("Roll");
    }

    public void VictoryAnim() => Anim?.SetTrigger("Victory");

    /// <summary>Flight: the "Fly" state, the drone above the rider and the flying camera view.</summary>
    public void StartFlying()
    {
        var a = Anim;
        if (a != null)
        {
            a.SetBool("Idle", false);
            a.SetBool("Run", false);
            a.SetBool("Fly", true);
        }
        drone?.SetActive(true);
        PlayerCamera?.EnableFlyingView();
    }

    public void StopFlying()
    {
        var a = Anim;
        if (a != null)
        {
            a.SetBool("Idle", false);
            a.SetBool("Run", true);
            a.SetBool("Fly", false);
        }
        PlayerCamera?.EnableOriginalView();
        drone?.SetActive(false);
    }

    /// <summary>The car appears behind the rider, jumps in over it for a second and swallows the body when it lands.</summary>
    public void StartCar()
    {
        if (_car == null) return;
        var t = _car.Transform;
        Engine.Tweens.KillTweensOf(t);
        _car.SetActive(true);
        t.LocalPosition = CarStartPosition;
        Engine.Tweens.JumpLocal(t, CarRidePosition, 3f, 1, CarSeconds).SetEase(Ease.InOutBounce).OnComplete(_hideCharBody!);
    }

    /// <summary>Ends a car power-up: the body comes back; with <paramref name="needAnim"/> the car rolls back for a second first.</summary>
    public void StopCar(bool needAnim)
    {
        UnHideCharBody();
        if (_car != null)
        {
            // A jump-in still under way must not hide the body after it has been shown again.
            var t = _car.Transform;
            Engine.Tweens.KillTweensOf(t);
            if (needAnim) Engine.Tweens.MoveLocalZ(t, CarStartPosition.Z, CarSeconds).OnComplete(_hideCar!);
            else HideCar();
        }
        PlayerCamera?.EnableOriginalView();
        if (Rider != null) Rider.isTrallyOn = false;
    }

    private SmoothFollow? PlayerCamera => SmoothFollow.ForRider(_bike);

    /// <summary>The rider these visuals belong to; the shared rider when none was given.</summary>
    private BikeControl? Rider => _bike ?? BikeControl.Instance;

    public void HideCar()
    {
        if (_car == null) return;
        var p = _car.Transform.LocalPosition;
        _car.Transform.LocalPosition = new Vector3(p.X, p.Y, CarStartPosition.Z);
        _car.SetActive(false);
    }

    /// <summary>The rail cart rolls in under the rider ("CartStart") and the trains ahead are cleared.</summary>
    public void StartTrally()
    {
        if (_trally != null)
        {
            Engine.Tweens.KillTweensOf(_trally.Transform);
            _trally.SetActive(true);
            _trally.GetComponent<ClipPlayer>()?.Play(CartStartClip);
        }
        TrafficLink.StopAndDestroyAllTrains();
    }

    /// <summary>The cart rolls away ("CartEnd") and is hidden a second later; train creation resumes.</summary>
    public void StopTrally()
    {
        if (_trally != null)
        {
            var t = _trally.Transform;
            // A one-second wait on the cart's own scale: the cart hides when "CartEnd" has played.
            Engine.Tweens.Scale(t, t.LocalScale, 1f).OnComplete(_hideTrally!);
            _trally.GetComponent<ClipPlayer>()?.Play(CartEndClip);
        }
        PlayerCamera?.EnableOriginalView();
        TrafficLink.EnableTrainCreation();
        if (Rider != null) Rider.isTrallyOn = false;
    }

    public void HideTrally()
    {
        if (_trally == null) return;
        var p = _trally.Transform.LocalPosition;
        _trally.Transform.LocalPosition = new Vector3(p.X, p.Y, -5f);
        _trally.SetActive(false);
    }

    public void HideChopper()
    {
        if (chopper == null) return;
        var p = chopper.Transform.LocalPosition;
        chopper.Transform.LocalPosition = new Vector3(p.X, 0, p.Z);
        chopper.SetActive(false);
    }

    /// <summary>Hides the rider's body (it sits inside the car).</summary>
    public void HideCharBody() => SetBodyVisible(false);

    public void UnHideCharBody() => SetBodyVisible(true);

    public void SetAnimationSpeed() { }

    private void SetBodyVisible(bool visible)
    {
        var a = Anim;
        if (a == null) return;
        _bodyRenderers.Clear();
        a.Object.GetComponentsInChildren(_bodyRenderers, includeInactive: true);
        foreach (var r in _bodyRenderers) r.Visible = visible;
        _bodyRenderers.Clear();
    }

    private void SetStates(bool idle, bool run, bool fail, bool skating)
    {
        var a = Anim;
        if (a == null) return;
        a.SetBool("Idle", idle);
        a.SetBool("Run", run);
        a.SetBool("Fail", fail);
        a.SetBool("Skating", skating);
    }

    private void PlaceBody(Vector3 localPosition, Vector3 localEuler)
    {
        var body = Body;
        if (body == null) return;
        body.LocalPosition = localPosition;
        body.LocalEulerAngles = localEuler;
    }

    internal static void ResetStatics() => Instance = null;
}

using System.Numerics;
using RailRider.Engine.Animation;
using RailRider.Engine.Core;
using RailRider.Engine.Rendering;
using RailRider.Engine.Tweening;

namespace RailRider.Game.Rider;

/// <summary>
/// The visual side of a rider: drives the shown body's animator through named parameters, places the body
/// for riding or skating, and shows and hides the power-up vehicles. Sits next to <see cref="BikeControl"/>.
/// Every operation is safe before the rider has chosen its body (the animator then starts in its idle state).
/// </summary>
public sealed class RunnerControl : Component
{
    private static readonly Vector3 RidePosition = new(0, 0.01f, 0);
    private static readonly Vector3 SkatePosition = new(0, 0.03f, 0);

    /// <summary>The rider visuals created last (the player's outside a race).</summary>
    public static RunnerControl? Instance;

    public BikeControl? _bike;
    public SceneObject? chopper;

    /// <summary>The car model of the car power-up, a child of the rider.</summary>
    public SceneObject? _car;

    /// <summary>The rail-cart model, a child of the rider.</summary>
    public SceneObject? _trally;

    public SceneObject? drone;

    private readonly List<MeshRenderer> _bodyRenderers = new();

    private Animator? Anim => _bike?._playerAnimator;

    private Transform? Body => Anim?.Transform;

    protected override void OnCreated() => Instance = this;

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

    /// <summary>Ends a car power-up: the body comes back; with <paramref name="needAnim"/> the car rolls back for a second first.</summary>
    public void StopCar(bool needAnim)
    {
        UnHideCharBody();
        if (_car != null)
        {
            if (needAnim && _car.ActiveSelf) Engine.Tweens.MoveLocalZ(_car.Transform, -5f, 1f).OnComplete(HideCar);
            else HideCar();
        }
        SmoothFollow.Instance?.EnableOriginalView();
        if (BikeControl.Instance != null) BikeControl.Instance.isTrallyOn = false;
    }

    public void HideCar()
    {
        if (_car == null) return;
        var p = _car.Transform.LocalPosition;
        _car.Transform.LocalPosition = new Vector3(p.X, p.Y, -5f);
        _car.SetActive(false);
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

    internal static void ResetForTests() => Instance = null;
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Scheduling;
using RailRider.Game.Core;

namespace RailRider.Game.Rider;

// The timed power-ups. Each one ends by its own call by name after a fixed delay; nothing cancels a
// pending end, so overlapping states share the fields and an end restores them whatever else is on.
public sealed partial class BikeControl
{
    public const float BoosterSeconds = 5f;
    public const float ShieldSeconds = 4f;
    public const float FlySeconds = 20f;
    public const float VehicleSeconds = 20f;
    public const float FlyHeight = 10f;
    public const float FlySpeed = 40f;
    public const float VehicleSpeed = 20f;

    private static readonly WaitSeconds BlinkStart = new(16f);
    private static readonly WaitSeconds BlinkOnWait = new(0.2f);
    private static readonly WaitSeconds BlinkShowA = new(0.3f);
    private static readonly WaitSeconds BlinkOffWait = new(0.25f);

    /// <summary>Fast and invulnerable for 5 s, passing layer 9; clears the trains ahead. <paramref name="needEffect"/> plays the collect burst (a pickup, not a reset).</summary>
    public void EnableBooster(bool needEffect)
    {
        boosterOn = true;
        Physics.SetLayerCollision(Object.Layer, PassableLayer, false);
        _speed = _orgSpeed * 1.5f;
        Invoke(nameof(StopBooster), BoosterSeconds);
        Log.Info("booster activated");
        // The run manager's effects sit on the player's rider.
        if (needEffect && !IsAI) GameManager.Instance?.CollectEffect();
        sheildEffect?.SetActive(true);
        BoosterEffectObject()?.SetActive(true);
        Log.Info("??? EnableBooster");
        SoundManager.obj?.PlaySource3Clip(0, 0f, " no char sound");
        TrafficLink.StopAndDestroyAllTrains();
    }

    private void StopBooster()
    {
        boosterOn = false;
        if (NeedCollision) Physics.SetLayerCollision(Object.Layer, PassableLayer, true);
        _speed = _orgSpeed;
        sheildEffect?.SetActive(false);
        BoosterEffectObject()?.SetActive(false);
        TrafficLink.EnableTrainCreation();
    }

    /// <summary>Invulnerable for 4 s at unchanged speed (after a crash in a race).</summary>
    private void EnableShield()
    {
        boosterOn = true;
        Physics.SetLayerCollision(Object.Layer, PassableLayer, false);
        sheildEffect?.SetActive(true);
        Invoke(nameof(DisableShield), ShieldSeconds);
    }

    private void DisableShield()
    {
        boosterOn = false;
        Physics.SetLayerCollision(Object.Layer, PassableLayer, true);
        sheildEffect?.SetActive(false);
    }

    /// <summary>Lifts the rider to y = 10 and flies it at 40 for 20 s, invulnerable; the skin blinks before the landing.</summary>
    public void EnableFly()
    {
        _speed = FlySpeed;
        if (_rigidBody != null) _rigidBody.IsKinematic = true;
        Engine.Tweens.MoveY(Transform, FlyHeight, 1f);
        var runner = Object.GetComponent<RunnerControl>();
        runner?.SetIdleAnim();
        runner?.StartFlying();
        Invoke(nameof(DisableFly), FlySeconds);
        if (_playerAnimator != null)
        {
            var body = _playerAnimator.Transform;
            Log.Info("enableFly of " + Format(body.LocalEulerAngles));
            body.LocalEulerAngles = new Vector3(0, 7f, 0);
            Log.Info("enableFly after " + Format(body.LocalEulerAngles));
        }
        StartRoutine(BeforeFlyDisable());
        boosterOn = true;
        flyOn = true;
    }

    /// <summary>Blinks the rider's skin three times between 16 s and 19.15 s of flight, ending shown.</summary>
    private IEnumerator BeforeFlyDisable()
    {
        var skin = FlySkin();
        yield return BlinkStart;
        for (int i = 0; i < 3; i++)
        {
            yield return BlinkOnWait;
            skin?.SetActive(false);
            yield return BlinkShowA;
            skin?.SetActive(true);
            yield return BlinkOffWait;
            skin?.SetActive(false);
            yield return BlinkShowA;
            skin?.SetActive(true);
        }
    }

    /// <summary>The visible skin of the shown body: the first child of the object that carries the animator.</summary>
    internal SceneObject? FlySkin()
    {
        var body = _playerAnimator?.Transform;
        return body != null && body.ChildCount > 0 ? body.GetChild(0).Object : null;
    }

    private void DisableFly()
    {
        _speed = _orgSpeed;
        if (_playerAnimator != null) _playerAnimator.Transform.LocalEulerAngles = Vector3.Zero;
        var runner = Object.GetComponent<RunnerControl>();
        runner?.SetToRunAnim();
        runner?.StopFlying();
        // The landing falls under the airborne gravity of the physics step.
        if (_rigidBody != null) _rigidBody.IsKinematic = false;
        boosterOn = false;
        flyOn = false;
    }

    /// <summary>Drives the car for 20 s at 20; slide obstacles are cleared and none are placed meanwhile.</summary>
    public void EnableCar()
    {
        _speed = VehicleSpeed;
        var runner = Object.GetComponent<RunnerControl>();
        runner?.SetIdleAnim();
        runner?.StartCar();
        Invoke(nameof(DisableCar), VehicleSeconds);
        isTrallyOn = true;
        DestroyAllSliders();
    }

    private void DisableCar()
    {
        _speed = _orgSpeed;
        var runner = Object.GetComponent<RunnerControl>();
        runner?.SetToRunAnim();
        Invoke(nameof(JumpPlayer), 0.15f);
        runner?.StopCar(true);
    }

    /// <summary>Rides the rail cart for 20 s at 20; the trains ahead are cleared and slide obstacles removed.</summary>
    public void EnableTrally()
    {
        _speed = VehicleSpeed;
        var runner = Object.GetComponent<RunnerControl>();
        runner?.SetToSkateAnim();
        runner?.StartTrally();
        Invoke(nameof(DisableTrally), VehicleSeconds);
        isTrallyOn = true;
        DestroyAllSliders();
    }

    private void DisableTrally()
    {
        _speed = _orgSpeed;
        var runner = Object.GetComponent<RunnerControl>();
        runner?.SetToRunAnim();
        Invoke(nameof(JumpPlayer), 0.15f);
        runner?.StopTrally();
    }

    /// <summary>Removes every slide obstacle in the scene.</summary>
    private void DestroyAllSliders()
    {
        // Walks the object list rather than building a list of matches: removal waits for nothing and allocates nothing here.
        var objects = Engine.Objects;
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (i >= objects.Count) continue;
            var o = objects[i];
            if (!o.IsRemoved && o.Tag == SlideObstacleTag) Engine.Remove(o);
        }
    }

    private SceneObject? BoosterEffectObject()
    {
        if (IsAI) return null;
        var effect = GameManager.Instance?.boosterEffect;
        return effect?.Runtime == null ? null : effect.Object;
    }

    private static string Format(Vector3 v) =>
        "(" + v.X.ToString("0.0", CultureInfo.InvariantCulture) + ", " + v.Y.ToString("0.0", CultureInfo.InvariantCulture) + ", "
        + v.Z.ToString("0.0", CultureInfo.InvariantCulture) + ")";
}

using System.Numerics;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.World;

namespace RailRider.Game.Rider;

public sealed partial class BikeControl
{
    /// <summary>
    /// Fails a rider that fell out of the world. A cleared camera target marks the player as already
    /// failed, so a fall is reported once; a protected rider does not fail.
    /// </summary>
    public void PlayerFailed()
    {
        if (SmoothFollow.Instance?.target == null || boosterOn) return;
        FallOver(3);
    }

    /// <summary>Halts the rider where it is; the physics step leaves it alone until <see cref="ResetBike"/>.</summary>
    public void StopBike()
    {
        ZeroMotion();
        playerStopped = true;
        Object.GetComponent<RunnerControl>()?.SetIdleAnim();
        Log.Info("Stop bike" + Name);
    }

    /// <summary>Kept for scene events that ask for it; a bounce needs no handling.</summary>
    public void StopBounce() { }

    /// <summary>Puts the rider back on the track after a continue or a race crash.</summary>
    public void ResetBike()
    {
        TrafficLink.RemoveMovingTrains(Engine);
        Log.Info("Reset Bike " + (IsAI ? "True" : "False"));
        if (PlayerCamera is { } cam) cam.target = Object;
        if (_rigidBody != null) _rigidBody.Constraints = lastConstraints;
        ZeroMotion();
        Transform.Rotation = Quaternion.Identity;

        var tc = TrackCreator.Instance;
        if (tc != null && tc.IsHillStation)
        {
            if (tc.hillLeft) Transform.Position = new Vector3(-4f, 5f, lastCrashedPos.Z);
            if (tc.hillRight) Transform.Position = new Vector3(4f, 5f, lastCrashedPos.Z);
        }
        else
        {
            float y = lastCrashedPos.Y > 0 ? lastCrashedPos.Y + 1f : 5f;
            Transform.Position = new Vector3(lastCrashedPos.X, y, lastCrashedPos.Z);
        }
        // Put back, not ridden there: drawn at the new place at once.
        Transform.ResetInterpolation();

        if (body2 != null) body2.Transform.LocalPosition = Vector3.Zero;
        if (!IsAI)
        {
            // A lane change asked for while lane changes were locked (a tutorial lesson, a station) never
            // started; released now, it would carry the rider out of the lane it is put back in.
            if (!turningAllowed)
            {
                movingLeft = false;
                movingRigt = false;
            }
            turningAllowed = true;
            if (JumpSliderControl.Instance != null) JumpSliderControl.Instance.jumpSlideAllowed = true;
        }
        _playerAnimator?.SetInteger("Turn", 0);
        _speed = _orgSpeed;
        Invoke(nameof(DisableSliderSafe), 5f);
        if (NeedCollision) Physics.SetLayerCollision(Object.Layer, PassableLayer, true);
        if (GameManager._mode == GameMode.multiplay) EnableShield();
        // In the tutorial the lesson the crash cut short is taught again; a booster would carry the rider through it.
        else if (GameManager._mode == GameMode.help && !IsAI && PlayerHelp.Instance is { } help) help.RepeatLesson(this);
        else EnableBooster(false);
        playerStopped = false;
        var own = Runner;
        own?.SetToRunAnim();
        own?.HideTrally();
        own?.StopCar(true);
    }

    /// <summary>
    /// This rider's own visuals. A crash or a reset poses the rider it happened to, so in a race the
    /// opponent's crash never throws the player's body; a rider without visuals falls back to the shared one.
    /// </summary>
    private RunnerControl? Runner => Object.GetComponent<RunnerControl>() ?? RunnerControl.Instance;
}

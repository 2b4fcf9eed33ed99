/*
 * Advances the rider by one physics step: forward travel first, then any lane change, the velocity
 * cap, the ground probe and the fall check. MoveRight and MoveLeft only set a direction flag and
 * the target xx; the step does the moving and clears the flag on arrival. The ground probe writes
 * world gravity for the player's rider alone, while a finished lane change writes it for either
 * rider.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Physics;

namespace RailRider.Game.Rider;

public sealed partial class BikeControl
{
    private const float LaneChangeSpeed = 15f;
    private const float MaxBodySpeed = 20f;
    private const float FallLimit = -50f;

    protected override void OnPhysicsStep()
    {
        if (Core.GameManager.isPause || playerStopped)
        {
            if (_soundSource != null) _soundSource.Enabled = false;
            return;
        }
        if (_soundSource != null) _soundSource.Enabled = true;
        float step = Time.StepTime;

        Transform.Position += Transform.Forward * (_speed * step);

        if (turningAllowed) StepLaneChange(step);

        if (_particles != null) _particles.EmissionEnabled = isTurning;
        float x = Transform.Position.X;
        if ((x >= 4f && isTurning) || x <= -4f) isTurning = false;

        if (_rigidBody != null) _rigidBody.Velocity = MathUtil.ClampMagnitude(_rigidBody.Velocity, MaxBodySpeed);

        ProbeGround(step);

        if (Transform.Position.Y < FallLimit) PlayerFailed();

        if (!movingRigt && !movingLeft) TurnCar(90f, 4f * step);
    }

    private void StepLaneChange(float step)
    {
        var p = Transform.Position;
        if (movingRigt)
        {
            // The clamp returns xx itself on arrival, so the exact comparison below holds: from
            // 3.9 with a 0.02 s step, 3.9 + 0.3 is cut to 4.
            p.X = SafeClamp(p.X + LaneChangeSpeed * step, -5f, xx);
            Transform.Position = p;
            TurnCar(130f, 3f * step);
            if (p.X == xx)
            {
                movingRigt = false;
                Physics.Gravity = new Vector3(0, -25f, 0);
            }
        }
        if (movingLeft)
        {
            p.X = SafeClamp(p.X - LaneChangeSpeed * step, xx, 5f);
            Transform.Position = p;
            TurnCar(50f, 3f * step);
            if (p.X == xx)
            {
                movingLeft = false;
                Physics.Gravity = new Vector3(0, -25f, 0);
            }
        }
    }

    /// <summary>Turns the car model of the car power-up, when it is shown, toward a yaw.</summary>
    private static void TurnCar(float yaw, float factor)
    {
        var car = RunnerControl.Instance?._car;
        if (car == null || !car.ActiveInHierarchy) return;
        car.Transform.Rotation = MathUtil.Slerp(car.Transform.Rotation, MathUtil.Euler(0, yaw, 0), factor);
    }

    private void ProbeGround(float step)
    {
        var origin = Transform.Position + new Vector3(0, 1f, 0);
        if (!Physics.Raycast(origin, new Vector3(0, -1f, 0), 3f, out RaycastHit hit))
        {
            isGrounded = false;
            if (!IsAI)
            {
                Physics.Gravity = new Vector3(0, gravityVal, 0);
                // Lowered only after use: following a grounded step, the first airborne step gets
                // +20, the next -20, then 2 less per 0.02 s step down to -80.
                gravityVal = SafeClamp(gravityVal - step * gravityMultiplier, maxGravity, minGravity);
            }
            return;
        }
        // A hit on any other layer changes neither isGrounded nor the gravity values.
        if (hit.Object.Layer != GroundLayer) return;
        isGrounded = true;
        if (!IsAI) Physics.Gravity = new Vector3(0, -10f, 0);
        // Landing rearms the airborne ramp, which also ends the steeper limits SlidePlayer sets in
        // the air.
        gravityVal = 20f;
        gravityMultiplier = 100f;
        maxGravity = -80f;
        minGravity = -20f;
    }

    // Scene data may set the bounds the wrong way round; that must not throw inside the physics step.
    private static float SafeClamp(float v, float lo, float hi) => MathF.Max(lo, MathF.Min(hi, v));
}

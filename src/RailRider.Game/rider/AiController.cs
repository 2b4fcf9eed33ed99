using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Physics;
using RailRider.Game.Core;

namespace RailRider.Game.Rider;

/// <summary>
/// Steers the race opponent. Every frame it looks straight down the track (world +z, whatever way the rider
/// faces) and reacts to the nearest object within reach by its name: it edges toward the centre line while a
/// train is ahead, jumps barriers and road vehicles, and slides under gates and rollers. Every name test that
/// matches acts, so one object can make it sidestep and slide at once. It never uses the player's lane changes,
/// so it may ride between lanes.
/// </summary>
public sealed class AiController : Component
{
    /// <summary>How far ahead the probe reaches, units.</summary>
    public const float ProbeLength = 10f;

    /// <summary>
    /// The probe starts this far above the rider's position. The rider's position is at its wheels, on the
    /// road surface, where the ray would pass under train bodies; a unit up it meets trains, road vehicles,
    /// barriers and the gates' probe shapes alike.
    /// </summary>
    public const float ProbeHeight = 1f;

    /// <summary>The opponent rider this component steers.</summary>
    public BikeControl? playerControl;

    private RunnerControl? _runner;
    private bool _rollAsked;

    protected override void OnCreated() => _runner = playerControl?.Object.GetComponent<RunnerControl>();

    protected override void OnFrame()
    {
        var bike = playerControl;
        // A halted rider (crashed, awaiting its reset) lies where it fell and does not steer.
        if (GameManager.isPause || bike == null || bike.playerStopped) return;

        var position = bike.Transform.Position;
        if (!Physics.Raycast(position + new Vector3(0, ProbeHeight, 0), Vector3.UnitZ, ProbeLength, out RaycastHit hit))
        {
            _rollAsked = false;
            bike.NormalizeTurn();
            return;
        }

        string name = hit.Object.Name;
        if (name.Contains("Train", StringComparison.Ordinal))
        {
            if (position.X > 0) bike.LeftTurnAI();
            else bike.RightTurnAI();
        }
        if (name.Contains("Stopage", StringComparison.Ordinal) || name.Contains("AICar", StringComparison.Ordinal))
        {
            // The body's jump and roll come from whoever asks for the move, as the swipes do for the player:
            // once per move, or the animation would start again on landing.
            bool takesOff = bike.isGrounded;
            bike.JumpPlayer();
            if (takesOff) _runner?.JumpAnim();
        }
        bool gate = name.Contains("GATE_Vehicle", StringComparison.Ordinal) || name.Contains("Stop_Rotate", StringComparison.Ordinal);
        if (gate)
        {
            bike.SlidePlayer();
            // Passing under needs the body in its slide state; a roll asked for in the air does not start.
            if (!_rollAsked && bike.isGrounded)
            {
                _runner?.SlideAnim();
                _rollAsked = true;
            }
        }
        else
        {
            _rollAsked = false;
        }
    }
}

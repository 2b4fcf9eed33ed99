using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;

namespace RailRider.Game.Art.Vehicles;

/// <summary>Spins a rotor about its local y axis at a fixed rate while shown.</summary>
public sealed class RotorSpin : Component
{
    /// <summary>Degrees per second.</summary>
    public float rate = 1500f;

    protected override void OnFrame() => Transform.LocalRotation *= MathUtil.Euler(0, rate * Time.FrameTime, 0);
}

using RailRider.Engine.Core;
using RailRider.Game.Rider;

namespace RailRider.Game.Tests;

/// <summary>Records, after the rider's own physics step, the world gravity and whether the rider is grounded.</summary>
[ExecutionOrder(1000)]
internal sealed class PhysicsStepProbe : Component
{
    public BikeControl? Bike;
    public readonly List<(float Gravity, bool Grounded)> Steps = new();

    protected override void OnPhysicsStep()
    {
        if (Bike != null) Steps.Add((Physics.Gravity.Y, Bike.isGrounded));
    }
}

using System.Diagnostics;
using System.Numerics;
using RailRider.Engine.Physics;
using Xunit.Abstractions;

namespace RailRider.Engine.Tests.Physics;

public class StepCostTests(ITestOutputHelper output)
{
    // A rider moved forward by code over 150 ground slabs with 150 boxes beside the lanes, probing the
    // ground with a ray every step, as the game does. Two warm-up laps let Jitter grow its buffers (each
    // slab gets its contact set on first touch); after that, stepping must not allocate.
    [Fact]
    public void SteppingARunOverThreeHundredStaticBoxesAllocatesNothing()
    {
        var f = new PhysicsFixture();
        for (int i = 0; i < 150; i++)
        {
            f.Box("Ground" + i, new Vector3(0, -0.5f, i * 12f), new Vector3(12, 1, 12), layer: 11);
            f.Box("Side" + i, new Vector3(i % 2 == 0 ? -9 : 9, 1, i * 12f), new Vector3(2, 2, 4));
        }
        var rider = f.Body("Rider", new Vector3(0, 0.5f, 0), layer: 8);
        rider.Constraints = RigidbodyConstraints.FreezeRotation;
        var t = rider.Transform;

        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                t.Position += new Vector3(0, 0, 0.59f);
                f.Physics.Raycast(t.Position + Vector3.UnitY, -Vector3.UnitY, 3f, out _);
                f.Physics.Step(PhysicsFixture.Step);
            }
        }

        // One lap of 3000 steps stays on the 1800 units of slabs.
        const int measured = 3000;
        for (int lap = 0; lap < 2; lap++)
        {
            Run(measured);
            t.Position = new Vector3(0, 0.5f, 0);
        }
        long start = Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(measured);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var elapsed = Stopwatch.GetElapsedTime(start);

        output.WriteLine($"{f.Physics.ColliderCount} colliders, {f.Physics.BodyCount} body: " +
                         $"{elapsed.TotalMicroseconds / measured:F1} µs and {(double)bytes / measured:F1} bytes per step");
        Assert.Equal(0, bytes);
        Assert.Equal(0.5f, t.Position.Y, 0.05f);
    }
}

/*
 * Checks that objects moved in fixed physics steps are drawn at poses blended between two steps,
 * while their simulated poses stay as the steps left them. Tests tick an EngineRuntime with chosen
 * frame times; the time left in the accumulator, as a fraction of the 0.02 s step, becomes
 * Interpolation.Alpha. StepMover moves its object in OnPhysicsStep and FrameMover in OnFrame, so
 * stepped and per-frame motion can be combined on one object or across a hierarchy. Assertions
 * then compare the simulated pose with its drawn counterpart.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Physics;

namespace RailRider.Engine.Tests.Core;

public class PoseInterpolationTests
{
    /// <summary>Moves its object every physics step: by <see cref="Velocity"/>, or as <see cref="Move"/> says.</summary>
    private sealed class StepMover : Component
    {
        /// <summary>
        /// At 0.02 s a step the default is exactly one unit per step, which lets tests read lag in
        /// units as a fraction of a step.
        /// </summary>
        public Vector3 Velocity = new(0, 0, 50f);
        public float TurnPerStep;
        /// <summary>
        /// When set, it replaces both Velocity and TurnPerStep, and receives the step number.
        /// </summary>
        public Action<Transform, long>? Move;
        public long Steps;

        protected internal override void OnPhysicsStep()
        {
            // Counted before the move, so the first step passes 1 to Move.
            Steps++;
            if (Move != null)
            {
                Move(Transform, Steps);
                return;
            }
            Transform.Position += Velocity * Time.StepTime;
            if (TurnPerStep != 0f) Transform.Rotation *= MathUtil.Euler(0, TurnPerStep, 0);
        }
    }

    /// <summary>Moves its object every frame.</summary>
    private sealed class FrameMover : Component
    {
        public Vector3 Velocity;
        /// <summary>
        /// When set, it replaces Velocity and receives the runtime's frame count, not a count of
        /// this component's own calls.
        /// </summary>
        public Action<Transform, long>? Move;

        protected internal override void OnFrame()
        {
            if (Move != null) Move(Transform, Time.FrameCount);
            else Transform.LocalPosition += Velocity * Time.FrameTime;
        }
    }

    /// <summary>
    /// Compares by distance, as blended positions carry rounding errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Yaw in degrees, the same unit MathUtil.Euler takes.
    /// </summary>
    private static float YawOf(Quaternion q) => MathUtil.ToEuler(q).Y;

    /// <summary>
    /// The rates lie above, at and below the 50 steps a second. At 144 many frames run no step, at
    /// 30 a frame runs one or two, and the drawn motion must be even in all cases.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(75)]
    [InlineData(50)]
    [InlineData(30)]
    public void AStepMovedObjectIsDrawnMovingEvenlyWhileItsSimulatedPoseMovesInWholeSteps(int frameRate)
    {
        var rt = new EngineRuntime();
        var o = rt.CreateObject("Rider");
        o.AddComponent<StepMover>();
        float dt = 1f / frameRate;
        // Ticks past the start first, so that earlier steps exist to blend between when measuring
        // begins.
        for (int i = 0; i < 10; i++) rt.Tick(dt, default);

        // At 60 frames a second this is about 0.833 units a frame, though the simulation moves in
        // whole units.
        float expected = 50f * dt;
        var drawn = o.Transform.DrawnPosition;
        var simulated = o.Transform.Position;
        // Two seconds of frames, enough for the accumulator to pass through many different
        // remainders.
        for (int i = 0; i < 2 * frameRate; i++)
        {
            rt.Tick(dt, default);
            var nextDrawn = o.Transform.DrawnPosition;
            var nextSimulated = o.Transform.Position;
            Assert.Equal(expected, nextDrawn.Z - drawn.Z, 1e-3f);
            // The simulation still moves a whole step of one unit, or not at all, per step run.
            float stepsRun = nextSimulated.Z - simulated.Z;
            Assert.Equal(MathF.Round(stepsRun), stepsRun, 1e-3f);
            // Drawing runs behind the simulation by less than one step.
            Assert.InRange(nextSimulated.Z - nextDrawn.Z, -1e-3f, 1f + 1e-3f);
            drawn = nextDrawn;
            simulated = nextSimulated;
        }
    }

    [Fact]
    public void MidStepTheDrawnPoseIsTheBlendByTheAccumulatorsFractionOfAStep()
    {
        var rt = new EngineRuntime();
        var o = rt.CreateObject("Mover");
        // Sets fixed targets from a start at the origin with no turn and scale 1. Half-way to z =
        // 1, 40 degrees and scale 3 is z = 0.5, 20 degrees and scale 2, the values asserted below.
        o.AddComponent<StepMover>(m => m.Move = (t, _) =>
        {
            t.Position = new Vector3(0, 0, 1);
            t.Rotation = MathUtil.Euler(0, 40, 0);
            t.LocalScale = new Vector3(3);
        });
        // Its local offset of 1 is multiplied by the parent's drawn scale of 2 and turned by the
        // drawn 20 degrees, which gives the (2, 0, 0) rotated below.
        var child = o.CreateChild("Child", new Vector3(1, 0, 0));
        var body = rt.CreateObject("Falling");
        body.Transform.Position = new Vector3(5, 10, 0);
        body.AddComponent<BoxCollider>();
        body.AddComponent<Rigidbody>();

        // 0.03 s: one step, 0.01 s left over: half a step.
        rt.Tick(0.03f, default);

        Assert.Equal(0.5f, rt.Interpolation.Alpha, 1e-5f);
        Near(new Vector3(0, 0, 0.5f), o.Transform.DrawnPosition);
        Assert.Equal(20f, YawOf(o.Transform.DrawnRotation), 0.01f);
        // A turn about Y leaves the Y axis alone, so this matrix element is the drawn Y scale by
        // itself.
        Assert.Equal(2f, o.Transform.DrawnLocalToWorld.M22, 1e-4f);
        // Below it, the current local pose on top of the drawn parent.
        Near(o.Transform.DrawnPosition + Vector3.Transform(new Vector3(2, 0, 0), MathUtil.Euler(0, 20, 0)), child.Transform.DrawnPosition);
        Near(child.Transform.DrawnLocalToWorld.Translation, child.Transform.DrawnPosition);
        // A rigid body moved by the physics world is drawn between its two steps as well.
        float fallen = 10f - body.Transform.Position.Y;
        // Ensures the body has really moved; otherwise the half-way check would pass with a body
        // at rest.
        Assert.True(fallen > 0f);
        Assert.Equal(10f - fallen / 2, body.Transform.DrawnPosition.Y, 1e-4f);
        // The simulated poses are untouched.
        Assert.Equal(new Vector3(0, 0, 1), o.Transform.Position);
        Assert.Equal(new Vector3(3), o.Transform.LocalScale);
    }

    /// <summary>
    /// Only the part of a pose that steps changed is blended. The rider has both movers: z comes
    /// from steps and is drawn late, y comes from frames and must show in the same tick.
    /// </summary>
    [Fact]
    public void WhatFramesMoveIsDrawnAtOnceEvenOnStepMovedObjects()
    {
        var rt = new EngineRuntime();
        var still = rt.CreateObject("Tweened");
        still.AddComponent<FrameMover>(m => m.Velocity = new Vector3(6, 0, 0));
        var rider = rt.CreateObject("Rider");
        rider.AddComponent<StepMover>();
        rider.AddComponent<FrameMover>(m => m.Velocity = new Vector3(0, 3, 0));
        var arm = rider.CreateChild("Arm", new Vector3(1, 0, 0));
        arm.AddComponent<FrameMover>(m => m.Velocity = new Vector3(0, 0, 12));

        for (int i = 0; i < 7; i++)
        {
            rt.Tick(1f / 60f, default);
            Assert.False(still.Transform.IsInterpolated);
            Assert.Equal(still.Transform.Position, still.Transform.DrawnPosition);
            var drawn = rider.Transform.DrawnPosition;
            // The frame-moved height is drawn as it is; only the stepped z runs behind.
            Assert.Equal(rider.Transform.Position.Y, drawn.Y, 1e-5f);
            // The lag is at most one step, which is one unit at the rider's speed.
            Assert.InRange(rider.Transform.Position.Z - drawn.Z, 0f, 1f + 1e-4f);
            // The arm's own per-frame move is not lagged: it sits at its current offset from the drawn rider.
            Near(drawn + arm.Transform.LocalPosition, arm.Transform.DrawnPosition);
        }
    }

    /// <summary>
    /// Kinds of sudden change tried in the second tick. The InAStep values happen inside
    /// OnPhysicsStep, the others in OnFrame, after the tick's step has run.
    /// </summary>
    public enum Jump
    {
        TeleportInAStep,
        FarJumpInAStep,
        TeleportInAFrame,
        PlainMoveInAFrame,
        Reparented,
        TurnedRoundInAStep,
    }

    // The first frame runs one step and leaves half a step in the accumulator; so does every 0.02 s frame after.
    // A move made in a frame keeps the half step the drawn pose runs behind; a teleport or a snap drops it.
    [Theory]
    [InlineData(Jump.TeleportInAStep, 0f)]
    [InlineData(Jump.FarJumpInAStep, 0f)]
    [InlineData(Jump.TeleportInAFrame, 0f)]
    [InlineData(Jump.PlainMoveInAFrame, 0.5f)]
    [InlineData(Jump.Reparented, 0f)]
    [InlineData(Jump.TurnedRoundInAStep, 0f)]
    public void AJumpIsDrawnWhereItLandsWithoutASmear(Jump jump, float lag)
    {
        var rt = new EngineRuntime();
        var o = rt.CreateObject("Mover");
        var other = rt.CreateObject("Holder");
        // Away from the origin, so that reparenting really changes where the mover is.
        other.Transform.Position = new Vector3(-3, 0, 0);
        var mover = o.AddComponent<StepMover>();
        // Runs step 1 and puts the mover at z = 1 with half a step of lag, so there is a blend in
        // progress for the jump to cut short.
        rt.Tick(0.03f, default);
        Assert.True(o.Transform.IsInterpolated);

        // The second tick adds 0.02 s to the 0.01 s left over and so runs one step, the mover's
        // second.
        const long jumpStep = 2;
        switch (jump)
        {
            case Jump.TeleportInAStep:
                mover.Move = (t, n) => { if (n == jumpStep) t.Teleport(new Vector3(3, 0, 3)); };
                break;
            case Jump.FarJumpInAStep:
                // Forty units in one step counts as a snap without a call to Teleport; the four
                // units of the near-jump test do not.
                mover.Move = (t, n) => { if (n == jumpStep) t.Position = new Vector3(0, 0, 40); };
                break;
            // The position moves just one unit here, yet the expected lag is 0: a half turn in one
            // step drops the position blend as well as the rotation blend.
            case Jump.TurnedRoundInAStep:
                mover.Move = (t, n) =>
                {
                    t.Position += new Vector3(0, 0, 1);
                    if (n == jumpStep) t.Rotation = MathUtil.Euler(0, 180, 0);
                };
                break;
            case Jump.TeleportInAFrame:
                // Added between ticks, it runs in the coming one, after StepMover has moved the
                // object another unit; the teleport must discard that step's lag too.
                o.AddComponent<FrameMover>(m => m.Move = (t, _) => t.Teleport(new Vector3(3, 0, 3)));
                break;
            case Jump.PlainMoveInAFrame:
                // A plain assignment does not end the blend. The tick's step still moved one unit,
                // so the object is drawn half a unit behind the new z of 3, at 2.5.
                o.AddComponent<FrameMover>(m => m.Move = (t, _) => t.Position = new Vector3(3, 0, 3));
                break;
            case Jump.Reparented:
                o.AddComponent<FrameMover>(m => m.Move = (t, _) => t.SetParent(other.Transform, false));
                break;
        }
        rt.Tick(0.02f, default);

        Assert.Equal(0.5f, rt.Interpolation.Alpha, 1e-5f);
        Near(o.Transform.Position - new Vector3(0, 0, lag), o.Transform.DrawnPosition);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared; near 1 means the drawn rotation matches.
        Assert.True(MathF.Abs(Quaternion.Dot(o.Transform.Rotation, o.Transform.DrawnRotation)) > 0.99999f);
    }

    [Fact]
    public void ANearJumpInAStepWithoutATeleportIsBlendedLikeAnyMove()
    {
        var rt = new EngineRuntime();
        var o = rt.CreateObject("Mover");
        // Step 1 leaves the object at 0 and step 2 puts it at 4. With half a step left over it is
        // drawn at 2, a place it never occupied.
        o.AddComponent<StepMover>(m => m.Move = (t, n) => t.Position = new Vector3(0, 0, n == 1 ? 0 : 4));
        rt.Tick(0.02f, default);
        rt.Tick(0.03f, default);
        // Below the snap distance a jump inside a step is a move: that is why teleports say so.
        Near(new Vector3(0, 0, 2), o.Transform.DrawnPosition);
    }

    /// <summary>
    /// An object created during a step has no earlier pose to blend from; it must not be drawn
    /// sliding in from the origin to (0, 2, 3).
    /// </summary>
    [Fact]
    public void AnObjectMadeInAStepAppearsWhereItIsPut()
    {
        var rt = new EngineRuntime();
        SceneObject? made = null;
        var spawner = rt.CreateObject("Spawner");
        spawner.AddComponent<StepMover>(m => m.Move = (_, n) =>
        {
            if (n != 1) return;
            made = rt.CreateObject("Made");
            made.Transform.Position = new Vector3(0, 2, 3);
        });
        rt.Tick(0.03f, default);
        Assert.NotNull(made);
        Assert.False(made.Transform.IsInterpolated);
        Assert.Equal(new Vector3(0, 2, 3), made.Transform.DrawnPosition);
    }

    /// <summary>
    /// Tracking follows actual movement, not the presence of a mover: A stays in the scene with its
    /// component disabled, B is removed, and both must drop out of the count.
    /// </summary>
    [Fact]
    public void ObjectsThatStopMovingOrAreRemovedLeaveTheBookkeeping()
    {
        var rt = new EngineRuntime();
        var a = rt.CreateObject("A");
        var moverA = a.AddComponent<StepMover>();
        var b = rt.CreateObject("B");
        b.AddComponent<StepMover>();
        rt.Tick(0.02f, default);
        Assert.Equal(2, rt.Interpolation.TrackedCount);

        moverA.Enabled = false;
        rt.Remove(b);
        // One step still blends the last move; the next finds neither moved.
        rt.Tick(0.02f, default);
        rt.Tick(0.02f, default);
        Assert.Equal(0, rt.Interpolation.TrackedCount);
        Assert.False(a.Transform.IsInterpolated);
        Assert.Equal(a.Transform.Position, a.Transform.DrawnPosition);
    }

    [Fact]
    public void SwitchedOffEveryDrawnPoseIsTheCurrentOne()
    {
        var rt = new EngineRuntime();
        var o = rt.CreateObject("Mover");
        o.AddComponent<StepMover>();
        rt.Tick(0.03f, default);
        // Confirms that the poses differ while blending is on, so the equality after switching it
        // off means something.
        Assert.NotEqual(o.Transform.Position, o.Transform.DrawnPosition);

        // Takes effect without a tick: tracking is emptied at once and the drawn pose falls back
        // to the current one.
        rt.Interpolation.Enabled = false;
        Assert.Equal(0, rt.Interpolation.TrackedCount);
        Assert.Equal(o.Transform.Position, o.Transform.DrawnPosition);
        rt.Tick(0.03f, default);
        // Alpha rests at 1, the full current pose, while interpolation is off.
        Assert.Equal(1f, rt.Interpolation.Alpha);
        Assert.Equal(o.Transform.Position, o.Transform.DrawnPosition);
    }

    /// <summary>
    /// Each of the ten trees has a stepped and turning root, a frame-moved part and a still leaf.
    /// Reading the leaf's drawn pose therefore has to combine a blended parent with current local
    /// poses, and that path must allocate nothing either.
    /// </summary>
    [Fact]
    public void BlendingAndReadingDrawnPosesAllocateNothing()
    {
        var rt = new EngineRuntime();
        var leaves = new List<Transform>();
        for (int i = 0; i < 10; i++)
        {
            var o = rt.CreateObject("Mover" + i);
            o.AddComponent<StepMover>(m => m.TurnPerStep = 3f);
            var part = o.CreateChild("Part", new Vector3(0, 1, 0));
            part.AddComponent<FrameMover>(m => m.Velocity = new Vector3(0.5f, 0, 0));
            leaves.Add(part.CreateChild("Leaf", new Vector3(1, 0, 0)).Transform);
        }
        // Half a second of warm-up, so buffers can grow and first calls finish before counting.
        for (int i = 0; i < 30; i++) rt.Tick(1f / 60f, default);

        // A frame that allocates does so in every round; the runtime itself now and then allocates a little
        // on a busy test machine, so the quietest of three rounds is judged.
        long quietest = long.MaxValue;
        // Collects what is read, so the reads have a visible use; the final check shows that they
        // returned real positions.
        Vector3 sum = default;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                rt.Tick(1f / 60f, default);
                foreach (var leaf in leaves) sum += leaf.DrawnPosition + leaf.DrawnLocalToWorld.Translation;
            }
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
        Assert.NotEqual(Vector3.Zero, sum);
    }
}

using System.Numerics;
using RailRider.Engine.Animation;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Game.Rider;

namespace RailRider.Game.Art;

/// <summary>
/// The rider bodies' animation state machine, built once and shared by every body. The bool parameters
/// pick the standing state (idle, riding, swimming, skating on the cart, flying, crashed), the triggers
/// play the moves (jump, the slide "Roll", victory). Each state poses the parts of the body's
/// <see cref="RiderRig"/> and its bike procedurally, so the player reads it at once: a riding lean into lane
/// changes, a tuck in the air, the bike laid down under a gate, a tumble off the bike, a crawl stroke in
/// the water, a surf stance on the cart, arms spread on the drone, arms up at a victory. Leaving "Slide"
/// (layer 0) reports the end of the slide through the body's <see cref="BikeCharecter"/>; leaving "Fly"
/// gives the rider its original speed back (<see cref="JumpEndedEvent"/>).
/// </summary>
public static class RiderAnimator
{
    public const float SlideSeconds = 0.9f;
    public const float JumpSeconds = 0.75f;
    public const float FailSeconds = 1.2f;

    /// <summary>Hip height of the surf stance on the rail cart's deck.</summary>
    public const float SkateHipsHeight = 1.3f;

    [SharedArt] private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Rider");
        c.AddBool("Idle", true);
        c.AddBool("Run");
        c.AddBool("Fail");
        c.AddBool("Skating");
        c.AddBool("Swim");
        c.AddBool("Fly");
        c.AddTrigger("Jump");
        c.AddTrigger("Roll");
        c.AddTrigger("Victory");
        c.AddInt("Turn");

        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", 2.4f, loop: true).SetPose(IdlePose);
        var run = layer.AddState("Run", 0.5f, loop: true).SetPose(RunPose);
        var jump = layer.AddState("Jump", JumpSeconds, loop: false).SetPose(JumpPose);
        var slide = layer.AddState(BikeControl.SlideStateName, SlideSeconds, loop: false).SetPose(SlidePose);
        var fail = layer.AddState("Fail", FailSeconds, loop: false).SetPose(FailPose);
        var swim = layer.AddState("Swim", 1.2f, loop: true).SetPose(SwimPose);
        var fly = layer.AddState("Fly", 1.6f, loop: true).SetPose(FlyPose);
        var skating = layer.AddState("Skating", 1.4f, loop: true).SetPose(SkatePose);
        var victory = layer.AddState("Victory", 0.8f, loop: true).SetPose(VictoryPose);
        layer.DefaultState = idle;
        slide.OnExit = static a => a.Object.GetComponent<BikeCharecter>()?.SlideFinished();
        JumpEndedEvent.AttachTo(fly);

        // Standing states that the bools hold; a crash wins over everything but the victory.
        layer.AddAnyStateTransition(victory).WhenTrigger("Victory").Duration(0.15f);
        layer.AddAnyStateTransition(fail).When("Fail").Duration(0.08f);
        layer.AddAnyStateTransition(fly).When("Fly").When("Fail", false).Duration(0.25f);
        layer.AddAnyStateTransition(skating).When("Skating").When("Fail", false).When("Fly", false).Duration(0.2f);

        idle.AddTransition(run).When("Run").When("Idle", false).Duration(0.25f);
        idle.AddTransition(swim).When("Swim").When("Idle", false).Duration(0.25f);
        // Moves swiped while idling (inside the car) are played so their triggers do not linger.
        idle.AddTransition(jump).WhenTrigger("Jump").Duration(0.08f);
        idle.AddTransition(slide).WhenTrigger("Roll").Duration(0.08f);
        run.AddTransition(idle).When("Idle").Duration(0.25f);
        run.AddTransition(swim).When("Swim").Duration(0.25f);
        run.AddTransition(jump).WhenTrigger("Jump").Duration(0.08f);
        run.AddTransition(slide).WhenTrigger("Roll").Duration(0.08f);
        swim.AddTransition(idle).When("Idle").Duration(0.25f);
        swim.AddTransition(jump).WhenTrigger("Jump").Duration(0.08f);
        swim.AddTransition(slide).WhenTrigger("Roll").Duration(0.08f);

        jump.AddTransition(slide).WhenTrigger("Roll").Duration(0.08f);
        jump.AddTransition(swim).When("Swim").When("Idle", false).ExitTime(1f).Duration(0.15f);
        jump.AddTransition(idle).When("Idle").ExitTime(1f).Duration(0.15f);
        jump.AddTransition(run).ExitTime(1f).Duration(0.15f);
        slide.AddTransition(jump).WhenTrigger("Jump").Duration(0.08f);
        slide.AddTransition(swim).When("Swim").When("Idle", false).ExitTime(1f).Duration(0.15f);
        slide.AddTransition(idle).When("Idle").ExitTime(1f).Duration(0.15f);
        slide.AddTransition(run).ExitTime(1f).Duration(0.15f);

        fail.AddTransition(run).When("Fail", false).When("Run").Duration(0.2f);
        fail.AddTransition(idle).When("Fail", false).When("Idle").Duration(0.2f);
        fly.AddTransition(run).When("Fly", false).Duration(0.25f);
        skating.AddTransition(run).When("Skating", false).When("Run").Duration(0.2f);
        skating.AddTransition(idle).When("Skating", false).When("Idle").Duration(0.2f);
        skating.AddTransition(jump).WhenTrigger("Jump").Duration(0.08f);
        skating.AddTransition(slide).WhenTrigger("Roll").Duration(0.08f);
        return c;
    }

    /// <summary>
    /// One frame of a pose. Angles in degrees. Limbs hang down from their joints: a negative pitch swings
    /// them forward, a positive knee bends the shin back, a negative elbow bends the forearm forward.
    /// <see cref="Roll"/> tips bike and body together about the ground line (positive leans left).
    /// </summary>
    private struct BodyPose
    {
        public Vector3 Hips;
        public bool HipsFromGround;
        public float HipPitch, Roll;
        public float Torso, TorsoYaw, TorsoRoll;
        public float Head, HeadYaw;
        public Vector3 ArmL, ArmR;
        public float ElbowL, ElbowR;
        public Vector3 LegL, LegR;
        public float KneeL, KneeR;
        public float BikeRoll, BikePitch, BikeDrop;
    }

    private static void Apply(Animator a, float w, in BodyPose p)
    {
        var rig = a.Object.GetComponent<RiderRig>();
        if (rig == null) return;
        var tip = MathUtil.Euler(0, 0, p.Roll);
        var hips = p.HipsFromGround ? p.Hips : rig.hipsRest + p.Hips;
        if (rig.hips != null)
        {
            PoseBlend.Move(rig.hips, Vector3.Transform(hips, tip), w);
            Turn(rig.hips, tip * MathUtil.Euler(p.HipPitch, 0, 0), w);
        }
        if (rig.torso != null) PoseBlend.Rotate(rig.torso, new Vector3(p.Torso, p.TorsoYaw, p.TorsoRoll), w);
        if (rig.head != null) PoseBlend.Rotate(rig.head, new Vector3(p.Head, p.HeadYaw, 0), w);
        if (rig.armL != null) PoseBlend.Rotate(rig.armL, p.ArmL, w);
        if (rig.armR != null) PoseBlend.Rotate(rig.armR, p.ArmR, w);
        if (rig.elbowL != null) PoseBlend.Rotate(rig.elbowL, new Vector3(p.ElbowL, 0, 0), w);
        if (rig.elbowR != null) PoseBlend.Rotate(rig.elbowR, new Vector3(p.ElbowR, 0, 0), w);
        if (rig.legL != null) PoseBlend.Rotate(rig.legL, p.LegL, w);
        if (rig.legR != null) PoseBlend.Rotate(rig.legR, p.LegR, w);
        if (rig.kneeL != null) PoseBlend.Rotate(rig.kneeL, new Vector3(p.KneeL, 0, 0), w);
        if (rig.kneeR != null) PoseBlend.Rotate(rig.kneeR, new Vector3(p.KneeR, 0, 0), w);
        if (rig.bike != null)
        {
            PoseBlend.Move(rig.bike, new Vector3(0, p.BikeDrop, 0), w);
            PoseBlend.Rotate(rig.bike, new Vector3(p.BikePitch, 0, p.Roll + p.BikeRoll), w);
        }
    }

    private static void Turn(Transform part, Quaternion to, float w) =>
        part.LocalRotation = w >= 1f ? to : Quaternion.Slerp(part.LocalRotation, to, MathUtil.Clamp01(w));

    private static float Lean(Animator a) => a.Object.GetComponent<RiderRig>()?.lean ?? 0f;

    // Hands on the bars, feet on the pegs: the base of the riding poses.
    private static BodyPose Seated() => new()
    {
        Torso = 12f, Head = -10f,
        ArmL = new(-62f, 0, -12f), ArmR = new(-62f, 0, 12f), ElbowL = -38f, ElbowR = -38f,
        LegL = new(-62f, 0, -10f), LegR = new(-62f, 0, 10f), KneeL = 92f, KneeR = 92f,
    };

    private static void IdlePose(Animator a, float t, float w)
    {
        float breath = PoseBlend.Cycle(t);
        var p = Seated();
        p.Hips = new Vector3(0, 0.01f * breath, 0);
        p.Torso = 8f + 1.5f * breath;
        p.Head = -6f;
        p.HeadYaw = 14f * PoseBlend.Cycle(t, 0.25f);
        // The left foot down on the ground, the bike resting on it.
        p.LegL = new(-18f, 0, -16f);
        p.KneeL = 12f;
        p.Roll = 5f;
        Apply(a, w, p);
    }

    private static void RunPose(Animator a, float t, float w)
    {
        float bob = PoseBlend.Cycle(t);
        float lean = Lean(a);
        var p = Seated();
        p.Hips = new Vector3(0, 0.015f * bob, 0);
        p.Torso = 36f + 2f * bob;
        p.TorsoRoll = 1.5f * PoseBlend.Cycle(t, 0.25f) + lean * 0.4f;
        p.Head = -34f;
        p.ArmL = new(-58f, 0, -14f);
        p.ArmR = new(-58f, 0, 14f);
        p.ElbowL = p.ElbowR = -34f;
        // The knee on the inside of the turn comes out.
        p.LegL = new(-62f, 0, -10f - Math.Max(0f, lean) * 1.2f);
        p.LegR = new(-62f, 0, 10f + Math.Max(0f, -lean) * 1.2f);
        p.Roll = lean;
        Apply(a, w, p);
    }

    private static void JumpPose(Animator a, float t, float w)
    {
        float lift = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
        var p = Seated();
        p.Hips = new Vector3(0, 0.22f * lift, -0.06f * lift);
        p.Torso = 40f + 14f * lift;
        p.Head = -40f - 10f * lift;
        p.ArmL = new(-72f, 0, -16f);
        p.ArmR = new(-72f, 0, 16f);
        p.ElbowL = p.ElbowR = -50f - 10f * lift;
        // Knees pulled up to the chest, the front wheel lifted.
        p.LegL = new(-70f - 35f * lift, 0, -14f);
        p.LegR = new(-70f - 35f * lift, 0, 14f);
        p.KneeL = p.KneeR = 95f + 30f * lift;
        p.BikePitch = -14f * lift;
        p.Roll = Lean(a);
        Apply(a, w, p);
    }

    private static void SlidePose(Animator a, float t, float w)
    {
        // The bike is laid down on its side and the rider slides low beside it, under the gate.
        float d = t < 0.15f ? t / 0.15f : t > 0.8f ? (1f - t) / 0.2f : 1f;
        d = d * d * (3f - 2f * d);
        var p = Seated();
        p.Roll = 64f * d;
        p.Hips = new Vector3(0, -0.22f * d, 0.05f * d);
        p.Torso = 20f - 10f * d;
        p.TorsoRoll = 18f * d;
        p.Head = -20f;
        p.HeadYaw = -10f * d;
        p.ArmL = new(-40f + 30f * d, 0, -12f - 55f * d);
        p.ElbowL = -20f;
        p.ArmR = new(-60f, 0, 12f);
        p.LegL = new(-62f - 20f * d, 0, -10f - 10f * d);
        p.KneeL = 92f - 75f * d;
        p.BikeDrop = -0.04f * d;
        Apply(a, w, p);
    }

    private static void FailPose(Animator a, float t, float w)
    {
        // Thrown off the bike: a backward somersault that ends flat on the back behind the fallen bike.
        float k = Math.Clamp(t, 0f, 1f);
        float spin = 1f - (1f - k) * (1f - k);
        float flail = PoseBlend.Cycle(t * 3f);
        var p = new BodyPose
        {
            Hips = new Vector3(0, 1.1f * MathF.Sin(MathF.PI * Math.Min(1f, k * 1.25f)) - 0.75f * k, -1.3f * spin),
            HipPitch = -450f * spin,
            Torso = 10f, TorsoRoll = 12f * flail,
            Head = 20f * flail,
            ArmL = new(-150f + 40f * flail, 0, -45f), ArmR = new(-150f - 40f * flail, 0, 45f),
            ElbowL = -30f, ElbowR = -30f,
            LegL = new(-35f - 25f * flail, 0, -30f), LegR = new(-35f + 25f * flail, 0, 30f),
            KneeL = 40f, KneeR = 40f,
            BikeRoll = 88f * Math.Min(1f, k * 1.6f), BikePitch = 12f * k, BikeDrop = -0.06f * k,
        };
        Apply(a, w, p);
    }

    private static void SwimPose(Animator a, float t, float w)
    {
        // A crawl stroke: arms reach over in turn, legs kick, the bike half under the water.
        float s = PoseBlend.Cycle(t);
        var p = new BodyPose
        {
            Hips = new Vector3(0, -0.12f, 0.1f),
            Torso = 78f, TorsoRoll = 10f * s,
            Head = -62f, HeadYaw = 12f * s,
            ArmL = new(-95f + 95f * s, 0, -18f), ArmR = new(-95f - 95f * s, 0, 18f),
            ElbowL = -15f - 20f * Math.Max(0f, s), ElbowR = -15f - 20f * Math.Max(0f, -s),
            LegL = new(-20f + 14f * s, 0, -8f), LegR = new(-20f - 14f * s, 0, 8f),
            KneeL = 25f, KneeR = 25f,
            Roll = Lean(a) * 0.6f + 6f * s,
            BikeDrop = -0.35f,
        };
        Apply(a, w, p);
    }

    private static void SkatePose(Animator a, float t, float w)
    {
        // Standing side-on on the cart's deck, knees soft, arms out for balance.
        float s = PoseBlend.Cycle(t);
        var p = new BodyPose
        {
            Hips = new Vector3(0, SkateHipsHeight + 0.02f * s, 0.15f),
            HipsFromGround = true,
            Torso = 14f, TorsoRoll = 4f * s, TorsoYaw = -8f,
            Head = -10f, HeadYaw = -18f,
            ArmL = new(-10f, 0, -72f + 8f * s), ArmR = new(-10f, 0, 72f - 8f * s),
            ElbowL = -25f, ElbowR = -25f,
            LegL = new(-28f, 0, -8f), LegR = new(16f, 0, 8f),
            KneeL = 36f, KneeR = 30f,
            Roll = 3f * s,
        };
        Apply(a, w, p);
    }

    private static void FlyPose(Animator a, float t, float w)
    {
        // Carried by the drone: leaning into the wind, arms spread like wings, banking gently.
        float s = PoseBlend.Cycle(t);
        var p = Seated();
        p.Hips = new Vector3(0, 0.05f, 0);
        p.Torso = 28f;
        p.Head = -36f;
        p.ArmL = new(-25f, 0, -82f + 6f * s);
        p.ArmR = new(-25f, 0, 82f + 6f * s);
        p.ElbowL = p.ElbowR = -12f;
        p.LegL = new(-45f, 0, -10f);
        p.LegR = new(-45f, 0, 10f);
        p.KneeL = p.KneeR = 105f;
        p.Roll = Lean(a) * 0.8f + 5f * s;
        p.BikePitch = -5f;
        Apply(a, w, p);
    }

    private static void VictoryPose(Animator a, float t, float w)
    {
        // Seated, leaning toward the camera that comes round in front, both fists pumping up in a V.
        float s = PoseBlend.Cycle(t);
        var p = Seated();
        p.Hips = new Vector3(0, 0.06f + 0.03f * Math.Abs(s), 0.05f);
        p.Torso = 22f;
        p.Head = -34f;
        p.ArmL = new(-150f + 14f * s, 0, -34f);
        p.ArmR = new(-150f - 14f * s, 0, 34f);
        p.ElbowL = p.ElbowR = -28f;
        Apply(a, w, p);
    }
}

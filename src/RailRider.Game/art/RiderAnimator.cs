using System.Numerics;
using RailRider.Engine.Animation;
using RailRider.Game.Rider;

namespace RailRider.Game.Art;

/// <summary>
/// The rider bodies' animation state machine, built once and shared by every body. Each state poses the
/// parts of the body's <see cref="RiderRig"/> procedurally. Leaving "Slide" (layer 0) reports the end of
/// the slide through the body's <see cref="BikeCharecter"/>.
/// </summary>
public static class RiderAnimator
{
    public const float SlideSeconds = 0.9f;
    public const float JumpSeconds = 0.75f;

    private static AnimatorController? _controller;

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
        var slide = layer.AddState("Slide", SlideSeconds, loop: false).SetPose(SlidePose);
        var fail = layer.AddState("Fail", 0.6f, loop: false).SetPose(FailPose);
        var swim = layer.AddState("Swim", 1.2f, loop: true).SetPose(SwimPose);
        var fly = layer.AddState("Fly", 1.6f, loop: true).SetPose(FlyPose);
        var skating = layer.AddState("Skating", 1.4f, loop: true).SetPose(SkatePose);
        var victory = layer.AddState("Victory", 0.8f, loop: true).SetPose(VictoryPose);
        layer.DefaultState = idle;
        slide.OnExit = static a => a.Object.GetComponent<BikeCharecter>()?.SlideFinished();

        layer.AddAnyStateTransition(victory).WhenTrigger("Victory").Duration(0.15f);
        layer.AddAnyStateTransition(fail).When("Fail").Duration(0.1f);
        layer.AddAnyStateTransition(fly).When("Fly").Duration(0.2f);
        layer.AddAnyStateTransition(skating).When("Skating").Duration(0.2f);

        idle.AddTransition(run).When("Run").Duration(0.25f);
        idle.AddTransition(swim).When("Swim").When("Idle", false).Duration(0.25f);
        run.AddTransition(idle).When("Idle").Duration(0.25f);
        run.AddTransition(swim).When("Swim").Duration(0.25f);
        run.AddTransition(jump).WhenTrigger("Jump").Duration(0.08f);
        run.AddTransition(slide).WhenTrigger("Roll").Duration(0.08f);
        swim.AddTransition(idle).When("Idle").Duration(0.25f);
        swim.AddTransition(jump).WhenTrigger("Jump").Duration(0.08f);
        swim.AddTransition(slide).WhenTrigger("Roll").Duration(0.08f);

        jump.AddTransition(slide).WhenTrigger("Roll").Duration(0.08f);
        jump.AddTransition(swim).When("Swim").ExitTime(1f).Duration(0.15f);
        jump.AddTransition(idle).When("Idle").ExitTime(1f).Duration(0.15f);
        jump.AddTransition(run).ExitTime(1f).Duration(0.15f);
        slide.AddTransition(jump).WhenTrigger("Jump").Duration(0.08f);
        slide.AddTransition(swim).When("Swim").ExitTime(1f).Duration(0.15f);
        slide.AddTransition(idle).When("Idle").ExitTime(1f).Duration(0.15f);
        slide.AddTransition(run).ExitTime(1f).Duration(0.15f);

        fail.AddTransition(run).When("Fail", false).When("Run").Duration(0.2f);
        fail.AddTransition(idle).When("Fail", false).When("Idle").Duration(0.2f);
        fly.AddTransition(run).When("Fly", false).Duration(0.2f);
        skating.AddTransition(run).When("Skating", false).When("Run").Duration(0.2f);
        skating.AddTransition(idle).When("Skating", false).When("Idle").Duration(0.2f);
        victory.AddTransition(idle).When("Idle").ExitTime(3f).Duration(0.3f);
        return c;
    }

    private static void Pose(Animator a, float w, Vector3 hipsOffset, float torso, float head, float armPitch, float armSpread,
        float legPitch, float legSpread, float torsoRoll = 0f, float headYaw = 0f, float armSwing = 0f)
    {
        var rig = a.Object.GetComponent<RiderRig>();
        if (rig == null) return;
        if (rig.hips != null) PoseBlend.Move(rig.hips, rig.hipsRest + hipsOffset, w);
        if (rig.torso != null) PoseBlend.Rotate(rig.torso, new Vector3(torso, 0, torsoRoll), w);
        if (rig.head != null) PoseBlend.Rotate(rig.head, new Vector3(head, headYaw, 0), w);
        if (rig.armL != null) PoseBlend.Rotate(rig.armL, new Vector3(armPitch + armSwing, 0, -armSpread), w);
        if (rig.armR != null) PoseBlend.Rotate(rig.armR, new Vector3(armPitch - armSwing, 0, armSpread), w);
        if (rig.legL != null) PoseBlend.Rotate(rig.legL, new Vector3(legPitch + armSwing * 0.3f, 0, -legSpread), w);
        if (rig.legR != null) PoseBlend.Rotate(rig.legR, new Vector3(legPitch - armSwing * 0.3f, 0, legSpread), w);
    }

    private static void IdlePose(Animator a, float t, float w)
    {
        float breath = PoseBlend.Cycle(t);
        Pose(a, w, new Vector3(0, 0.01f * breath, 0), 12f + 1.5f * breath, -8f, -62f, 6f, -38f, 9f, headYaw: 12f * PoseBlend.Cycle(t, 0.25f));
    }

    private static void RunPose(Animator a, float t, float w)
    {
        float bob = PoseBlend.Cycle(t);
        Pose(a, w, new Vector3(0, 0.015f * bob, 0), 34f + 2f * bob, -30f, -80f, 14f, -40f, 9f, torsoRoll: 1.5f * PoseBlend.Cycle(t, 0.25f));
    }

    private static void JumpPose(Animator a, float t, float w)
    {
        float lift = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
        Pose(a, w, new Vector3(0, 0.28f * lift, -0.05f * lift), 20f - 10f * lift, -22f, -92f, 10f, -16f - 10f * (1 - lift), 12f);
    }

    private static void SlidePose(Animator a, float t, float w)
    {
        // Flat over the tank for the whole slide, easing out in the last fifth.
        float duck = t < 0.8f ? 1f : 1f - (t - 0.8f) / 0.2f;
        Pose(a, w, new Vector3(0, -0.34f * duck, 0.12f * duck), 34f + 40f * duck, -30f - 32f * duck, -80f - 26f * duck, 6f, -40f - 24f * duck, 9f);
    }

    private static void FailPose(Animator a, float t, float w)
    {
        float k = Math.Clamp(t, 0f, 1f);
        Pose(a, w, new Vector3(0, 0.25f * k, -0.2f * k), 34f - 90f * k, -30f + 50f * k, -80f - 80f * k, 6f + 28f * k, -40f - 45f * k, 9f + 14f * k);
    }

    private static void SwimPose(Animator a, float t, float w)
    {
        float s = PoseBlend.Cycle(t);
        Pose(a, w, new Vector3(0, -0.2f, 0.1f), 78f, -68f, -95f, 18f, 12f, 6f, armSwing: 75f * s);
    }

    private static void FlyPose(Animator a, float t, float w)
    {
        float s = PoseBlend.Cycle(t);
        Pose(a, w, new Vector3(0, 0.1f + 0.03f * s, 0), 20f, -20f, -25f, 70f + 6f * s, -12f, 10f);
    }

    private static void SkatePose(Animator a, float t, float w)
    {
        float s = PoseBlend.Cycle(t);
        Pose(a, w, new Vector3(0, 0.12f, 0), 8f, -6f, -18f, 48f, -4f, 7f, torsoRoll: 5f * s);
    }

    private static void VictoryPose(Animator a, float t, float w)
    {
        float s = PoseBlend.Cycle(t);
        Pose(a, w, new Vector3(0, 0.08f, 0), -6f, -12f, -168f, 22f, -38f, 9f, armSwing: 14f * s);
    }
}

using System.Numerics;
using RailRider.Engine.Animation;
using RailRider.Game.Rider;

namespace RailRider.Game.Art.Stage;

/// <summary>
/// The animation of the riders on the character stage: one looping "Idle" state whose pose blends through
/// five idle variations by the float "_IdleBlend" (0 … 5; 5 is the first pose again, so the drift back to 0
/// does not jump): hands on the bars, a look at the player, sitting up, crouched ready to race, a wave.
/// Built once and shared by every stage rider; poses the parts of the body's <see cref="RiderRig"/>.
/// </summary>
public static class StageRiderAnimator
{
    public const string IdleBlend = "_IdleBlend";

    private static readonly Vector3 Bars = new(-62f, 0f, 12f);
    private static readonly Vector3 Thigh = new(-62f, 0f, 10f);

    private static readonly StagePose[] Poses =
    [
        // Hands on the bars.
        new(Vector3.Zero, 14f, 0f, -10f, 0f, Left(Bars), Bars, -38f, -38f, Left(Thigh), Thigh, 92f, 92f),
        // A look at the player, the left foot down.
        new(Vector3.Zero, 8f, 16f, -4f, 34f, Left(Bars), Bars, -38f, -38f, new(-18f, 0f, -16f), Thigh, 12f, 92f),
        // Sitting up, hands on the thighs.
        new(new(0f, 0.02f, -0.03f), -4f, 0f, -2f, -10f, new(-30f, 0f, -18f), new(-30f, 0f, 18f), -52f, -52f, Left(Thigh), Thigh, 92f, 92f),
        // Crouched, ready to race.
        new(new(0f, -0.04f, 0.05f), 38f, 0f, -36f, 0f, new(-72f, 0f, -16f), new(-72f, 0f, 16f), -20f, -20f, new(-70f, 0f, -12f), new(-70f, 0f, 12f), 100f, 100f),
        // A wave with the right hand.
        new(Vector3.Zero, 6f, -8f, -4f, 22f, Left(Bars), new(-160f, 0f, 22f), -38f, -30f, Left(Thigh), Thigh, 92f, 92f),
    ];

    [SharedArt] private static AnimatorController? _controller;
    [SharedArt] private static int _blendId = -1;

    public static AnimatorController Controller => _controller ??= Build();

    private static Vector3 Left(Vector3 right) => new(right.X, -right.Y, -right.Z);

    private static AnimatorController Build()
    {
        var c = new AnimatorController("StageRider");
        c.AddBool("Idle", true);
        _blendId = c.AddFloat(IdleBlend);
        var layer = c.AddLayer("Base");
        layer.DefaultState = layer.AddState("Idle", 2.4f, loop: true).SetPose(IdlePose);
        return c;
    }

    /// <summary>The pose at blend value <paramref name="blend"/>: between variation ⌊blend⌋ and the next, eased.</summary>
    public static StagePose PoseAt(float blend)
    {
        float v = Math.Clamp(blend, 0f, Poses.Length);
        int k = Math.Min((int)MathF.Floor(v), Poses.Length - 1);
        float f = v - k;
        f = f * f * (3f - 2f * f);
        return StagePose.Lerp(Poses[k], Poses[(k + 1) % Poses.Length], f);
    }

    private static void IdlePose(Animator a, float t, float w)
    {
        var rig = a.Object.GetComponent<RiderRig>();
        if (rig == null) return;
        var p = PoseAt(a.GetFloat(_blendId));
        float breath = PoseBlend.Cycle(t);
        // The wave's hand swings at the elbow; everything breathes a little.
        float wave = 22f * PoseBlend.Cycle(t * 3f) * Math.Clamp(1f - MathF.Abs(a.GetFloat(_blendId) - 4f), 0f, 1f);
        if (rig.hips != null) PoseBlend.Move(rig.hips, rig.hipsRest + p.Hips + new Vector3(0f, 0.008f * breath, 0f), w);
        if (rig.torso != null) PoseBlend.Rotate(rig.torso, new Vector3(p.Torso + 1.5f * breath, p.TorsoYaw, 0f), w);
        if (rig.head != null) PoseBlend.Rotate(rig.head, new Vector3(p.Head, p.HeadYaw, 0f), w);
        if (rig.armL != null) PoseBlend.Rotate(rig.armL, p.ArmL, w);
        if (rig.armR != null) PoseBlend.Rotate(rig.armR, p.ArmR, w);
        if (rig.elbowL != null) PoseBlend.Rotate(rig.elbowL, new Vector3(p.ElbowL, 0f, 0f), w);
        if (rig.elbowR != null) PoseBlend.Rotate(rig.elbowR, new Vector3(p.ElbowR + wave, 0f, 0f), w);
        if (rig.legL != null) PoseBlend.Rotate(rig.legL, p.LegL, w);
        if (rig.legR != null) PoseBlend.Rotate(rig.legR, p.LegR, w);
        if (rig.kneeL != null) PoseBlend.Rotate(rig.kneeL, new Vector3(p.KneeL, 0f, 0f), w);
        if (rig.kneeR != null) PoseBlend.Rotate(rig.kneeR, new Vector3(p.KneeR, 0f, 0f), w);
    }
}

using System.Numerics;

namespace RailRider.Game.Art.Stage;

/// <summary>
/// One idle pose of a rider on the character stage, in degrees (limbs hang from their joints: a negative
/// pitch swings them forward, a positive knee bends the shin back, a negative elbow bends the forearm forward).
/// </summary>
public readonly record struct StagePose(
    Vector3 Hips,
    float Torso, float TorsoYaw,
    float Head, float HeadYaw,
    Vector3 ArmL, Vector3 ArmR, float ElbowL, float ElbowR,
    Vector3 LegL, Vector3 LegR, float KneeL, float KneeR)
{
    public static StagePose Lerp(in StagePose a, in StagePose b, float t) => new(
        Vector3.Lerp(a.Hips, b.Hips, t),
        L(a.Torso, b.Torso, t), L(a.TorsoYaw, b.TorsoYaw, t),
        L(a.Head, b.Head, t), L(a.HeadYaw, b.HeadYaw, t),
        Vector3.Lerp(a.ArmL, b.ArmL, t), Vector3.Lerp(a.ArmR, b.ArmR, t), L(a.ElbowL, b.ElbowL, t), L(a.ElbowR, b.ElbowR, t),
        Vector3.Lerp(a.LegL, b.LegL, t), Vector3.Lerp(a.LegR, b.LegR, t), L(a.KneeL, b.KneeL, t), L(a.KneeR, b.KneeR, t));

    private static float L(float a, float b, float t) => a + (b - a) * t;
}

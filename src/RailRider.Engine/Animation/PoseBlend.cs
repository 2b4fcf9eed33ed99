using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Animation;

/// <summary>
/// Helpers for <see cref="AnimatorPose"/> callbacks: each moves a part from its current local pose toward
/// a target by a weight, so successive poses cross-fade.
/// </summary>
public static class PoseBlend
{
    /// <summary>Turns <paramref name="part"/> toward the local Euler angles (degrees) by <paramref name="weight"/>.</summary>
    public static void Rotate(Transform part, Vector3 localEuler, float weight)
    {
        var target = MathUtil.Euler(localEuler);
        part.LocalRotation = weight >= 1f ? target : Quaternion.Slerp(part.LocalRotation, target, MathUtil.Clamp01(weight));
    }

    public static void Move(Transform part, Vector3 localPosition, float weight) =>
        part.LocalPosition = weight >= 1f ? localPosition : Vector3.Lerp(part.LocalPosition, localPosition, MathUtil.Clamp01(weight));

    public static void Scale(Transform part, Vector3 localScale, float weight) =>
        part.LocalScale = weight >= 1f ? localScale : Vector3.Lerp(part.LocalScale, localScale, MathUtil.Clamp01(weight));

    /// <summary>A value that swings smoothly between −1 and 1 once per pass, for cycles such as pedalling or running.</summary>
    public static float Cycle(float normalizedTime, float phase = 0f) => MathF.Sin((normalizedTime + phase) * 2f * MathF.PI);
}

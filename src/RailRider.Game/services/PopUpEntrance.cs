using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Tweening;

namespace RailRider.Game.Services;

/// <summary>
/// The entrance of the service pop-ups: the panel drops in from 1000 units above its resting place with a
/// spring, and a close button pops in a while later, so the offer is read before the way out appears.
/// </summary>
public static class PopUpEntrance
{
    public const float Height = 1000f;
    public const float Duration = 0.4f;

    /// <summary>Wait before a pop-up's close button appears, seconds.</summary>
    public const float CloseDelay = 2.5f;

    public const float CloseDuration = 0.5f;

    /// <summary>Puts <paramref name="panel"/> at <paramref name="rest"/> and moves it in from above.</summary>
    public static void Play(EngineRuntime runtime, SceneObject panel, Vector3 rest)
    {
        runtime.Tweens.KillTweensOf(panel.Transform);
        panel.Transform.LocalPosition = rest;
        runtime.Tweens.MoveLocal(panel.Transform, rest, Duration).From(rest + new Vector3(0f, Height, 0f)).SetEase(Ease.Spring);
    }

    /// <summary>Resets <paramref name="button"/> to full size, then grows it from nothing after <see cref="CloseDelay"/>.</summary>
    public static void PopIn(EngineRuntime runtime, Transform button, float duration = CloseDuration)
    {
        runtime.Tweens.KillTweensOf(button);
        button.LocalScale = Vector3.One;
        runtime.Tweens.Scale(button, 1f, duration).From(0f).SetDelay(CloseDelay).SetEase(Ease.Spring);
    }
}

using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Tweening;

namespace RailRider.Game.Services;

/// <summary>The entrance of the service pop-ups: the panel drops in from 1000 units above its resting place with a spring.</summary>
public static class PopUpEntrance
{
    public const float Height = 1000f;
    public const float Duration = 0.4f;

    /// <summary>Puts <paramref name="panel"/> at <paramref name="rest"/> and moves it in from above.</summary>
    public static void Play(EngineRuntime runtime, SceneObject panel, Vector3 rest)
    {
        runtime.Tweens.KillTweensOf(panel.Transform);
        panel.Transform.LocalPosition = rest;
        runtime.Tweens.MoveLocal(panel.Transform, rest, Duration).From(rest + new Vector3(0f, Height, 0f)).SetEase(Ease.Spring);
    }
}

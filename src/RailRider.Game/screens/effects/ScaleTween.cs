using RailRider.Engine.Core;
using RailRider.Engine.Tweening;

namespace RailRider.Game.Screens.Effects;

/// <summary>A fixed pulse: from its scene start the element swells to 1.2 and back over a second each way, forever.</summary>
public sealed class ScaleTween : Component
{
    protected override void OnSceneStart() =>
        Engine.Tweens.Scale(Transform, 1.2f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
}

namespace RailRider.Engine.Tweening;

/// <summary>Placeholder until the tween facility lands.</summary>
public sealed class TweenManager
{
    internal TweenManager(RailRider.Engine.Core.EngineRuntime runtime) { }

    internal void Update(float dt) { }
}

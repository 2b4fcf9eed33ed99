using RailRider.Engine.Core;

namespace RailRider.Game.World;

/// <summary>Removes a short-lived object (an effect, a blast) <see cref="duration"/> seconds after it starts.</summary>
public sealed class AutoDestroy : Component
{
    public float duration = 5f;

    protected override void OnSceneStart() => Engine.Remove(Object, duration);
}

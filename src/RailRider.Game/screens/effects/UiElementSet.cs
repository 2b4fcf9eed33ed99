using RailRider.Engine.Core;

namespace RailRider.Game.Screens.Effects;

/// <summary>One group of a page's elements that animate together (the scene fills it).</summary>
public sealed class UiElementSet
{
    /// <summary>The group's elements, in order; element i starts after <see cref="Delay"/> + <see cref="elementsDelay"/> × i.</summary>
    public SceneObject?[] elements = [];

    /// <summary>Slide distance, interface units.</summary>
    public float distance = 500f;

    /// <summary>Duration of each element's tweens, seconds.</summary>
    public float time = 0.4f;

    /// <summary>Delay before the group's first element starts, seconds.</summary>
    public float Delay;

    /// <summary>Extra delay per element, seconds.</summary>
    public float elementsDelay = 0.01f;

    /// <summary>The group's elements also fade (sliding groups only).</summary>
    public bool needFade = true;

    /// <summary>When element <paramref name="i"/> of the group starts on showing.</summary>
    public float DelayOf(int i) => Delay + elementsDelay * i;
}

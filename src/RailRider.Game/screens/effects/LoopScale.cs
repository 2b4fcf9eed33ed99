using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Tweening;

namespace RailRider.Game.Screens.Effects;

/// <summary>
/// A breathing scale loop: the element swells from its own scale to (1, 1, 1) + <see cref="scale"/> over a
/// second and back, forever, after <see cref="delay"/>. The target is relative to (1, 1, 1), not to the
/// element's own scale. An item of a <see cref="RandomStoreTween"/> leaves starting and stopping to its group.
/// </summary>
public sealed class LoopScale : Component
{
    /// <summary>Added to (1, 1, 1) to form the loop's target scale.</summary>
    public Vector3 scale;

    /// <summary>Delay before the loop starts, seconds.</summary>
    public float delay;

    public Ease _ease = Ease.InOutSine;

    /// <summary>Scale restored on reset and when hidden: the element's own scale.</summary>
    public Vector3 orgScale = Vector3.One;

    /// <summary>Set by a <see cref="RandomStoreTween"/> that owns this item.</summary>
    internal bool managedByGroup;

    private bool _started;

    // Taken at creation as well as at scene start: a group may reset its items before their scene start.
    protected override void OnCreated() => orgScale = Transform.LocalScale;

    protected override void OnSceneStart()
    {
        _started = true;
        if (managedByGroup) return;
        orgScale = Transform.LocalScale;
        Engine.Tweens.KillTweensOf(Transform);
        StartTween();
    }

    // A lone loop comes back with its page; items of a group wait for the group to choose.
    protected override void OnShown()
    {
        if (_started && !managedByGroup) StartTween();
    }

    protected override void OnHidden()
    {
        Runtime?.Tweens.KillTweensOf(Transform);
        Transform.LocalScale = orgScale;
    }

    public void StartTween()
    {
        // Earlier loops (paused by a reset) end here, so they never pile up or fight the new one.
        Engine.Tweens.KillTweensOf(Transform);
        Transform.LocalScale = orgScale;
        Engine.Tweens.Scale(Transform, Vector3.One + scale, 1f)
            .SetDelay(delay)
            .SetLoops(-1, LoopType.Yoyo)
            .SetEase(_ease)
            .Play();
    }

    public void ResetTween()
    {
        Transform.LocalScale = orgScale;
        Engine.Tweens.PauseTweensOf(Transform);
        scale = Vector3.Zero;
    }
}

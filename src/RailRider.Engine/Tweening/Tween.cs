using System.Numerics;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Tweening;

/// <summary>
/// A handle to a running tween, returned by the <see cref="TweenManager"/> factories and configured
/// fluently: <c>tweens.Scale(t, Vector3.One, 0.7f).From(Vector3.Zero).SetEase(Ease.OutBack).SetDelay(0.2f)</c>.
/// Tweens are pooled; a handle whose tween has ended (completed or killed) is inert: every call on it
/// does nothing and <see cref="IsActive"/> is false. Configure a tween on the frame it is created (the
/// manager advances it first in the tween step after the late frame step). Game thread only.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _id;

    internal Tween(TweenManager manager, TweenCore core)
    {
        Manager = manager;
        _core = core;
        _id = core.Id;
    }

    internal TweenManager? Manager { get; }

    private TweenCore? Live => _core != null && _core.Active && _core.Id == _id ? _core : null;

    /// <summary>Whether the tween still exists (waiting, running or paused).</summary>
    public bool IsActive => Live != null;

    /// <summary>Whether the tween exists and is not paused (a tween waiting for its delay counts as playing).</summary>
    public bool IsPlaying => Live is { Paused: false };

    public object? Target => Live?.Target;

    public float Duration => Live?.Duration ?? 0f;

    /// <summary>The object <see cref="TweenManager.KillTweensOf"/> finds this tween by (a transform tween also answers to its transform and object).</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c) c.Target = target;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> of game time before the first pass (only before the tween has started).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } c) c.DelayLeft = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes in all (−1: forever; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and puts the target there at once.</summary>
    public Tween From(Vector3 value) => FromRaw(new Vector4(value, 0f), rotationEuler: true);

    public Tween From(float value) => FromRaw(new Vector4(value, value, value, value), rotationEuler: false);

    public Tween From(Vector2 value) => FromRaw(new Vector4(value, 0f, 0f), rotationEuler: false);

    public Tween From(Vector4 value) => FromRaw(value, rotationEuler: false);

    public Tween From(Color value) => FromRaw(value.ToVector4(), rotationEuler: false);

    public Tween From(Quaternion value) => FromRaw(new Vector4(value.X, value.Y, value.Z, value.W), rotationEuler: false);

    /// <summary>Runs once, when the delay is over and the start value has been taken.</summary>
    public Tween OnStart(Action callback)
    {
        if (Live is { } c) c.OnStart += callback;
        return this;
    }

    /// <summary>Runs after every frame in which the tween wrote its value.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Live is { } c) c.OnUpdate += callback;
        return this;
    }

    /// <summary>Runs at the end of every pass, the last one included.</summary>
    public Tween OnStepComplete(Action callback)
    {
        if (Live is { } c) c.OnStepComplete += callback;
        return this;
    }

    /// <summary>Runs once when the last pass ends (never for endless loops), or on <see cref="Kill"/> with complete.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } c) c.OnComplete += callback;
        return this;
    }

    /// <summary>Runs once when the tween ends for any reason other than its target being removed.</summary>
    public Tween OnKill(Action callback)
    {
        if (Live is { } c) c.OnKill += callback;
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } c) c.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } c) c.Paused = false;
        return this;
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its final value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c) Manager!.Kill(c, complete);
    }

    /// <summary>Jumps to the final value and completes (same as <c>Kill(true)</c>).</summary>
    public void Complete() => Kill(true);

    private Tween FromRaw(Vector4 value, bool rotationEuler)
    {
        if (Live is { } c) Manager!.SetFrom(c, value, rotationEuler);
        return this;
    }

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _id == other._id;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(_core, _id);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Tweening;

/// <summary>
/// Runs every tween of a runtime, once per frame after the late frame step, on the game clock. Tweens are
/// pooled and advanced without allocating; callbacks are the caller's delegates. A tween of a transform
/// (or with a scene object, component or transform as its target) whose object has been removed ends
/// silently, without callbacks. Tweens created during the tween step start advancing on the next frame.
/// Game thread only. The factories live in <c>TweenManager.Factories.cs</c>.
/// </summary>
public sealed partial class TweenManager
{
    private const float EndTolerance = 1e-5f;

    private readonly List<TweenCore> _active = new(64);
    private readonly Stack<TweenCore> _pool = new(64);
    private readonly EngineRuntime _runtime;
    private int _nextId;
    private bool _needsCompact;

    internal TweenManager(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The ease of new tweens that do not set one (punches always start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens still running, waiting or paused.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (_active[i].Active) n++;
            return n;
        }
    }

    // --- by target ---------------------------------------------------------------------------------

    /// <summary>
    /// Ends every tween of <paramref name="target"/>: tweens whose target it is, and tweens of a transform
    /// when it is that transform or its scene object. Returns how many ended.
    /// </summary>
    public int KillTweensOf(object? target, bool complete = false)
    {
        if (target == null) return 0;
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if (c.Active && Matches(c, target)) { Kill(c, complete); n++; }
        }
        return n;
    }

    public int PauseTweensOf(object? target) => SetPaused(target, true);

    public int PlayTweensOf(object? target) => SetPaused(target, false);

    public bool IsTweening(object? target)
    {
        if (target == null) return false;
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].Active && Matches(_active[i], target)) return true;
        return false;
    }

    /// <summary>Ends every tween (a scene change that should leave no tween behind).</summary>
    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].Active) Kill(_active[i], complete);
    }

    private int SetPaused(object? target, bool paused)
    {
        if (target == null) return 0;
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if (c.Active && Matches(c, target)) { c.Paused = paused; n++; }
        }
        return n;
    }

    private static bool Matches(TweenCore c, object target) =>
        ReferenceEquals(c.Target, target) ||
        (c.Transform != null && (ReferenceEquals(c.Transform, target) || ReferenceEquals(c.Transform.Object, target)));

    // --- frame step ----------------------------------------------------------------------------------

    internal void Update(float dt)
    {
        int count = _active.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = _active[i];
                if (!c.Active) continue;
                if (TargetRemoved(c))
                {
                    c.Active = false;
                    _needsCompact = true;
                    continue;
                }
                if (!c.Paused) Advance(c, dt);
            }
        }
        finally
        {
            if (_needsCompact) Compact();
        }
    }

    private void Advance(TweenCore c, float dt)
    {
        if (c.DelayLeft > 0f)
        {
            c.DelayLeft -= dt;
            if (c.DelayLeft > 0f) return;
            dt = -c.DelayLeft;
            c.DelayLeft = 0f;
        }
        if (!c.Started)
        {
            Begin(c);
            if (!c.Active) return;
        }

        float d = c.Duration;
        c.Time += dt;
        for (int guard = 0; ; guard++)
        {
            if (d > EndTolerance && c.Time < d - EndTolerance)
            {
                Apply(c, PassProgress(c, c.Time / d));
                if (c.Active) c.OnUpdate?.Invoke();
                return;
            }
            bool last = c.Loops > 0 && c.Pass + 1 >= c.Loops;
            if (last)
            {
                Apply(c, PassEnd(c, c.Pass));
                if (c.Active) c.OnUpdate?.Invoke();
                if (c.Active) c.OnStepComplete?.Invoke();
                if (c.Active) Finish(c);
                return;
            }
            c.OnStepComplete?.Invoke();
            if (!c.Active) return;
            c.Pass++;
            // A zero-length pass (or a runaway number of short ones) takes one frame, so endless loops cannot spin.
            if (d <= EndTolerance || guard >= 256)
            {
                c.Time = 0f;
                Apply(c, PassEnd(c, c.Pass - 1));
                if (c.Active) c.OnUpdate?.Invoke();
                return;
            }
            c.Time = Math.Max(0f, c.Time - d);
        }
    }

    private static float PassProgress(TweenCore c, float n) =>
        c.LoopType == LoopType.Yoyo && (c.Pass & 1) == 1 ? 1f - n : n;

    private static float PassEnd(TweenCore c, int pass) =>
        c.LoopType == LoopType.Yoyo && (pass & 1) == 1 ? 0f : 1f;

    /// <summary>Takes the start value (unless given) and runs the start callback.</summary>
    private void Begin(TweenCore c)
    {
        c.Started = true;
        if (!c.HasFrom) c.Start = Read(c);
        c.OnStart?.Invoke();
    }

    internal void Kill(TweenCore c, bool complete)
    {
        if (!c.Active) return;
        if (complete)
        {
            if (!c.Started) Begin(c);
            if (!c.Active) return;
            int lastPass = c.Loops > 0 ? c.Loops - 1 : c.Pass;
            c.Pass = lastPass;
            Apply(c, PassEnd(c, lastPass));
            if (c.Active) c.OnUpdate?.Invoke();
            if (c.Active) Finish(c);
            return;
        }
        c.Active = false;
        _needsCompact = true;
        c.OnKill?.Invoke();
    }

    private void Finish(TweenCore c)
    {
        // Dead before the callbacks run, so a callback that kills by target does not end it twice.
        c.Active = false;
        _needsCompact = true;
        c.OnComplete?.Invoke();
        c.OnKill?.Invoke();
    }

    internal void SetFrom(TweenCore c, Vector4 value, bool rotationEuler)
    {
        if (rotationEuler && (c.Kind == TweenKind.Rotation || c.Kind == TweenKind.LocalRotation))
        {
            var q = MathUtil.Euler(value.X, value.Y, value.Z);
            value = new Vector4(q.X, q.Y, q.Z, q.W);
        }
        c.HasFrom = true;
        c.Start = value;
        if (c.Kind is TweenKind.PunchScale or TweenKind.PunchPosition or TweenKind.Wait) return;
        Write(c, value);
    }

    private static bool TargetRemoved(TweenCore c)
    {
        if (c.Transform != null && c.Transform.Object.IsRemoved) return true;
        return c.Target switch
        {
            SceneObject o => o.IsRemoved,
            Component comp => comp.IsRemoved,
            Transform t => t.Object.IsRemoved,
            _ => false,
        };
    }

    private void Compact()
    {
        _needsCompact = false;
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var c = _active[r];
            if (c.Active)
            {
                _active[w++] = c;
            }
            else
            {
                c.Clear();
                _pool.Push(c);
            }
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    private TweenCore Rent(TweenKind kind, float duration)
    {
        var c = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        c.Clear();
        c.Id = ++_nextId;
        c.Kind = kind;
        c.Active = true;
        c.Ease = DefaultEase;
        c.Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _active.Add(c);
        return c;
    }

    // --- values ----------------------------------------------------------------------------------------

    private static Vector4 Read(TweenCore c)
    {
        var t = c.Transform;
        switch (c.Kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump:
                return new Vector4(t!.Position, 0f);
            case TweenKind.LocalPosition:
            case TweenKind.LocalJump:
            case TweenKind.PunchPosition:
                return new Vector4(t!.LocalPosition, 0f);
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                return new Vector4(t!.LocalScale, 0f);
            case TweenKind.Rotation:
                return FromQuaternion(t!.Rotation);
            case TweenKind.LocalRotation:
                return FromQuaternion(t!.LocalRotation);
            case TweenKind.Value:
                return c.Getter != null ? c.Accessor!.Get(c.Getter) : c.Start;
            default:
                return Vector4.Zero;
        }
    }

    /// <summary>Writes the value at linear pass progress <paramref name="p"/> (already mirrored for yoyo passes).</summary>
    private static void Apply(TweenCore c, float p)
    {
        float e = Easing.Evaluate(c.Ease, p);
        switch (c.Kind)
        {
            case TweenKind.Wait:
                return;
            case TweenKind.Rotation:
            case TweenKind.LocalRotation:
                Write(c, FromQuaternion(Quaternion.Slerp(ToQuaternion(c.Start), ToQuaternion(c.End), e)));
                return;
            case TweenKind.Jump:
            case TweenKind.LocalJump:
            {
                var v = c.Start + (c.End - c.Start) * e;
                // One parabola per hop, scaled by the height; zero at every hop's start and end.
                float hops = e * Math.Max(1, c.Count);
                float f = hops - MathF.Floor(hops);
                v.Y += c.Amount * 4f * f * (1f - f);
                Write(c, v);
                return;
            }
            case TweenKind.PunchScale:
            case TweenKind.PunchPosition:
                Write(c, c.Start + c.End * Punch(e, Math.Max(1, c.Count), c.Amount));
                return;
            case TweenKind.Value:
                c.Accessor!.Set(c.Setter!, c.Accessor.Interpolate(c.Start, c.End, e));
                return;
            default:
                Write(c, c.Start + (c.End - c.Start) * e);
                return;
        }
    }

    /// <summary>
    /// Punch wave: <paramref name="vibrato"/> half-waves, each smaller than the last and the backward ones
    /// scaled by the elasticity; exactly 0 at both ends, so a punch always returns to where it began.
    /// </summary>
    private static float Punch(float t, int vibrato, float elasticity)
    {
        float x = t * vibrato;
        int k = (int)MathF.Floor(x);
        if (k >= vibrato || t <= 0f) return 0f;
        float wave = MathF.Sin(MathF.PI * (x - k));
        float amplitude = 1f - (float)k / vibrato;
        return (k & 1) == 0 ? wave * amplitude : -wave * amplitude * Math.Clamp(elasticity, 0f, 1f);
    }

    private static void Write(TweenCore c, Vector4 v)
    {
        var t = c.Transform;
        switch (c.Kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump:
                t!.Position = Mask(c.Axes, t.Position, v);
                break;
            case TweenKind.LocalPosition:
            case TweenKind.LocalJump:
            case TweenKind.PunchPosition:
                t!.LocalPosition = Mask(c.Axes, t.LocalPosition, v);
                break;
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                t!.LocalScale = Mask(c.Axes, t.LocalScale, v);
                break;
            case TweenKind.Rotation:
                t!.Rotation = ToQuaternion(v);
                break;
            case TweenKind.LocalRotation:
                t!.LocalRotation = ToQuaternion(v);
                break;
            case TweenKind.Value:
                c.Accessor!.Set(c.Setter!, v);
                break;
        }
    }

    private static Vector3 Mask(int axes, Vector3 current, Vector4 v)
    {
        if (axes == 7) return new Vector3(v.X, v.Y, v.Z);
        return new Vector3((axes & 1) != 0 ? v.X : current.X, (axes & 2) != 0 ? v.Y : current.Y, (axes & 4) != 0 ? v.Z : current.Z);
    }

    private static Vector4 FromQuaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}

using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Tweening;

public sealed partial class TweenManager
{
    // --- moves -----------------------------------------------------------------------------------------

    /// <summary>Moves the world position to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) => OfTransform(TweenKind.Position, transform, to, duration, 7);

    /// <summary>Moves only the world x (other axes stay free for whoever else moves the object).</summary>
    public Tween MoveX(Transform transform, float to, float duration) => OfTransform(TweenKind.Position, transform, new Vector3(to), duration, 1);

    public Tween MoveY(Transform transform, float to, float duration) => OfTransform(TweenKind.Position, transform, new Vector3(to), duration, 2);

    public Tween MoveZ(Transform transform, float to, float duration) => OfTransform(TweenKind.Position, transform, new Vector3(to), duration, 4);

    public Tween MoveLocal(Transform transform, Vector3 to, float duration) => OfTransform(TweenKind.LocalPosition, transform, to, duration, 7);

    public Tween MoveLocalX(Transform transform, float to, float duration) => OfTransform(TweenKind.LocalPosition, transform, new Vector3(to), duration, 1);

    public Tween MoveLocalY(Transform transform, float to, float duration) => OfTransform(TweenKind.LocalPosition, transform, new Vector3(to), duration, 2);

    public Tween MoveLocalZ(Transform transform, float to, float duration) => OfTransform(TweenKind.LocalPosition, transform, new Vector3(to), duration, 4);

    /// <summary>
    /// Jumps in world space to <paramref name="end"/>: the path runs straight (eased) with
    /// <paramref name="jumps"/> arcs of <paramref name="height"/> on top, landing exactly on the end.
    /// </summary>
    public Tween Jump(Transform transform, Vector3 end, float height, int jumps, float duration) =>
        OfJump(TweenKind.Jump, transform, end, height, jumps, duration);

    /// <summary>The same jump in the parent's space.</summary>
    public Tween JumpLocal(Transform transform, Vector3 end, float height, int jumps, float duration) =>
        OfJump(TweenKind.LocalJump, transform, end, height, jumps, duration);

    // --- scales and rotations --------------------------------------------------------------------------

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform transform, Vector3 to, float duration) => OfTransform(TweenKind.Scale, transform, to, duration, 7);

    public Tween Scale(Transform transform, float to, float duration) => OfTransform(TweenKind.Scale, transform, new Vector3(to), duration, 7);

    /// <summary>Turns the world rotation to the Euler angles (degrees) along the shortest way.</summary>
    public Tween Rotate(Transform transform, Vector3 eulerTo, float duration) =>
        OfRotation(TweenKind.Rotation, transform, MathUtil.Euler(eulerTo), duration);

    public Tween RotateLocal(Transform transform, Vector3 eulerTo, float duration) =>
        OfRotation(TweenKind.LocalRotation, transform, MathUtil.Euler(eulerTo), duration);

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and back: <paramref name="vibrato"/> swings that
    /// shrink toward the end, the backward ones scaled by <paramref name="elasticity"/> (0…1). Linear unless eased.
    /// </summary>
    public Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        OfPunch(TweenKind.PunchScale, transform, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local position the same way.</summary>
    public Tween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        OfPunch(TweenKind.PunchPosition, transform, punch, duration, vibrato, elasticity);

    // --- values ----------------------------------------------------------------------------------------

    /// <summary>Calls <paramref name="onUpdate"/> every frame with a value going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate) => OfValue(from, to, duration, onUpdate);

    public Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) => OfValue(from, to, duration, onUpdate);

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) => OfValue(from, to, duration, onUpdate);

    public Tween Value(Color from, Color to, float duration, Action<Color> onUpdate) => OfValue(from, to, duration, onUpdate);

    /// <summary>
    /// Tweens any value reached through a getter and a setter (float, int, Vector2/3/4, Color, Quaternion):
    /// the start is read when the tween starts. Give it <see cref="Tween.SetTarget"/> so it can be killed
    /// by target and ends with its target's object.
    /// </summary>
    public Tween To<T>(Func<T> getter, Action<T> setter, T end, float duration) where T : struct
    {
        var accessor = TweenAccessor.For<T>();
        if (accessor == null) return Unsupported<T>();
        var c = Rent(TweenKind.Value, duration);
        c.Accessor = accessor;
        c.Getter = getter;
        c.Setter = setter;
        c.End = TweenAccessor.Pack(end);
        return new Tween(this, c);
    }

    // --- construction ------------------------------------------------------------------------------------

    private Tween OfTransform(TweenKind kind, Transform transform, Vector3 to, float duration, int axes)
    {
        var c = Rent(kind, duration);
        c.Transform = transform;
        c.Target = transform;
        c.End = new Vector4(to, 0f);
        c.Axes = axes;
        return new Tween(this, c);
    }

    private Tween OfRotation(TweenKind kind, Transform transform, Quaternion to, float duration)
    {
        var c = Rent(kind, duration);
        c.Transform = transform;
        c.Target = transform;
        c.End = new Vector4(to.X, to.Y, to.Z, to.W);
        return new Tween(this, c);
    }

    private Tween OfJump(TweenKind kind, Transform transform, Vector3 end, float height, int jumps, float duration)
    {
        var c = OfTransform(kind, transform, end, duration, 7);
        var core = _active[^1];
        core.Amount = height;
        core.Count = Math.Max(1, jumps);
        return c;
    }

    private Tween OfPunch(TweenKind kind, Transform transform, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var c = OfTransform(kind, transform, punch, duration, 7);
        var core = _active[^1];
        core.Ease = Ease.Linear;
        core.Count = Math.Max(1, vibrato);
        core.Amount = elasticity;
        return c;
    }

    private Tween OfValue<T>(T from, T to, float duration, Action<T> onUpdate) where T : struct
    {
        var accessor = TweenAccessor.For<T>()!;
        var c = Rent(TweenKind.Value, duration);
        c.Accessor = accessor;
        c.Setter = onUpdate;
        c.Start = TweenAccessor.Pack(from);
        c.End = TweenAccessor.Pack(to);
        c.HasFrom = true;
        return new Tween(this, c);
    }

    private static Tween Unsupported<T>()
    {
        Log.Error("Tween: values of type " + typeof(T).Name + " cannot be tweened");
        return default;
    }
}

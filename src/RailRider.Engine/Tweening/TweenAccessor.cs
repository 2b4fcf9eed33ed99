/*
 * Moves tween values between typed delegates and the Vector4 form that TweenCore stores.
 * TweenManager looks up an accessor through For when it creates a value tween, packs the end value
 * with Pack, and keeps both in the pooled tween. A start that was not given is read through Get
 * when the tween begins; each step then passes the result of Interpolate to Set. Accessors hold no
 * state, so tweens of the same type can share one.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Tweening;

/// <summary>
/// Reads, writes and blends one value type for value tweens. Values travel as <see cref="Vector4"/> so a
/// pooled tween can hold any supported type; the getter and setter stay typed delegates, cast back here.
/// One shared instance per type.
/// </summary>
internal abstract class TweenAccessor
{
    /// <summary>
    /// The delegate must be exactly the Func of the accessor's type, otherwise the cast throws.
    /// </summary>
    public abstract Vector4 Get(Delegate getter);

    public abstract void Set(Delegate setter, Vector4 value);

    /// <summary>
    /// Does not clamp t, so progress beyond 1 overshoots: from 10 to 20 at 1.1 gives 21.
    /// </summary>
    public virtual Vector4 Interpolate(Vector4 a, Vector4 b, float t) => a + (b - a) * t;

    /// <summary>The accessor for <typeparamref name="T"/>, or null when values of that type cannot be tweened.</summary>
    public static TweenAccessor? For<T>() => Cache<T>.Instance;

    // Type tests on a generic value box it in unoptimised code; comparing types and reinterpreting never does.
    public static Vector4 Pack<T>(T value)
    {
        // Each branch must use the same component order as the matching accessor, because a packed
        // end is blended with a start read by Get. The type test makes the reinterpretation valid.
        if (typeof(T) == typeof(float)) return new Vector4(Unsafe.As<T, float>(ref value), 0f, 0f, 0f);
        // Goes through float, which is exact for integers up to 16,777,216; larger ones may be
        // rounded.
        if (typeof(T) == typeof(int)) return new Vector4(Unsafe.As<T, int>(ref value), 0f, 0f, 0f);
        if (typeof(T) == typeof(Vector2)) return new Vector4(Unsafe.As<T, Vector2>(ref value), 0f, 0f);
        if (typeof(T) == typeof(Vector3)) return new Vector4(Unsafe.As<T, Vector3>(ref value), 0f);
        if (typeof(T) == typeof(Vector4)) return Unsafe.As<T, Vector4>(ref value);
        if (typeof(T) == typeof(Color)) return Unsafe.As<T, Color>(ref value).ToVector4();
        if (typeof(T) == typeof(Quaternion))
        {
            var q = Unsafe.As<T, Quaternion>(ref value);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        // To checks For before packing, so an unsupported type returns there and does not reach
        // this fallback.
        return Vector4.Zero;
    }

    private static class Cache<T>
    {
        /// <summary>
        /// The runtime runs this once per T, so later lookups are a plain field read; a null result
        /// is kept too.
        /// </summary>
        public static readonly TweenAccessor? Instance = Create(typeof(T));
    }

    private static TweenAccessor? Create(Type t)
    {
        // Matches exact types, so enums and nullables get null. A type added here also needs a
        // branch in Pack, or its end value becomes zero.
        if (t == typeof(float)) return new FloatAccessor();
        if (t == typeof(int)) return new IntAccessor();
        if (t == typeof(Vector2)) return new Vector2Accessor();
        if (t == typeof(Vector3)) return new Vector3Accessor();
        if (t == typeof(Vector4)) return new Vector4Accessor();
        if (t == typeof(Color)) return new ColorAccessor();
        if (t == typeof(Quaternion)) return new QuaternionAccessor();
        return null;
    }

    private sealed class FloatAccessor : TweenAccessor
    {
        public override Vector4 Get(Delegate getter) => new(((Func<float>)getter)(), 0f, 0f, 0f);
        public override void Set(Delegate setter, Vector4 value) => ((Action<float>)setter)(value.X);
    }

    private sealed class IntAccessor : TweenAccessor
    {
        public override Vector4 Get(Delegate getter) => new(((Func<int>)getter)(), 0f, 0f, 0f);
        /// <summary>
        /// Rounds to the nearest integer, halves to even (2.5 gives 2), where a bare cast would
        /// turn 9.99 into 9.
        /// </summary>
        public override void Set(Delegate setter, Vector4 value) => ((Action<int>)setter)((int)MathF.Round(value.X));
    }

    private sealed class Vector2Accessor : TweenAccessor
    {
        public override Vector4 Get(Delegate getter) => new(((Func<Vector2>)getter)(), 0f, 0f);
        public override void Set(Delegate setter, Vector4 value) => ((Action<Vector2>)setter)(new Vector2(value.X, value.Y));
    }

    private sealed class Vector3Accessor : TweenAccessor
    {
        public override Vector4 Get(Delegate getter) => new(((Func<Vector3>)getter)(), 0f);
        public override void Set(Delegate setter, Vector4 value) => ((Action<Vector3>)setter)(new Vector3(value.X, value.Y, value.Z));
    }

    private sealed class Vector4Accessor : TweenAccessor
    {
        public override Vector4 Get(Delegate getter) => ((Func<Vector4>)getter)();
        public override void Set(Delegate setter, Vector4 value) => ((Action<Vector4>)setter)(value);
    }

    private sealed class ColorAccessor : TweenAccessor
    {
        public override Vector4 Get(Delegate getter) => ((Func<Color>)getter)().ToVector4();
        public override void Set(Delegate setter, Vector4 value) => ((Action<Color>)setter)(Color.FromVector4(value));
    }

    private sealed class QuaternionAccessor : TweenAccessor
    {
        public override Vector4 Get(Delegate getter)
        {
            var q = ((Func<Quaternion>)getter)();
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }

        /// <summary>
        /// Normalizes because SetFrom can pass a value straight here without Interpolate.
        /// </summary>
        public override void Set(Delegate setter, Vector4 value) =>
            ((Action<Quaternion>)setter)(Quaternion.Normalize(new Quaternion(value.X, value.Y, value.Z, value.W)));

        /// <summary>
        /// Slerp follows the arc and keeps unit length; blending components would shorten the
        /// quaternion midway.
        /// </summary>
        public override Vector4 Interpolate(Vector4 a, Vector4 b, float t)
        {
            var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
    }
}

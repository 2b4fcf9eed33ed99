using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Rendering;

/// <summary>
/// A particle effect simulated by the engine in world space: particles stay where they were emitted while
/// the emitter moves on. They leave the emitter where it is drawn (<see cref="Transform.DrawnPosition"/>), so
/// an emitter carried by physics steps sheds an even trail from the body it is drawn with. The buffer of
/// <see cref="MaxParticles"/> structs is allocated once, so frames allocate nothing. Simulated in the late
/// frame step while shown; shown systems are listed in <see cref="RenderRegistry.ParticleSystems"/> for the
/// backend to draw as billboards. Hiding the object stops the system and clears its particles. Spread comes
/// from the runtime's seeded random source. Game thread only.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;

    private Particle[] _particles = [];
    private int _live;
    private int _maxParticles = 200;
    private bool _playing;
    private bool _emitting;
    private float _systemTime;
    private float _emitDebt;
    private Vector3 _lastEmitterPosition;
    private bool _hasLastPosition;

    // --- state ---------------------------------------------------------------------------------------

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or, without <see cref="Loop"/>, until the duration has passed and the last particle died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Whether the system still produces particles over time.</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => _playing || _live > 0;

    public int LiveCount => _live;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _live);

    // --- emission --------------------------------------------------------------------------------------

    /// <summary>The emission module: off stops rate and bursts, while <see cref="Emit"/> still works.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once when the system starts and at every loop.</summary>
    public int BurstCount { get; set; }

    public bool Loop { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts playing whenever the object is shown.</summary>
    public bool PlayOnShown { get; set; } = true;

    /// <summary>Buffer size; particles beyond it are not emitted. Changing it reallocates once.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Clamp(value, 1, 100_000);
            if (_particles.Length != _maxParticles)
            {
                Array.Resize(ref _particles, _maxParticles);
                _live = Math.Min(_live, _maxParticles);
            }
        }
    }

    // --- particle start --------------------------------------------------------------------------------

    /// <summary>Colour of new particles; may change while playing (live particles keep theirs).</summary>
    public Color StartColor { get; set; } = Color.White;

    public float StartSize { get; set; } = 0.3f;

    public float StartSpeed { get; set; } = 2f;

    public float StartLifetime { get; set; } = 1f;

    /// <summary>Spread of lifetime, speed and size: each is scaled by a random factor in 1 ± this (0…1).</summary>
    public float Randomness { get; set; } = 0.2f;

    // --- over life ---------------------------------------------------------------------------------------

    /// <summary>Colour at the end of life, blended from the start colour; null keeps the start colour.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Fades the alpha out to 0 over life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Size at the end of life relative to the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Scales a constant downward pull of 9.81 units/s² (independent of the physics world's gravity).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    // --- shape -----------------------------------------------------------------------------------------

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Emit direction in the emitter's local space (normalized when used).</summary>
    public Vector3 EmitDirection { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone of directions, degrees (0: straight along the emit direction; 180: any direction).</summary>
    public float ConeAngle { get; set; } = 25f;

    public float ShapeRadius { get; set; }

    public Vector3 ShapeBox { get; set; } = Vector3.One;

    // --- drawing ---------------------------------------------------------------------------------------

    /// <summary>Billboard picture; null draws a soft round dot.</summary>
    public Picture? Texture { get; set; }

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    // --- control -------------------------------------------------------------------------------------------

    /// <summary>Starts (or restarts) the emission cycle; emits the burst at once.</summary>
    public void Play()
    {
        _playing = true;
        _emitting = true;
        _systemTime = 0f;
        _emitDebt = 0f;
        if (EmissionEnabled && BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) _live = 0;
    }

    public void Clear() => _live = 0;

    /// <summary>Emits <paramref name="count"/> particles now at the emitter (also when not playing).</summary>
    public void Emit(int count)
    {
        if (Runtime == null || count <= 0) return;
        var position = Transform.DrawnPosition;
        EmitAt(count, position, position);
    }

    // --- life stages -----------------------------------------------------------------------------------------

    protected internal override void OnCreated()
    {
        if (_particles.Length != _maxParticles) _particles = new Particle[_maxParticles];
    }

    protected internal override void OnShown()
    {
        Engine.Rendering.Add(this);
        _hasLastPosition = false;
        if (PlayOnShown) Play();
    }

    protected internal override void OnHidden()
    {
        Runtime?.Rendering.Remove(this);
        Stop(clear: true);
    }

    protected internal override void OnLateFrame() => Simulate(Time.FrameTime);

    protected internal override void OnCopied()
    {
        // A copy gets its own buffer now, not on its first emission inside a frame.
        _particles = new Particle[_maxParticles];
        _live = 0;
        _playing = _emitting = _hasLastPosition = false;
    }

    /// <summary>Ages and moves the live particles, then emits what this frame's rate asks for.</summary>
    internal void Simulate(float dt)
    {
        Integrate(dt);
        var position = Transform.DrawnPosition;
        var from = _hasLastPosition ? _lastEmitterPosition : position;
        if (_playing && _emitting)
        {
            float emitTime = dt;
            _systemTime += dt;
            bool cycleOver = _systemTime >= Duration;
            if (cycleOver && !Loop)
            {
                emitTime = Math.Max(0f, dt - (_systemTime - Duration));
                _emitting = false;
            }
            if (EmissionEnabled && RateOverTime > 0f)
            {
                _emitDebt += RateOverTime * emitTime;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                EmitAt(n, from, position);
            }
            if (cycleOver && Loop)
            {
                _systemTime = Duration > 0f ? _systemTime % Duration : 0f;
                if (EmissionEnabled && BurstCount > 0) EmitAt(BurstCount, position, position);
            }
        }
        if (_playing && !_emitting && _live == 0) _playing = false;
        _lastEmitterPosition = position;
        _hasLastPosition = true;
    }

    private void Integrate(float dt)
    {
        if (_live == 0) return;
        var pull = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        float keep = Math.Max(0f, 1f - Drag * dt);
        var end = EndColor;
        for (int i = 0; i < _live; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_live];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + pull) * keep;
            p.Position += p.Velocity * dt;
            Evaluate(ref p, end);
        }
    }

    private void Evaluate(ref Particle p, Color? end)
    {
        float f = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        var c = end is { } e ? Color.Lerp(p.StartColor, e, f) : p.StartColor;
        if (FadeOut) c = c.WithAlpha(c.A * (1f - f));
        p.Color = c;
        p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * f);
    }

    /// <summary>Emits <paramref name="count"/> particles spread along the emitter's path of this frame, so a fast emitter leaves a trail, not clumps.</summary>
    private void EmitAt(int count, Vector3 from, Vector3 to)
    {
        var random = Runtime?.Random;
        if (random == null) return;
        if (_particles.Length != _maxParticles) Array.Resize(ref _particles, _maxParticles);
        count = Math.Min(count, _maxParticles - _live);
        if (count <= 0) return;

        var rotation = Transform.DrawnRotation;
        var scale = Transform.LossyScale;
        var axis = EmitDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(EmitDirection) : Vector3.UnitY;
        float spread = Math.Clamp(Randomness, 0f, 1f);
        var end = EndColor;
        for (int k = 0; k < count; k++)
        {
            Vector3 local, direction;
            switch (Shape)
            {
                case ParticleShape.Sphere:
                    direction = RandomUnit(random);
                    local = direction * (ShapeRadius * MathF.Cbrt(random.Value));
                    break;
                case ParticleShape.Box:
                    local = new Vector3(random.Range(-0.5f, 0.5f) * ShapeBox.X, random.Range(-0.5f, 0.5f) * ShapeBox.Y, random.Range(-0.5f, 0.5f) * ShapeBox.Z);
                    direction = RandomInCone(random, axis, ConeAngle);
                    break;
                default:
                    local = RandomOnDisc(random, axis, ShapeRadius);
                    direction = RandomInCone(random, axis, ConeAngle);
                    break;
            }
            float along = count == 1 ? 1f : (k + 1f) / count;
            var origin = Vector3.Lerp(from, to, along);
            ref var p = ref _particles[_live++];
            p.Position = origin + Vector3.Transform(local * scale, rotation);
            p.Velocity = Vector3.Transform(direction, rotation) * (StartSpeed * Vary(random, spread));
            p.Age = 0f;
            p.Lifetime = Math.Max(0.01f, StartLifetime * Vary(random, spread));
            p.StartColor = StartColor;
            p.StartSize = Math.Max(0f, StartSize * Vary(random, spread));
            Evaluate(ref p, end);
        }
    }

    private static float Vary(GameRandom random, float spread) => spread <= 0f ? 1f : 1f + random.Range(-spread, spread);

    private static Vector3 RandomUnit(GameRandom random)
    {
        float z = random.Range(-1f, 1f);
        float phi = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private static Vector3 RandomInCone(GameRandom random, Vector3 axis, float halfAngleDegrees)
    {
        float half = Math.Clamp(halfAngleDegrees, 0f, 180f) * MathUtil.Deg2Rad;
        if (half <= 0f) return axis;
        float cosTheta = random.Range(MathF.Cos(half), 1f);
        float sinTheta = MathF.Sqrt(Math.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.Range(0f, 2f * MathF.PI);
        Basis(axis, out var u, out var v);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }

    private static Vector3 RandomOnDisc(GameRandom random, Vector3 axis, float radius)
    {
        if (radius <= 0f) return Vector3.Zero;
        float r = radius * MathF.Sqrt(random.Value);
        float phi = random.Range(0f, 2f * MathF.PI);
        Basis(axis, out var u, out var v);
        return (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * r;
    }

    private static void Basis(Vector3 axis, out Vector3 u, out Vector3 v)
    {
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        u = Vector3.Normalize(Vector3.Cross(helper, axis));
        v = Vector3.Cross(axis, u);
    }
}

namespace RailRider.Engine.Audio;

/// <summary>
/// Loudness over a sound's length: rises over <see cref="Attack"/> seconds, falls to the
/// <see cref="Sustain"/> level (0…1) over <see cref="Decay"/>, and fades to silence over the last
/// <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Held notes: short attack, mostly sustained.</summary>
    public static readonly Envelope Default = new(0.005f, 0.05f, 0.8f, 0.05f);

    /// <summary>Hits and clicks: instant attack, fast fall to silence.</summary>
    public static readonly Envelope Percussive = new(0.002f, 0.15f, 0f, 0.02f);

    /// <summary>Plucked notes: a bright start that rings down.</summary>
    public static readonly Envelope Pluck = new(0.004f, 0.25f, 0.25f, 0.08f);

    /// <summary>Soft swells for pads and chords.</summary>
    public static readonly Envelope Pad = new(0.12f, 0.2f, 0.7f, 0.25f);

    /// <summary>The level at <paramref name="t"/> seconds into a sound of <paramref name="duration"/> seconds.</summary>
    public float Level(float t, float duration)
    {
        if (t < 0f || t > duration) return 0f;
        float level;
        if (Attack > 0f && t < Attack) level = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) level = 1f + (Sustain - 1f) * ((t - Attack) / Decay);
        else level = Sustain;
        float releaseStart = duration - Release;
        if (Release > 0f && t > releaseStart) level *= Math.Max(0f, (duration - t) / Release);
        return level;
    }
}

using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Audio;

/// <summary>
/// A mono sound held in memory: float samples in −1…1 at <see cref="SampleRate"/>. Immutable once made, so
/// any number of sources and voices may share it.
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;
    private readonly float[] _samples;

    /// <summary>Takes ownership of <paramref name="samples"/> (values are clamped to −1…1); a bad rate falls back to 22050 with an error line.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        _samples = samples ?? [];
        if (sampleRate <= 0)
        {
            Log.Error("AudioClip " + name + ": sample rate " + sampleRate + " is not positive; using " + AudioSynth.DefaultSampleRate);
            sampleRate = AudioSynth.DefaultSampleRate;
        }
        SampleRate = sampleRate;
        for (int i = 0; i < _samples.Length; i++)
        {
            float s = _samples[i];
            _samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique per clip, for backends that cache uploaded data.</summary>
    public int Id { get; }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Duration => (float)_samples.Length / SampleRate;

    public override string ToString() => Name;
}

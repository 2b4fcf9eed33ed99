namespace RailRider.Engine.Audio;

/// <summary>
/// A mixing buffer for building longer sounds (music loops, layered effects) at start-up: tones, notes
/// and clips are added at times in seconds, then <see cref="ToClip"/> makes the clip. With
/// <see cref="Wrap"/> whatever runs past the end continues at the start, so a loop plays seamlessly.
/// Not thread-safe; build on one thread.
/// </summary>
public sealed class SynthTrack
{
    private readonly float[] _buffer;
    private readonly Random _noise;

    public SynthTrack(float duration, int sampleRate = AudioSynth.DefaultSampleRate, int noiseSeed = 1)
    {
        SampleRate = sampleRate > 0 ? sampleRate : AudioSynth.DefaultSampleRate;
        _buffer = new float[Math.Max(1, (int)MathF.Round(Math.Max(0f, duration) * SampleRate))];
        _noise = new Random(noiseSeed);
    }

    public int SampleRate { get; }

    public float Duration => (float)_buffer.Length / SampleRate;

    /// <summary>Sound past the end continues at the start (for loops).</summary>
    public bool Wrap { get; set; }

    /// <summary>Adds a tone of <paramref name="length"/> seconds at <paramref name="at"/> seconds.</summary>
    public SynthTrack AddTone(Waveform wave, float frequency, float at, float length, float volume = 0.5f, Envelope? envelope = null) =>
        AddSweep(wave, frequency, frequency, at, length, volume, envelope);

    /// <summary>Adds a tone whose frequency glides exponentially from <paramref name="startFrequency"/> to <paramref name="endFrequency"/>.</summary>
    public SynthTrack AddSweep(Waveform wave, float startFrequency, float endFrequency, float at, float length, float volume = 0.5f, Envelope? envelope = null)
    {
        AudioSynth.Render(_buffer, SampleRate, Wrap, (int)MathF.Round(at * SampleRate), wave, startFrequency, endFrequency,
            length, volume, envelope ?? Envelope.Default, 1f, _noise);
        return this;
    }

    /// <summary>Adds noise; <paramref name="brightness"/> 1 is white, lower values are darker (a one-pole low-pass).</summary>
    public SynthTrack AddNoise(float at, float length, float volume = 0.5f, Envelope? envelope = null, float brightness = 1f)
    {
        AudioSynth.Render(_buffer, SampleRate, Wrap, (int)MathF.Round(at * SampleRate), Waveform.Noise, 0f, 0f,
            length, volume, envelope ?? Envelope.Default, brightness, _noise);
        return this;
    }

    /// <summary>Adds notes timed in beats at <paramref name="bpm"/>, starting <paramref name="at"/> seconds in.</summary>
    public SynthTrack AddNotes(Waveform wave, float bpm, IReadOnlyList<SynthNote> notes, float volume = 0.4f, Envelope? envelope = null, float at = 0f)
    {
        float beat = 60f / Math.Max(1f, bpm);
        for (int i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            if (n.Midi < 0) continue;
            float f = AudioSynth.Frequency(n.Midi);
            AddTone(wave, f, at + n.Beat * beat, n.Beats * beat, volume * n.Volume, envelope);
        }
        return this;
    }

    /// <summary>Mixes a clip in at <paramref name="at"/> seconds (resampled if its rate differs).</summary>
    public SynthTrack Add(AudioClip clip, float at, float gain = 1f)
    {
        var src = clip.Samples;
        int start = (int)MathF.Round(at * SampleRate);
        double step = (double)clip.SampleRate / SampleRate;
        int count = (int)(src.Length / step);
        for (int i = 0; i < count; i++)
        {
            double pos = i * step;
            int j = (int)pos;
            float frac = (float)(pos - j);
            float s = j + 1 < src.Length ? src[j] + (src[j + 1] - src[j]) * frac : src[j];
            AudioSynth.Accumulate(_buffer, start + i, s * gain, Wrap);
        }
        return this;
    }

    /// <summary>The mix as a clip: optionally normalized to a peak of 0.9, and softly limited so sums never clip harshly.</summary>
    public AudioClip ToClip(string name, bool normalize = false)
    {
        var samples = (float[])_buffer.Clone();
        if (normalize) AudioSynth.NormalizeInPlace(samples, 0.9f);
        AudioSynth.SoftLimit(samples);
        return new AudioClip(name, samples, SampleRate);
    }
}

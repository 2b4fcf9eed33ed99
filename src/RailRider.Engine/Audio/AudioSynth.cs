using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Audio;

/// <summary>
/// Makes clips in code: tones with envelopes, frequency sweeps, noise, simple drums, note sequences for
/// music loops, and mixing. Deterministic (noise uses a fixed seed unless given one); meant for start-up,
/// not for per-frame use. Any thread.
/// </summary>
public static class AudioSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>A single tone.</summary>
    public static AudioClip Tone(string name, Waveform wave, float frequency, float duration, float volume = 0.5f,
        Envelope? envelope = null, int sampleRate = DefaultSampleRate) =>
        new SynthTrack(duration, sampleRate).AddTone(wave, frequency, 0f, duration, volume, envelope).ToClip(name);

    /// <summary>A tone gliding from one frequency to another (rises for pickups, falls for crashes).</summary>
    public static AudioClip Sweep(string name, Waveform wave, float startFrequency, float endFrequency, float duration,
        float volume = 0.5f, Envelope? envelope = null, int sampleRate = DefaultSampleRate) =>
        new SynthTrack(duration, sampleRate).AddSweep(wave, startFrequency, endFrequency, 0f, duration, volume, envelope).ToClip(name);

    /// <summary>Noise; <paramref name="brightness"/> 1 is white, lower is darker.</summary>
    public static AudioClip Noise(string name, float duration, float volume = 0.5f, Envelope? envelope = null,
        float brightness = 1f, int seed = 1, int sampleRate = DefaultSampleRate) =>
        new SynthTrack(duration, sampleRate, seed).AddNoise(0f, duration, volume, envelope, brightness).ToClip(name);

    public static AudioClip Silence(string name, float duration, int sampleRate = DefaultSampleRate) =>
        new SynthTrack(duration, sampleRate).ToClip(name);

    /// <summary>A bass drum: a sine falling from 150 to 45 Hz.</summary>
    public static AudioClip Kick(string name, float volume = 0.9f, int sampleRate = DefaultSampleRate) =>
        Sweep(name, Waveform.Sine, 150f, 45f, 0.3f, volume, new Envelope(0.001f, 0.28f, 0f, 0.01f), sampleRate);

    /// <summary>A snare: a noise burst over a short low tone.</summary>
    public static AudioClip Snare(string name, float volume = 0.6f, int sampleRate = DefaultSampleRate) =>
        new SynthTrack(0.2f, sampleRate)
            .AddNoise(0f, 0.2f, volume, new Envelope(0.001f, 0.18f, 0f, 0.01f), 0.7f)
            .AddTone(Waveform.Triangle, 190f, 0f, 0.1f, volume * 0.6f, Envelope.Percussive)
            .ToClip(name);

    /// <summary>A closed hi-hat tick.</summary>
    public static AudioClip HiHat(string name, float volume = 0.3f, int sampleRate = DefaultSampleRate) =>
        Noise(name, 0.05f, volume, new Envelope(0.001f, 0.045f, 0f, 0.004f), 1f, 7, sampleRate);

    /// <summary>
    /// A note sequence lasting <paramref name="totalBeats"/> (0: up to the end of the last note) at
    /// <paramref name="bpm"/>; tails past the end wrap to the start so the clip loops cleanly.
    /// </summary>
    public static AudioClip Notes(string name, Waveform wave, float bpm, IReadOnlyList<SynthNote> notes, float volume = 0.4f,
        Envelope? envelope = null, float totalBeats = 0f, int sampleRate = DefaultSampleRate)
    {
        if (totalBeats <= 0f)
            for (int i = 0; i < notes.Count; i++) totalBeats = Math.Max(totalBeats, notes[i].Beat + notes[i].Beats);
        float seconds = Math.Max(totalBeats, 0.01f) * 60f / Math.Max(1f, bpm);
        return new SynthTrack(seconds, sampleRate) { Wrap = true }.AddNotes(wave, bpm, notes, volume, envelope).ToClip(name);
    }

    /// <summary>Plays clips one after another.</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        if (clips.Length == 0) return Silence(name, 0f);
        float length = 0f;
        foreach (var c in clips) length += c.Duration;
        var track = new SynthTrack(length, clips[0].SampleRate);
        float at = 0f;
        foreach (var c in clips)
        {
            track.Add(c, at);
            at += c.Duration;
        }
        return track.ToClip(name);
    }

    /// <summary>A copy scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public static AudioClip Normalize(AudioClip clip, float peak = 0.9f)
    {
        var samples = clip.Samples.ToArray();
        NormalizeInPlace(samples, peak);
        return new AudioClip(clip.Name, samples, clip.SampleRate);
    }

    /// <summary>Frequency in Hz of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>The MIDI number of a note name such as "C4", "F#3" or "Bb2"; −1 (and an error line) if it is not one.</summary>
    public static int Midi(string note)
    {
        if (TryMidi(note, out int midi)) return midi;
        Log.Error("AudioSynth: \"" + note + "\" is not a note name");
        return -1;
    }

    /// <summary>
    /// Notes from a text of steps separated by spaces, each <paramref name="stepBeats"/> long: a note name
    /// starts a note, "." holds the previous note one more step, "-" is a rest. "C4 . E4 - G4" is a C held
    /// for two steps, E for one, a rest, then G.
    /// </summary>
    public static SynthNote[] Pattern(string pattern, float stepBeats = 0.5f, float volume = 1f)
    {
        var notes = new List<SynthNote>();
        var steps = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < steps.Length; i++)
        {
            var s = steps[i];
            if (s == "-") continue;
            if (s == ".")
            {
                if (notes.Count > 0 && notes[^1].Beat + notes[^1].Beats >= i * stepBeats - 1e-4f)
                    notes[^1] = notes[^1] with { Beats = notes[^1].Beats + stepBeats };
                continue;
            }
            int midi = Midi(s);
            if (midi >= 0) notes.Add(new SynthNote(i * stepBeats, stepBeats, midi, volume));
        }
        return notes.ToArray();
    }

    private static bool TryMidi(string note, out int midi)
    {
        midi = -1;
        if (string.IsNullOrEmpty(note)) return false;
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0) return false;
        int i = 1;
        if (i < note.Length && note[i] == '#') { semitone++; i++; }
        else if (i < note.Length && note[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(note.AsSpan(i), out int octave) || octave < -1 || octave > 9) return false;
        midi = (octave + 1) * 12 + semitone;
        return midi is >= 0 and <= 127;
    }

    // --- rendering --------------------------------------------------------------------------------------

    internal static void Render(float[] buffer, int sampleRate, bool wrap, int start, Waveform wave, float f0, float f1,
        float length, float volume, Envelope envelope, float brightness, Random noise)
    {
        int count = (int)MathF.Round(Math.Max(0f, length) * sampleRate);
        if (count == 0) return;
        f0 = Math.Max(0f, f0);
        f1 = Math.Max(0f, f1);
        bool glide = f0 > 0f && f1 > 0f && MathF.Abs(f1 - f0) > 1e-3f;
        double ratio = glide ? Math.Log(f1 / f0) : 0;
        double phase = 0;
        float held = 0f, smooth = 0f;
        float alpha = Math.Clamp(brightness, 0.001f, 1f);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / sampleRate;
            float frac = (float)i / count;
            double f = glide ? f0 * Math.Exp(ratio * frac) : f0;
            float p = (float)phase;
            float s;
            switch (wave)
            {
                case Waveform.Sine: s = MathF.Sin(2f * MathF.PI * p); break;
                case Waveform.Square: s = p < 0.5f ? 1f : -1f; break;
                case Waveform.Triangle: s = 1f - 4f * MathF.Abs(p - 0.5f); break;
                case Waveform.Saw: s = 2f * p - 1f; break;
                default:
                    if (f <= 0 || phase + f / sampleRate >= 1 || i == 0) held = (float)(noise.NextDouble() * 2 - 1);
                    smooth += alpha * (held - smooth);
                    s = smooth;
                    break;
            }
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
            Accumulate(buffer, start + i, s * volume * envelope.Level(t, length), wrap);
        }
    }

    internal static void Accumulate(float[] buffer, int index, float value, bool wrap)
    {
        if (index < 0) return;
        if (index >= buffer.Length)
        {
            if (!wrap) return;
            index %= buffer.Length;
        }
        buffer[index] += value;
    }

    internal static void NormalizeInPlace(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = Math.Max(max, MathF.Abs(s));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>Leaves quiet samples alone and bends loud sums smoothly toward ±1 instead of clipping them.</summary>
    internal static void SoftLimit(float[] samples)
    {
        const float knee = 0.8f;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i], a = MathF.Abs(s);
            if (a <= knee) continue;
            float over = (a - knee) / (1f - knee);
            samples[i] = MathF.Sign(s) * (knee + (1f - knee) * MathF.Tanh(over));
        }
    }
}

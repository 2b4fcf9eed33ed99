using RailRider.Engine.Audio;
using RailRider.Game.Art;

namespace RailRider.Game.Screens.Sound;

/// <summary>
/// The game's sounds, synthesized on first use and shared by every scene (clips are immutable). The arrays
/// are laid out by the indexes the callers play: music 0 menu and run, 1 result, 2 pause and character
/// page; source 1: 0 click, 1 slide, 2 lane change; source 3: 0 click and booster start, 1 danger hit,
/// 2 fuel can, 3 crash, 4 coin, 5 challenge complete. Build on the game thread.
/// </summary>
public static class SoundBank
{
    public const int Rate = AudioSynth.DefaultSampleRate;

    [SharedArt] private static AudioClip[]? _music;
    [SharedArt] private static AudioClip[]? _source1;
    [SharedArt] private static AudioClip[]? _source2;
    [SharedArt] private static AudioClip[]? _source3;
    [SharedArt] private static AudioClip[]? _source4;
    [SharedArt] private static AudioClip? _motion;

    public static AudioClip[] Music => _music ??= [RideLoop(), ResultTune(), PauseLoop()];

    public static AudioClip[] Source1 => _source1 ??= [SoftClick(), Slide(), LaneChange()];

    public static AudioClip[] Source2 => _source2 ??= [BoostWhoosh()];

    public static AudioClip[] Source3 => _source3 ??= [Click(), DangerHit(), Fuel(), Crash(), Coin(), ChallengeComplete()];

    public static AudioClip[] Source4 => _source4 ??= [EngineLoop("Engine", 55f)];

    /// <summary>A rider's own engine sound: the engine loop of effect source 4.</summary>
    public static AudioClip RiderEngine => Source4[0];

    /// <summary>The rider's motion sound: a lower, rougher engine loop.</summary>
    public static AudioClip Motion => _motion ??= EngineLoop("Motion", 45f);

    // --- music ------------------------------------------------------------------------------------------

    /// <summary>Menu and run: 128 bpm in A minor, four-on-the-floor drums, a driving bass, a pad and a hook; 8 bars.</summary>
    private static AudioClip RideLoop()
    {
        const float bpm = 128f;
        const int bars = 8;
        float beat = 60f / bpm;
        var track = new SynthTrack(bars * 4 * beat, Rate) { Wrap = true };
        Drums(track, beat, bars * 4, kickEvery: 1, snare: true);

        // Am F C G, twice: the bass plays each root in eighths, the octave on the off-beats.
        string[] roots = ["A2", "F2", "C3", "G2"];
        string[][] chords = [["A3", "C4", "E4"], ["F3", "A3", "C4"], ["C4", "E4", "G4"], ["G3", "B3", "D4"]];
        for (int bar = 0; bar < bars; bar++)
        {
            int root = AudioSynth.Midi(roots[bar % 4]);
            float at = bar * 4 * beat;
            for (int e = 0; e < 8; e++)
            {
                int midi = e % 2 == 0 ? root : root + 12;
                track.AddTone(Waveform.Saw, AudioSynth.Frequency(midi), at + e * beat * 0.5f, beat * 0.45f, 0.16f, Envelope.Pluck);
            }
            foreach (var note in chords[bar % 4])
                track.AddTone(Waveform.Triangle, AudioSynth.Frequency(AudioSynth.Midi(note)), at, 4 * beat, 0.07f, Envelope.Pad);
        }

        // The hook: two bars, played over bars 3-4 and 7-8 so the loop breathes between.
        var hook = AudioSynth.Pattern("E5 . A5 . C6 B5 A5 . G5 . E5 . D5 E5 . - C5 . E5 . A5 G5 F5 . E5 . D5 . C5 D5 E5 -", 0.25f);
        track.AddNotes(Waveform.Square, bpm, hook, 0.09f, Envelope.Pluck, at: 8 * beat);
        track.AddNotes(Waveform.Square, bpm, hook, 0.09f, Envelope.Pluck, at: 24 * beat);
        var answer = AudioSynth.Pattern("A4 - C5 - E5 - C5 - A4 - G4 - A4 . . -", 0.5f);
        track.AddNotes(Waveform.Triangle, bpm, answer, 0.12f, Envelope.Pluck, at: 16 * beat);
        return track.ToClip("Music_Ride", normalize: true);
    }

    /// <summary>The result jingle (score page, challenge complete): a rising arpeggio landing on a bright chord; about 4.5 s.</summary>
    private static AudioClip ResultTune()
    {
        const float bpm = 108f;
        float beat = 60f / bpm;
        var track = new SynthTrack(8 * beat, Rate) { Wrap = true };
        var run = AudioSynth.Pattern("C5 E5 G5 C6 D6 . B5 . C6 . . . . . . .", 0.25f);
        track.AddNotes(Waveform.Square, bpm, run, 0.12f, Envelope.Pluck);
        track.AddNotes(Waveform.Triangle, bpm, AudioSynth.Pattern("C4 . F4 . G4 . C4 . . . . .", 0.5f), 0.14f, Envelope.Pluck);
        string[][] chords = [["C4", "E4", "G4"], ["F4", "A4", "C5"], ["G4", "B4", "D5"], ["E4", "G4", "C5"]];
        for (int c = 0; c < chords.Length; c++)
        {
            foreach (var note in chords[c])
                track.AddTone(Waveform.Triangle, AudioSynth.Frequency(AudioSynth.Midi(note)), c * beat, c == 3 ? 5 * beat : beat, 0.08f, Envelope.Pad);
        }
        for (int b = 0; b < 4; b++) track.Add(AudioSynth.Kick("k", 0.5f), b * beat);
        track.Add(AudioSynth.Snare("s", 0.4f), 3 * beat);
        return track.ToClip("Music_Result", normalize: true);
    }

    /// <summary>Pause and character page: a calm 84 bpm loop of soft seventh chords and a plucked arpeggio.</summary>
    private static AudioClip PauseLoop()
    {
        const float bpm = 84f;
        float beat = 60f / bpm;
        var track = new SynthTrack(16 * beat, Rate) { Wrap = true };
        string[][] chords = [["F3", "A3", "C4", "E4"], ["E3", "G3", "B3", "D4"], ["D3", "F3", "A3", "C4"], ["C3", "E3", "G3", "B3"]];
        for (int c = 0; c < 4; c++)
        {
            float at = c * 4 * beat;
            foreach (var note in chords[c])
                track.AddTone(Waveform.Sine, AudioSynth.Frequency(AudioSynth.Midi(note)), at, 4 * beat, 0.09f, Envelope.Pad);
            for (int step = 0; step < 8; step++)
            {
                var note = chords[c][step % 4];
                int midi = AudioSynth.Midi(note) + (step >= 4 ? 12 : 0);
                track.AddTone(Waveform.Triangle, AudioSynth.Frequency(midi), at + step * beat * 0.5f, beat * 0.5f, 0.1f, Envelope.Pluck);
            }
            track.Add(AudioSynth.HiHat("h", 0.08f), at + beat);
            track.Add(AudioSynth.HiHat("h", 0.08f), at + 3 * beat);
        }
        return track.ToClip("Music_Pause", normalize: true);
    }

    private static void Drums(SynthTrack track, float beat, int beats, int kickEvery, bool snare)
    {
        var kick = AudioSynth.Kick("Kick", 0.8f);
        var snareClip = AudioSynth.Snare("Snare", 0.45f);
        var hat = AudioSynth.HiHat("Hat", 0.18f);
        for (int b = 0; b < beats; b++)
        {
            float at = b * beat;
            if (b % kickEvery == 0) track.Add(kick, at);
            if (snare && b % 2 == 1) track.Add(snareClip, at);
            track.Add(hat, at + beat * 0.5f);
        }
    }

    // --- effects ----------------------------------------------------------------------------------------

    /// <summary>Button click and booster start: a tick and a bright upward chirp.</summary>
    private static AudioClip Click() => new SynthTrack(0.12f, Rate)
        .AddNoise(0f, 0.012f, 0.5f, Envelope.Percussive)
        .AddSweep(Waveform.Sine, 900f, 1900f, 0f, 0.09f, 0.6f, new Envelope(0.002f, 0.08f, 0f, 0.01f))
        .AddTone(Waveform.Square, 2400f, 0f, 0.02f, 0.15f, Envelope.Percussive)
        .ToClip("Click", normalize: true);

    private static AudioClip SoftClick() => new SynthTrack(0.06f, Rate)
        .AddTone(Waveform.Sine, 1300f, 0f, 0.05f, 0.5f, Envelope.Percussive)
        .ToClip("SoftClick", normalize: true);

    /// <summary>Slide: a dark skid hiss with a low falling tone under it.</summary>
    private static AudioClip Slide() => new SynthTrack(0.5f, Rate, noiseSeed: 3)
        .AddNoise(0f, 0.5f, 0.6f, new Envelope(0.02f, 0.12f, 0.55f, 0.25f), 0.22f)
        .AddSweep(Waveform.Triangle, 320f, 110f, 0f, 0.45f, 0.25f, new Envelope(0.01f, 0.2f, 0.3f, 0.15f))
        .ToClip("Slide", normalize: true);

    /// <summary>Lane change: a quick airy whoosh that rises.</summary>
    private static AudioClip LaneChange() => new SynthTrack(0.22f, Rate, noiseSeed: 5)
        .AddNoise(0f, 0.22f, 0.6f, new Envelope(0.05f, 0.08f, 0.4f, 0.09f), 0.55f)
        .AddSweep(Waveform.Sine, 420f, 880f, 0f, 0.2f, 0.25f, new Envelope(0.03f, 0.1f, 0.3f, 0.07f))
        .ToClip("LaneChange", normalize: true);

    /// <summary>Danger volume: a harsh, beating low buzz.</summary>
    private static AudioClip DangerHit() => new SynthTrack(0.4f, Rate, noiseSeed: 9)
        .AddTone(Waveform.Square, 98f, 0f, 0.38f, 0.35f, new Envelope(0.002f, 0.25f, 0.35f, 0.08f))
        .AddTone(Waveform.Square, 104f, 0f, 0.38f, 0.35f, new Envelope(0.002f, 0.25f, 0.35f, 0.08f))
        .AddNoise(0f, 0.08f, 0.5f, Envelope.Percussive, 0.8f)
        .ToClip("DangerHit", normalize: true);

    /// <summary>Fuel can: three bubbly rising blips.</summary>
    private static AudioClip Fuel()
    {
        var track = new SynthTrack(0.34f, Rate);
        float[] starts = [480f, 640f, 860f];
        for (int i = 0; i < starts.Length; i++)
            track.AddSweep(Waveform.Sine, starts[i], starts[i] * 1.5f, i * 0.09f, 0.1f, 0.5f, new Envelope(0.004f, 0.08f, 0.2f, 0.02f));
        track.AddTone(Waveform.Triangle, 215f, 0f, 0.3f, 0.15f, Envelope.Pluck);
        return track.ToClip("Fuel", normalize: true);
    }

    /// <summary>Crash: a long noise burst, a deep falling thud and two metal clanks.</summary>
    private static AudioClip Crash() => new SynthTrack(0.9f, Rate, noiseSeed: 11)
        .AddNoise(0f, 0.9f, 0.7f, new Envelope(0.001f, 0.55f, 0.12f, 0.25f), 0.45f)
        .AddSweep(Waveform.Sine, 180f, 35f, 0f, 0.5f, 0.8f, new Envelope(0.001f, 0.45f, 0f, 0.04f))
        .AddTone(Waveform.Square, 620f, 0.01f, 0.09f, 0.2f, Envelope.Percussive)
        .AddTone(Waveform.Square, 410f, 0.13f, 0.09f, 0.16f, Envelope.Percussive)
        .ToClip("Crash", normalize: true);

    /// <summary>Coin: the classic two-note ding, B5 then E6.</summary>
    private static AudioClip Coin() => new SynthTrack(0.32f, Rate)
        .AddTone(Waveform.Square, AudioSynth.Frequency(83), 0f, 0.07f, 0.3f, new Envelope(0.002f, 0.03f, 0.7f, 0.01f))
        .AddTone(Waveform.Square, AudioSynth.Frequency(88), 0.07f, 0.25f, 0.3f, Envelope.Pluck)
        .ToClip("Coin", normalize: true);

    /// <summary>Challenge complete: a short fanfare, C E G up to a held high C over its chord.</summary>
    private static AudioClip ChallengeComplete()
    {
        const float bpm = 150f;
        var track = new SynthTrack(2f, Rate);
        var fanfare = AudioSynth.Pattern("C5 E5 G5 C6 . . . . . .", 0.5f);
        track.AddNotes(Waveform.Square, bpm, fanfare, 0.22f, Envelope.Pluck);
        track.AddNotes(Waveform.Triangle, bpm, fanfare, 0.22f, Envelope.Default);
        foreach (var note in new[] { "E5", "G5", "C5" })
            track.AddTone(Waveform.Triangle, AudioSynth.Frequency(AudioSynth.Midi(note)), 0.6f, 1.35f, 0.14f, Envelope.Pad);
        track.Add(AudioSynth.Snare("s", 0.3f), 0.6f);
        return track.ToClip("ChallengeComplete", normalize: true);
    }

    /// <summary>A booster whoosh: bright noise swelling over a rising tone.</summary>
    private static AudioClip BoostWhoosh() => new SynthTrack(0.8f, Rate, noiseSeed: 13)
        .AddNoise(0f, 0.8f, 0.5f, new Envelope(0.25f, 0.2f, 0.6f, 0.3f), 0.7f)
        .AddSweep(Waveform.Saw, 110f, 440f, 0f, 0.75f, 0.2f, new Envelope(0.1f, 0.3f, 0.6f, 0.3f))
        .ToClip("Boost", normalize: true);

    /// <summary>
    /// An engine hum one second long: whole periods of the base tone and its harmonics, so it loops without
    /// a click, over a dark rumble.
    /// </summary>
    private static AudioClip EngineLoop(string name, float baseHz)
    {
        var steady = new Envelope(0f, 0f, 1f, 0f);
        return new SynthTrack(1f, Rate, noiseSeed: 17) { Wrap = true }
            .AddTone(Waveform.Saw, baseHz, 0f, 1f, 0.3f, steady)
            .AddTone(Waveform.Square, baseHz * 2f, 0f, 1f, 0.12f, steady)
            .AddTone(Waveform.Sine, baseHz * 3f, 0f, 1f, 0.1f, steady)
            .AddNoise(0f, 1f, 0.25f, steady, 0.08f)
            .ToClip(name, normalize: true);
    }
}

/*
 * Tests AudioSynth: reading note names and step patterns, and rendering tones and loops to
 * samples. The calls are direct and need no host or device.
 */
using RailRider.Engine.Audio;

namespace RailRider.Engine.Tests.Audio;

public class AudioSynthTests
{
    /// <summary>
    /// A sharp adds one and a flat takes one away: F3 is 53, so F#3 is 54, and B2 is 47, so Bb2 is
    /// 46. An unknown letter or a missing octave gives -1.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("H2", -1)]
    [InlineData("C", -1)]
    public void NoteNamesMapToMidiNumbers(string name, int midi) => Assert.Equal(midi, AudioSynth.Midi(name));

    /// <summary>
    /// A dot lengthens the note before it by a step, so C4 lasts 1 beat; a dash is a silent step,
    /// so G4 starts at beat 2.
    /// </summary>
    [Fact]
    public void APatternHoldsAndRestsBySteps()
    {
        var notes = AudioSynth.Pattern("C4 . E4 - G4", stepBeats: 0.5f);
        Assert.Equal(
            [new SynthNote(0f, 1f, 60), new SynthNote(1f, 0.5f, 64), new SynthNote(2f, 0.5f, 67)],
            notes);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void TonesHaveTheirLengthStayInRangeAndFadeOut(Waveform wave)
    {
        var clip = AudioSynth.Tone("t", wave, 330f, 0.5f, volume: 1f, envelope: Envelope.Default, sampleRate: 8000);
        Assert.Equal(4000, clip.SampleCount);
        Assert.Equal(0.5f, clip.Duration, 4);
        float peak = 0f;
        foreach (var s in clip.Samples) peak = Math.Max(peak, Math.Abs(s));
        // The lower bound catches a silent render, the upper one clipping.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(Math.Abs(clip.Samples[^1]) < 0.01f);
    }

    [Fact]
    public void AMusicLoopWrapsItsTailsToTheStart()
    {
        // One note that rings past the end of a one-beat loop: its tail must land at the start.
        var notes = new[] { new SynthNote(0.5f, 1f, 69) };
        // At 60 beats a minute the loop is 1 s, or 8000 samples. The note runs from beat 0.5 to
        // 1.5, so its second half wraps onto the first 4000.
        var loop = AudioSynth.Notes("loop", Waveform.Sine, 60f, notes, totalBeats: 1f, sampleRate: 8000);
        Assert.Equal(8000, loop.SampleCount);
        float head = 0f;
        for (int i = 0; i < 2000; i++) head = Math.Max(head, Math.Abs(loop.Samples[i]));
        Assert.True(head > 0.1f);
    }
}

/*
 * Measures the samples of the clips in SoundBank: each row names a clip and the range its length
 * must fall in, and the test looks the clip up and computes its peak, its mean loudness and its
 * share of samples at full scale.
 */
using RailRider.Engine.Audio;

namespace RailRider.Game.Tests.Screens.Sound;

public sealed class SoundBankTests
{
    /// <summary>
    /// Name, shortest and longest length in seconds. A new clip is tested only once it has a row
    /// here.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { "Music_Ride", 14f, 16f },
        { "Music_Result", 4f, 5f },
        { "Music_Pause", 11f, 12f },
        { "SoftClick", 0.04f, 0.1f },
        { "Slide", 0.4f, 0.6f },
        { "LaneChange", 0.15f, 0.3f },
        { "Click", 0.08f, 0.15f },
        { "DangerHit", 0.3f, 0.5f },
        { "Fuel", 0.25f, 0.4f },
        { "Crash", 0.8f, 1f },
        { "Coin", 0.25f, 0.4f },
        { "ChallengeComplete", 1.5f, 2.1f },
        { "Boost", 0.7f, 0.9f },
        { "Engine", 0.99f, 1.01f },
        { "Motion", 0.99f, 1.01f },
    };

    /// <summary>
    /// Single throws when a name is missing or occurs twice across the lists, so each name must be
    /// unique in the whole bank.
    /// </summary>
    private static AudioClip Find(string name) =>
        SoundBank.Music.Concat(SoundBank.Source1).Concat(SoundBank.Source2).Concat(SoundBank.Source3)
            .Concat(SoundBank.Source4).Append(SoundBank.Motion).Single(c => c.Name == name);

    // Each clip must be real, audible sound of a sensible length: loud enough, never clipped flat, not a click of silence.
    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipIsAudibleSoundOfItsLength(string name, float minSeconds, float maxSeconds)
    {
        var clip = Find(name);
        Assert.InRange(clip.Duration, minSeconds, maxSeconds);
        float peak = 0f;
        double energy = 0;
        int pinned = 0;
        foreach (float s in clip.Samples)
        {
            peak = Math.Max(peak, MathF.Abs(s));
            energy += s * s;
            if (MathF.Abs(s) >= 0.999f) pinned++;
        }
        // The root of the mean square tells steady sound from a lone spike: one loud sample in
        // silence passes the peak check but not this one.
        double rms = Math.Sqrt(energy / clip.SampleCount);
        Assert.InRange(peak, 0.5f, 1f);
        Assert.True(rms > 0.03, name + " rms " + rms);
        // Integer division: 4410 samples give a limit of 44, so at most 43 may sit at 0.999 or
        // above.
        Assert.True(pinned < clip.SampleCount / 100, name + " is clipped");
    }
}

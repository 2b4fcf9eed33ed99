/*
 * Tests how AudioSource tracks playing, pausing, looping and delays in game time, and how it
 * drives a device voice when there is one. Make builds a host and a source with a one-second clip;
 * tests then call the source and advance the host. FakeDevice keeps the voices it creates, and
 * each FakeVoice records its calls, so the tests can check what reached the device and in what
 * order.
 */
using RailRider.Engine.Audio;
using RailRider.Engine.Core;
using RailRider.Engine.Hosting;

namespace RailRider.Engine.Tests.Audio;

public class AudioSourceTests
{
    private sealed class FakeDevice : IAudioDevice
    {
        public readonly List<FakeVoice> Voices = new();
        public bool Available => true;
        public IAudioVoice CreateVoice(AudioClip clip) { var v = new FakeVoice(); Voices.Add(v); return v; }
        public void Update() { }
    }

    private sealed class FakeVoice : IAudioVoice
    {
        public readonly List<string> Calls = new();
        public float Volume = 1f;
        public bool Disposed;
        public void Play() => Calls.Add("play");
        public void Stop() => Calls.Add("stop");
        public void Pause() => Calls.Add("pause");
        public void Resume() => Calls.Add("resume");
        /// <summary>
        /// Fixed at false: the fake keeps no clock and never reports a sound in progress.
        /// </summary>
        public bool IsPlaying => false;
        public void SetVolume(float volume) => Volume = volume;
        public void SetPitch(float pitch) { }
        public void SetLoop(bool loop) { }
        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Shared by the tests, whose durations are chosen to fall just short of or just past its 1 s
    /// length.
    /// </summary>
    private static readonly AudioClip OneSecond = AudioSynth.Tone("beep", Waveform.Sine, 440f, 1f);

    /// <summary>
    /// Without a device the source has to keep time by itself. The clip is set in the configure
    /// callback, and one frame runs before the test gets the source.
    /// </summary>
    private static (HeadlessHost, AudioSource) Make(IAudioDevice? device = null)
    {
        var host = new HeadlessHost(new EngineOptions { AudioDevice = device }, frameTime: 0.05f);
        var source = host.Runtime.CreateObject("speaker").AddComponent<AudioSource>(s => s.Clip = OneSecond);
        host.RunFrames(1);
        return (host, source);
    }

    [Fact]
    public void WithoutADeviceAClipPlaysForItsLengthInGameTime()
    {
        var (host, source) = Make();
        source.Play();
        host.RunSeconds(0.9f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.9f, source.Time, 3);
        // Brings the total to 1.05 s, past the 1 s clip.
        host.RunSeconds(0.15f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Three whole loops and 0.2 s of the fourth; Time is the position within the clip, not the
        // time since Play.
        host.RunSeconds(3.2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 2);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The 2 s spent paused must not count: 0.3 s before it and 0.6 s after leave the clip at 0.9
    /// s, still playing, and another 0.15 s ends it.
    /// </summary>
    [Fact]
    public void PauseKeepsThePositionUntilUnPaused()
    {
        var (host, source) = Make();
        source.Play();
        host.RunSeconds(0.3f);
        source.Pause();
        host.RunSeconds(2f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.3f, source.Time, 3);

        source.UnPause();
        host.RunSeconds(0.6f);
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.15f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ADelayedPlayCountsAsPlayingAndStartsAfterTheDelay()
    {
        var device = new FakeDevice();
        var (host, source) = Make(device);
        source.PlayDelayed(0.5f);
        Assert.True(source.IsPlaying);
        // At 0.45 s of the 0.5 s delay the position is still 0 and no voice exists; the voice is
        // created when the sound starts.
        host.RunSeconds(0.45f);
        Assert.Equal(0f, source.Time);
        Assert.Empty(device.Voices);

        host.RunSeconds(0.1f);
        Assert.Equal(["play"], device.Voices.Single().Calls);
        // Now 1.55 s after the call, beyond the delay plus the clip's 1 s.
        host.RunSeconds(1f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// No frame runs after Play, so mute, pause and resume must reach the voice directly. Playing
    /// again reuses the voice with a stop and a play, which is why Single holds, and removing the
    /// object disposes it.
    /// </summary>
    [Fact]
    public void TheVoiceFollowsTheSourceAndIsReleasedWithIt()
    {
        var device = new FakeDevice();
        var (host, source) = Make(device);
        source.Play();
        source.Mute = true;
        source.Pause();
        source.UnPause();
        source.Play();
        var voice = device.Voices.Single();
        Assert.Equal(0f, voice.Volume);
        Assert.Equal(["play", "pause", "resume", "stop", "play"], voice.Calls);

        host.Runtime.Remove(source.Object);
        Assert.True(voice.Disposed);
    }

    /// <summary>
    /// Hiding stops the sound, and a Play while hidden is dropped, not kept for later; after
    /// showing, Play has to be called again.
    /// </summary>
    [Fact]
    public void AHiddenSourceStopsAndIgnoresPlay()
    {
        var (host, source) = Make();
        source.Play();
        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        source.Object.SetActive(true);
        source.Play();
        Assert.True(source.IsPlaying);
    }
}

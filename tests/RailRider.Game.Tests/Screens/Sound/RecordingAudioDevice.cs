/*
 * Stands in for real audio output in the sound tests: each voice it creates reports back to the
 * device when played, so a test can read which clips started and in what order.
 */
using RailRider.Engine.Audio;

namespace RailRider.Game.Tests.Screens.Sound;

/// <summary>An audio device that makes no noise but records which clips were started on it.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public bool Available => true;

    /// <summary>
    /// Clip names in order of Play calls. A clip played twice appears twice, while Resume adds
    /// nothing.
    /// </summary>
    public List<string> Started { get; } = new();

    public IAudioVoice? CreateVoice(AudioClip clip) => new Voice(this, clip);

    public void Update() { }

    /// <summary>
    /// IsPlaying changes only through these calls; a voice never ends by itself when its clip's
    /// length has passed.
    /// </summary>
    private sealed class Voice(RecordingAudioDevice device, AudioClip clip) : IAudioVoice
    {
        public bool IsPlaying { get; private set; }

        public void Play()
        {
            IsPlaying = true;
            device.Started.Add(clip.Name);
        }

        public void Stop() => IsPlaying = false;
        public void Pause() => IsPlaying = false;
        public void Resume() => IsPlaying = true;
        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) { }
        public void SetLoop(bool loop) { }
        public void Dispose() => IsPlaying = false;
    }
}

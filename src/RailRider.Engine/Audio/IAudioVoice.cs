namespace RailRider.Engine.Audio;

/// <summary>One playing instance of a clip on an <see cref="IAudioDevice"/>. Game thread only.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Plays from the start.</summary>
    void Play();

    void Stop();

    void Pause();

    /// <summary>Continues a paused voice where it stopped.</summary>
    void Resume();

    bool IsPlaying { get; }

    /// <summary>0…1.</summary>
    void SetVolume(float volume);

    /// <summary>Playback rate, 1 = as recorded (also shifts the pitch).</summary>
    void SetPitch(float pitch);

    /// <summary>Whether the voice starts over when it reaches the end.</summary>
    void SetLoop(bool loop);
}

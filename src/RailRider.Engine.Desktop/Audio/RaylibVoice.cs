/*
 * Plays one clip through one of two Raylib paths: the sound alias given at construction or a music
 * stream made on demand. Play picks the path and _streaming remembers it, so Pause, Resume and
 * Update act on the same one until the next Play. Volume and pitch are kept in fields and pushed
 * again on Play, so they also reach a stream made later. Update has to run each frame, since it
 * drives streaming, restarts and the end of playback.
 */
using RailRider.Engine.Audio;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Audio;

/// <summary>
/// One voice of a <see cref="RaylibAudioDevice"/>: a sound alias for one-shots and short loops, and a music
/// stream (made on the first long loop) for gapless looping. Game thread only.
/// </summary>
internal sealed unsafe class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioDevice _device;
    private readonly AudioClip _clip;
    private readonly RaylibAudioDevice.ClipData _data;
    private readonly Sound _sound;
    private Music _music;
    private bool _hasMusic;
    private bool _streaming;
    private bool _playing;
    private bool _paused;
    private bool _loop;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _disposed;

    public RaylibVoice(RaylibAudioDevice device, AudioClip clip, RaylibAudioDevice.ClipData data, Sound alias)
    {
        _device = device;
        _clip = clip;
        _data = data;
        _sound = alias;
    }

    public bool IsPlaying => _playing && !_paused && !_disposed;

    public void Play()
    {
        if (_disposed) return;
        StopBoth();
        // Only a looping clip of 0.5 s or more reaches EnsureMusic; at 0.4 s, or if the stream
        // can't be loaded, the alias plays and Update restarts it. The path is chosen only here,
        // so SetLoop during playback doesn't switch it.
        _streaming = _loop && _data.Duration >= RaylibAudioDevice.StreamedLoopSeconds && EnsureMusic();
        if (_streaming)
        {
            _music.Looping = true;
            Raylib.SetMusicVolume(_music, _volume);
            Raylib.SetMusicPitch(_music, _pitch);
            Raylib.PlayMusicStream(_music);
        }
        else
        {
            Raylib.SetSoundVolume(_sound, _volume);
            Raylib.SetSoundPitch(_sound, _pitch);
            Raylib.PlaySound(_sound);
        }
        _playing = true;
        _paused = false;
    }

    public void Stop()
    {
        if (_disposed) return;
        StopBoth();
        _playing = false;
        _paused = false;
    }

    public void Pause()
    {
        if (_disposed || !_playing || _paused) return;
        if (_streaming) Raylib.PauseMusicStream(_music);
        else Raylib.PauseSound(_sound);
        _paused = true;
    }

    public void Resume()
    {
        if (_disposed || !_paused) return;
        if (_streaming) Raylib.ResumeMusicStream(_music);
        else Raylib.ResumeSound(_sound);
        _paused = false;
    }

    public void SetVolume(float volume)
    {
        // NaN would pass through Math.Clamp, so non-finite input becomes silence first; 1.7
        // becomes 1.
        _volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        if (_disposed) return;
        Raylib.SetSoundVolume(_sound, _volume);
        if (_hasMusic) Raylib.SetMusicVolume(_music, _volume);
    }

    public void SetPitch(float pitch)
    {
        _pitch = float.IsFinite(pitch) && pitch > 0f ? pitch : 1f;
        if (_disposed) return;
        Raylib.SetSoundPitch(_sound, _pitch);
        if (_hasMusic) Raylib.SetMusicPitch(_music, _pitch);
    }

    public void SetLoop(bool loop)
    {
        _loop = loop;
        // A stream that should stop looping plays to its end; a one-shot that should loop restarts in Update.
        if (_hasMusic) _music.Looping = loop;
    }

    /// <summary>Feeds a streaming voice, restarts short loops that ended and notices one-shots that finished.</summary>
    internal void Update()
    {
        // Raylib doesn't report a paused sound as playing, so without the _paused test a paused
        // loop would restart below.
        if (_disposed || !_playing || _paused) return;
        if (_streaming)
        {
            Raylib.UpdateMusicStream(_music);
            if (!Raylib.IsMusicStreamPlaying(_music)) _playing = false;
            return;
        }
        if (Raylib.IsSoundPlaying(_sound)) return;
        if (_loop) Raylib.PlaySound(_sound);
        else _playing = false;
    }

    private bool EnsureMusic()
    {
        if (_hasMusic) return true;
        // The device owns this WAV memory and shares it among the clip's voices, so it must
        // outlive the stream made from it.
        var (data, size) = _device.WavOf(_clip, _data);
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
        if (!Raylib.IsMusicValid(music)) return false;
        _music = music;
        _hasMusic = true;
        return true;
    }

    private void StopBoth()
    {
        Raylib.StopSound(_sound);
        if (_hasMusic) Raylib.StopMusicStream(_music);
    }

    public void Dispose()
    {
        if (_disposed) return;
        StopBoth();
        Raylib.UnloadSoundAlias(_sound);
        if (_hasMusic) Raylib.UnloadMusicStream(_music);
        _hasMusic = false;
        _disposed = true;
        // Forget removes this voice from the device's list, which is why the device disposes its
        // voices from last to first.
        _device.Forget(this);
    }
}

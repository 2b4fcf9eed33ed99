using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Audio;

/// <summary>
/// Plays a clip on the object. The engine keeps the source's state itself on the game clock, whether or
/// not an audio device exists: after <see cref="Play"/> the source is playing until a non-looping clip's
/// length (divided by the pitch) has passed in game time; <see cref="PlayDelayed"/> counts as playing
/// while it waits; <see cref="Pause"/> keeps the position. The device voice is created on the first play
/// from <see cref="EngineRuntime.AudioDevice"/> and released when the object is removed. A source that is
/// hidden (inactive or disabled) stops, and ignores play requests until shown again. Game thread only.
/// </summary>
public sealed class AudioSource : Component
{
    private enum PlayState { Stopped, Playing, Paused }

    private const double EndTolerance = 1e-6;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private PlayState _state;
    private double _delayLeft;
    private double _position;
    private double _lastRunning;
    private IAudioVoice? _voice;
    private bool _voiceStarted;
    private bool _voiceFailed;
    private bool _reportedNoClip;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
            _reportedNoClip = false;
            ReleaseVoice();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            Advance();
            _loop = value;
            _voice?.SetLoop(value);
        }
    }

    /// <summary>0…1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            _voice?.SetVolume(EffectiveVolume);
        }
    }

    /// <summary>Playback rate (−3…3); it also scales how long a clip plays in game time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            Advance();
            _pitch = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f;
            _voice?.SetPitch(_pitch);
        }
    }

    /// <summary>Silences the source without changing its state.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            _voice?.SetVolume(EffectiveVolume);
        }
    }

    /// <summary>Plays whenever the object is shown.</summary>
    public bool PlayOnShown { get; set; }

    /// <summary>Playing or waiting to start (a delayed play); false when stopped, paused, or after a non-looping clip ended.</summary>
    public bool IsPlaying
    {
        get
        {
            Advance();
            return _state == PlayState.Playing;
        }
    }

    public bool IsPaused
    {
        get
        {
            Advance();
            return _state == PlayState.Paused;
        }
    }

    /// <summary>Seconds into the clip (within the current pass of a looping clip).</summary>
    public new float Time
    {
        get
        {
            Advance();
            return (float)_position;
        }
    }

    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays the clip from the start now.</summary>
    public void Play() => Start(0f);

    /// <summary>Plays the clip from the start after <paramref name="seconds"/> of game time.</summary>
    public void PlayDelayed(float seconds) => Start(float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f);

    public void Stop()
    {
        _state = PlayState.Stopped;
        _position = 0;
        _delayLeft = 0;
        if (_voiceStarted) _voice?.Stop();
        _voiceStarted = false;
    }

    /// <summary>Holds the position (and any remaining delay) until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        Advance();
        if (_state != PlayState.Playing) return;
        _state = PlayState.Paused;
        if (_voiceStarted) _voice?.Pause();
    }

    public void UnPause()
    {
        if (_state != PlayState.Paused || Runtime == null) return;
        _state = PlayState.Playing;
        _lastRunning = Runtime.Time.Running;
        if (_voiceStarted) _voice?.Resume();
        else if (_delayLeft <= 0) StartVoice();
    }

    private void Start(float delay)
    {
        if (Runtime == null || !IsActiveAndEnabled) return;
        if (_clip == null)
        {
            if (!_reportedNoClip) Log.Error("AudioSource on " + Object.Name + ": play without a clip");
            _reportedNoClip = true;
            return;
        }
        if (_voiceStarted) _voice?.Stop();
        _voiceStarted = false;
        _state = PlayState.Playing;
        _position = 0;
        _delayLeft = delay;
        _lastRunning = Runtime.Time.Running;
        if (delay <= 0f) StartVoice();
    }

    /// <summary>Brings the state up to the game clock: runs out the delay, moves the position, ends a finished clip.</summary>
    private void Advance()
    {
        var runtime = Runtime;
        if (runtime == null) return;
        double now = runtime.Time.Running;
        double elapsed = now - _lastRunning;
        _lastRunning = now;
        if (_state != PlayState.Playing || elapsed <= 0) return;
        if (_delayLeft > 0)
        {
            if (elapsed < _delayLeft - EndTolerance)
            {
                _delayLeft -= elapsed;
                return;
            }
            elapsed = Math.Max(0, elapsed - _delayLeft);
            _delayLeft = 0;
            StartVoice();
        }
        _position += elapsed * Math.Abs(_pitch);
        double length = _clip?.Duration ?? 0;
        if (_loop)
        {
            if (length > 0) _position %= length;
            else _position = 0;
        }
        else if (_position >= length - EndTolerance)
        {
            _state = PlayState.Stopped;
            _position = 0;
            if (_voiceStarted) _voice?.Stop();
            _voiceStarted = false;
        }
    }

    private void StartVoice()
    {
        var device = Runtime?.AudioDevice;
        if (device == null || _clip == null || _voiceFailed) return;
        try
        {
            if (!device.Available) return;
            _voice ??= device.CreateVoice(_clip);
            if (_voice == null) return;
            _voice.SetLoop(_loop);
            _voice.SetVolume(EffectiveVolume);
            _voice.SetPitch(_pitch);
            _voice.Play();
            _voiceStarted = true;
        }
        catch (Exception e)
        {
            // A broken device costs the sound, never the game; the source keeps its state.
            _voiceFailed = true;
            Log.Error("AudioSource on " + Object.Name + ": the audio device failed: " + e.Message);
        }
    }

    private void ReleaseVoice()
    {
        _voice?.Dispose();
        _voice = null;
        _voiceStarted = false;
        _voiceFailed = false;
    }

    protected internal override void OnShown()
    {
        if (Runtime != null) _lastRunning = Runtime.Time.Running;
        if (PlayOnShown) Play();
    }

    protected internal override void OnLateFrame() => Advance();

    protected internal override void OnHidden() => Stop();

    protected internal override void OnRemoved() => ReleaseVoice();

    protected internal override void OnCopied()
    {
        _voice = null;
        _voiceStarted = _voiceFailed = _reportedNoClip = false;
        _state = PlayState.Stopped;
        _position = _delayLeft = 0;
    }
}

using System.Runtime.InteropServices;
using RailRider.Engine.Audio;
using RailRider.Engine.Diagnostics;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. Each clip is uploaded once as a Raylib sound; every voice plays an
/// alias of it (its own volume, pitch and position, the samples shared). Looping voices of clips of half
/// a second or more stream from an in-memory WAV so the loop has no gap. Without an output device
/// <see cref="Available"/> is false, no voice is made and the game runs silent. Create it before the
/// runtime (it goes into <c>EngineOptions.AudioDevice</c>), call <see cref="Update"/> once per frame and
/// dispose it after the runtime stops; it owns every sound, stream and buffer it made. Game thread only.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Looped clips at least this long stream without a gap; shorter loops restart from <see cref="Update"/>.</summary>
    public const float StreamedLoopSeconds = 0.5f;

    private readonly Dictionary<int, ClipData> _clips = new();
    private readonly List<RaylibVoice> _voices = new();
    private bool _disposed;

    internal sealed class ClipData
    {
        public Sound Sound;
        public byte* Wav;
        public int WavSize;
        public float Duration;
    }

    public RaylibAudioDevice()
    {
        RaylibLog.Quiet();
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) Log.Info("No audio output device; the game runs without sound");
    }

    public bool Available { get; private set; }

    public int VoiceCount => _voices.Count;

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        if (!Available || _disposed || clip.SampleCount == 0) return null;
        var data = Upload(clip);
        if (data == null) return null;
        var alias = Raylib.LoadSoundAlias(data.Sound);
        if (!Raylib.IsSoundValid(alias)) return null;
        var voice = new RaylibVoice(this, clip, data, alias);
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Update();
    }

    private ClipData? Upload(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Id, out var data)) return data;
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Error("Sound " + clip.Name + " could not be loaded");
            return null;
        }
        data = new ClipData { Sound = sound, Duration = clip.Duration };
        _clips[clip.Id] = data;
        return data;
    }

    /// <summary>The clip as a WAV file in unmanaged memory (made once; Raylib's stream reads it while playing).</summary>
    internal (nint Data, int Size) WavOf(AudioClip clip, ClipData data)
    {
        if (data.Wav == null)
        {
            int size = WavEncoder.SizeOf(clip.SampleCount);
            data.Wav = (byte*)NativeMemory.Alloc((nuint)size);
            data.WavSize = size;
            WavEncoder.Write(clip.Samples, clip.SampleRate, new Span<byte>(data.Wav, size));
        }
        return ((nint)data.Wav, data.WavSize);
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Dispose();
        _voices.Clear();
        foreach (var data in _clips.Values)
        {
            Raylib.UnloadSound(data.Sound);
            if (data.Wav != null) NativeMemory.Free(data.Wav);
            data.Wav = null;
        }
        _clips.Clear();
        if (Available) Raylib.CloseAudioDevice();
        Available = false;
    }
}

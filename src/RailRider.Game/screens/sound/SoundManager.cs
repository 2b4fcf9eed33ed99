using RailRider.Engine.Audio;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;

namespace RailRider.Game.Screens.Sound;

/// <summary>
/// A scene's audio: music sources (entry 0 plays the background music), four effect sources, the rider's
/// motion source, and their clips by index. An index without a clip, or a missing source, plays nothing,
/// so callers never need to know which sounds a scene has. The two on/off switches and the two levels are
/// program-wide; <see cref="SoundSettings"/> reads them from the settings file at start and stores the player's changes. Whatever a scene leaves out (a source, a clip list) is filled with the game's own
/// synthesized sounds (<see cref="SoundBank"/>) when the manager is created, unless
/// <see cref="useGameSounds"/> is off. Game thread only.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The setting read (for the log only) when a manager is created.</summary>
    public const string MusicSetting = "Music";

    private const float MusicVolume = 0.55f;
    private const float MotionVolume = 0.35f;

    /// <summary>Music is switched off (program-wide).</summary>
    public static bool ismutemusic;

    /// <summary>Effects are switched off (program-wide).</summary>
    public static bool ismutesound;

    /// <summary>Music level, 0 to 1, over each music source's own volume (program-wide; stored by <see cref="SoundSettings"/>).</summary>
    public static float musicLevel = 1f;

    /// <summary>Effects level, 0 to 1, over each effect source's own volume.</summary>
    public static float effectsLevel = 1f;

    /// <summary>The sound manager created last.</summary>
    public static SoundManager? obj;

    /// <summary>Music sources; entry 0 plays the background music.</summary>
    public AudioSource?[] MUSICSOURCE = [];

    public AudioSource? SORUCE1;
    public AudioSource? SOURCE2;
    public AudioSource? SOURCE3;
    public AudioSource? SOURCE4;
    public AudioSource? playerMotionSource;

    public AudioClip[] bg_music_clip = [];
    public AudioClip[] source1clips = [];
    public AudioClip[] source2clips = [];
    public AudioClip[] source3clips = [];
    public AudioClip[] source4clips = [];

    /// <summary>Start the background music when the manager is created.</summary>
    public bool PlayMusicDefault = true;

    /// <summary>Loop that music.</summary>
    public bool PlayMusicLoop = true;

    /// <summary>Delay of that music, seconds.</summary>
    public float bgMusicDelay;

    /// <summary>Fill missing sources and empty clip lists with the game's sounds when created.</summary>
    public bool useGameSounds = true;

    protected override void OnCreated()
    {
        obj = this;
        if (useGameSounds) FillWithGameSounds();
        KeepOwnVolumes();
        ApplyLevels();
        // A manager of a newly loaded scene follows the switches the player set earlier, so a muted game
        // stays muted, the motion sound included.
        if (ismutemusic) SetMusicSources(false);
        if (ismutesound) SetEffectSources(false);
        int musicStats = Prefs.Of(Runtime).GetInt(MusicSetting, 1);
        Log.Info(" ismutemusic" + (ismutemusic ? "True" : "False") + " musicStats" + musicStats);
        if (PlayMusicDefault) PlayBgM(PlayMusicLoop, bgMusicDelay);
    }

    protected override void OnRemoved()
    {
        if (obj == this) obj = null;
    }

    // Music sources held because the window is not active, to go on where they were once it is again.
    private bool[] _heldForWindow = [];

    protected override void OnFrame()
    {
        if (_heldForWindow.Length != MUSICSOURCE.Length) _heldForWindow = new bool[MUSICSOURCE.Length];
        bool active = Input.WindowActive;
        for (int i = 0; i < MUSICSOURCE.Length; i++)
        {
            var source = MUSICSOURCE[i];
            if (source == null || source.IsRemoved) continue;
            if (!active && source.IsPlaying)
            {
                source.Pause();
                _heldForWindow[i] = true;
            }
            else if (active && _heldForWindow[i])
            {
                _heldForWindow[i] = false;
                if (source.IsPaused) source.UnPause();
            }
        }
    }

    // Each source's volume as the scene gave it: the levels scale these, so a level of 1 changes nothing.
    private float[] _musicVolumes = [];
    private readonly float[] _effectVolumes = new float[5];

    private void KeepOwnVolumes()
    {
        _musicVolumes = new float[MUSICSOURCE.Length];
        for (int i = 0; i < MUSICSOURCE.Length; i++) _musicVolumes[i] = MUSICSOURCE[i]?.Volume ?? 1f;
        for (int i = 0; i < _effectVolumes.Length; i++) _effectVolumes[i] = EffectSource(i)?.Volume ?? 1f;
    }

    /// <summary>Sets every source's volume from its own and the program-wide levels; call after a level changed.</summary>
    public void ApplyLevels()
    {
        if (_musicVolumes.Length != MUSICSOURCE.Length) KeepOwnVolumes();
        for (int i = 0; i < MUSICSOURCE.Length; i++)
            if (MUSICSOURCE[i] is { } m) m.Volume = _musicVolumes[i] * musicLevel;
        for (int i = 0; i < _effectVolumes.Length; i++)
            if (EffectSource(i) is { } e) e.Volume = _effectVolumes[i] * effectsLevel;
    }

    private AudioSource? EffectSource(int i) => i switch
    {
        0 => SORUCE1,
        1 => SOURCE2,
        2 => SOURCE3,
        3 => SOURCE4,
        _ => playerMotionSource,
    };

    // --- music --------------------------------------------------------------------------------------------

    /// <summary>Unless music is off: background clip 0 on music source 0, looped if asked, after the delay.</summary>
    public void PlayBgM(bool sloop, float _delay) => PlayBgOf(0, sloop, _delay);

    /// <summary>Unless music is off or the clip is missing: that clip on music source 0, looped if asked, after the delay.</summary>
    public void PlayBgOf(int clipIndex, bool needLoop, float _delay)
    {
        if (ismutemusic) return;
        var source = MusicSource(0);
        var clip = ClipAt(bg_music_clip, clipIndex);
        if (source == null || clip == null) return;
        source.Clip = clip;
        source.Loop = needLoop;
        source.PlayDelayed(_delay);
    }

    public void StopBgM()
    {
        Log.Info("StopBgM");
        if (ismutemusic) return;
        MusicSource(0)?.Stop();
    }

    public void PauseBgOf(int sourceIndex)
    {
        Log.Info("PlayBgOf" + sourceIndex);
        if (ismutemusic) return;
        MusicSource(sourceIndex)?.Pause();
    }

    /// <summary>Switches music on: every music source enabled and unmuted, and clip 0 restarts, looped.</summary>
    public void EnableMusic()
    {
        SetMusicSources(true);
        ismutemusic = false;
        PlayBgM(true, 0f);
        Log.Info("EnableMusic");
    }

    public void DisableMusic()
    {
        Log.Info("DisableMusic");
        ismutemusic = true;
        SetMusicSources(false);
    }

    // --- effects ------------------------------------------------------------------------------------------

    /// <summary>Switches effects on: the four effect sources and the motion source are enabled, then unmuted.</summary>
    public void EnableSounds()
    {
        ismutesound = false;
        SetEffectSources(true);
    }

    public void DisableSounds()
    {
        ismutesound = true;
        SetEffectSources(false);
    }

    public void PlaySource1Clip(int clipindex, float delayy) => PlayOn(SORUCE1, source1clips, clipindex, delayy);

    public void PlaySource2Clip(int clipindex, float delayy) => PlayOn(SOURCE2, source2clips, clipindex, delayy);

    /// <summary>The text argument is not used; callers pass " no char sound".</summary>
    public void PlaySource3Clip(int clipindex, float delayy, string Empty) => PlayOn(SOURCE3, source3clips, clipindex, delayy);

    /// <summary>Never interrupts a clip already playing on source 4.</summary>
    public void PlaySource4Clip(int clipindex, float delayy, bool needLoop)
    {
        if (ismutesound || SOURCE4 == null || SOURCE4.IsPlaying) return;
        var clip = ClipAt(source4clips, clipindex);
        if (clip == null) return;
        SOURCE4.Clip = clip;
        SOURCE4.Loop = needLoop;
        SOURCE4.PlayDelayed(delayy);
    }

    /// <summary>Unless effects are off: clip <paramref name="clipindex"/> of source 1 at once.</summary>
    public void playButtonSound(int clipindex) => PlayOn(SORUCE1, source1clips, clipindex, 0f);

    /// <summary>Starts the motion sound unless it is playing (it acts even with effects off: the source is muted then).</summary>
    public void PlayPlayerMotionSound()
    {
        if (playerMotionSource != null && !playerMotionSource.IsPlaying) playerMotionSource.Play();
    }

    public void StopPlayerMotionSound()
    {
        if (playerMotionSource != null && playerMotionSource.IsPlaying) playerMotionSource.Stop();
    }

    public void setPitch(float _pitch)
    {
        if (SOURCE4 != null) SOURCE4.Pitch = _pitch;
    }

    public void stopBikeSound() => StopSource(SOURCE4);

    public void StopSource2() => StopSource(SOURCE2);

    /// <summary>Unless effects are off, stops <paramref name="source"/>.</summary>
    public void StopSource(AudioSource? source)
    {
        if (ismutesound || source == null) return;
        source.Stop();
    }

    public bool IsSource2Playing() => IsSourcePlaying(SOURCE2);

    public bool IsSourcePlaying(AudioSource? source) => source != null && source.IsPlaying;

    // --- helpers ------------------------------------------------------------------------------------------

    private static void PlayOn(AudioSource? source, AudioClip[] clips, int index, float delay)
    {
        if (ismutesound || source == null) return;
        var clip = ClipAt(clips, index);
        if (clip == null) return;
        source.Clip = clip;
        source.PlayDelayed(delay);
    }

    private static AudioClip? ClipAt(AudioClip[]? clips, int index) =>
        clips != null && index >= 0 && index < clips.Length ? clips[index] : null;

    private AudioSource? MusicSource(int index) =>
        index >= 0 && index < MUSICSOURCE.Length ? MUSICSOURCE[index] : null;

    private void SetMusicSources(bool on)
    {
        foreach (var s in MUSICSOURCE)
            if (s != null) Switch(s, on);
    }

    private void SetEffectSources(bool on)
    {
        if (SORUCE1 != null) Switch(SORUCE1, on);
        if (SOURCE2 != null) Switch(SOURCE2, on);
        if (SOURCE3 != null) Switch(SOURCE3, on);
        if (SOURCE4 != null) Switch(SOURCE4, on);
        if (playerMotionSource != null) Switch(playerMotionSource, on);
    }

    /// <summary>On: enable, then unmute. Off: disable, then mute.</summary>
    private static void Switch(AudioSource s, bool on)
    {
        s.Enabled = on;
        s.Mute = !on;
    }

    private void FillWithGameSounds()
    {
        if (MUSICSOURCE.Length == 0) MUSICSOURCE = [NewSource(MusicVolume)];
        SORUCE1 ??= NewSource(1f);
        SOURCE2 ??= NewSource(1f);
        SOURCE3 ??= NewSource(1f);
        SOURCE4 ??= NewSource(0.6f);
        if (playerMotionSource == null)
        {
            playerMotionSource = NewSource(MotionVolume);
            playerMotionSource.Loop = true;
        }
        playerMotionSource.Clip ??= SoundBank.Motion;
        if (bg_music_clip.Length == 0) bg_music_clip = Copy(SoundBank.Music);
        if (source1clips.Length == 0) source1clips = Copy(SoundBank.Source1);
        if (source2clips.Length == 0) source2clips = Copy(SoundBank.Source2);
        if (source3clips.Length == 0) source3clips = Copy(SoundBank.Source3);
        if (source4clips.Length == 0) source4clips = Copy(SoundBank.Source4);
    }

    // Each manager gets its own list, so a scene that swaps an entry does not change the shared clips.
    private static AudioClip[] Copy(AudioClip[] clips) => (AudioClip[])clips.Clone();

    private AudioSource NewSource(float volume) => Object.AddComponent<AudioSource>(s => s.Volume = volume);

    internal static void ResetStatics()
    {
        ismutemusic = false;
        ismutesound = false;
        musicLevel = 1f;
        effectsLevel = 1f;
        obj = null;
    }
}

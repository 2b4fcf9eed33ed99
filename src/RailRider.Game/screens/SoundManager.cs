using RailRider.Engine.Audio;
using RailRider.Engine.Core;

namespace RailRider.Game.Screens;

/// <summary>
/// The scene's effect sources and their clips by index. An index without a clip, or a missing source,
/// plays nothing, so callers never need to know which sounds a scene has. Music, the motion sound and the
/// on/off switches of the screens arrive with the sound design.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>Music is switched off (program-wide, not persisted).</summary>
    public static bool ismutemusic;

    /// <summary>Effects are switched off (program-wide, not persisted).</summary>
    public static bool ismutesound;

    /// <summary>The sound manager created last.</summary>
    public static SoundManager? obj;

    public AudioSource? SORUCE1;
    public AudioSource? SOURCE2;
    public AudioSource? SOURCE3;
    public AudioSource? SOURCE4;

    public AudioClip[] source1clips = [];
    public AudioClip[] source2clips = [];
    public AudioClip[] source3clips = [];
    public AudioClip[] source4clips = [];

    protected override void OnCreated() => obj = this;

    protected override void OnRemoved()
    {
        if (obj == this) obj = null;
    }

    public void PlaySource1Clip(int clipindex, float delayy) => PlayOn(SORUCE1, source1clips, clipindex, delayy);

    public void PlaySource2Clip(int clipindex, float delayy) => PlayOn(SOURCE2, source2clips, clipindex, delayy);

    /// <summary>The text argument is not used; callers pass " no char sound".</summary>
    public void PlaySource3Clip(int clipindex, float delayy, string Empty) => PlayOn(SOURCE3, source3clips, clipindex, delayy);

    private static void PlayOn(AudioSource? source, AudioClip[] clips, int index, float delay)
    {
        if (ismutesound || source == null || index < 0 || index >= clips.Length || clips[index] == null) return;
        source.Clip = clips[index];
        source.PlayDelayed(delay);
    }

    internal static void ResetForTests()
    {
        ismutemusic = false;
        ismutesound = false;
        obj = null;
    }
}

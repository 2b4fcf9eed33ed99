using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Animation;

/// <summary>
/// Plays small named clips on a prop (a cart rolling in with "CartStart", out with "CartEnd"). A clip's
/// pose runs at t = 0 when it starts, then every late frame step with t rising to 1; a non-looping clip
/// ends after posing t = 1. Clips pause while the object is hidden. Game thread only.
/// </summary>
public sealed class ClipPlayer : Component
{
    private Dictionary<string, ClipDefinition> _clips = new();
    private ClipDefinition? _current;
    private float _time;

    /// <summary>The clip playing, or null.</summary>
    public string? CurrentClip => _current?.Name;

    public bool IsPlaying => _current != null;

    /// <summary>Progress of the clip playing, 0…1 (the current pass for a looping clip).</summary>
    public float NormalizedTime => _current == null ? 0f : Progress(_current, _time);

    /// <summary>Multiplies the playing speed of every clip.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A clip to start whenever the object is shown; null for none.</summary>
    public string? PlayOnShown { get; set; }

    /// <summary>Raised when a non-looping clip has played to its end (not on <see cref="Stop"/>).</summary>
    public event Action<ClipPlayer, string>? ClipFinished;

    /// <summary>Adds or replaces a clip of <paramref name="duration"/> seconds.</summary>
    public ClipPlayer AddClip(string name, float duration, Action<ClipPlayer, float> pose, bool loop = false)
    {
        _clips[name] = new ClipDefinition(name, duration, pose, loop);
        return this;
    }

    /// <summary>Starts a clip from its beginning (replacing the one playing) and poses its first frame now.</summary>
    public void Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Error("ClipPlayer on " + (Runtime == null ? "a template" : Object.Name) + ": no clip named \"" + name + "\"");
            return;
        }
        _current = clip;
        _time = 0f;
        clip.Pose(this, 0f);
    }

    /// <summary>Stops the clip where it is; the prop keeps its last pose.</summary>
    public void Stop() => _current = null;

    protected internal override void OnShown()
    {
        if (PlayOnShown != null) Play(PlayOnShown);
    }

    protected internal override void OnLateFrame() => Advance(Time.FrameTime);

    protected internal override void OnCopied()
    {
        _clips = new Dictionary<string, ClipDefinition>(_clips);
        ClipFinished = null;
    }

    internal void Advance(float deltaTime)
    {
        var clip = _current;
        if (clip == null) return;
        _time += deltaTime * Math.Max(0f, Speed);
        if (!clip.Loop && _time >= clip.Duration)
        {
            clip.Pose(this, 1f);
            if (_current != clip) return; // the pose started another clip
            _current = null;
            ClipFinished?.Invoke(this, clip.Name);
            return;
        }
        clip.Pose(this, Progress(clip, _time));
    }

    private static float Progress(ClipDefinition clip, float time)
    {
        if (clip.Duration <= 0f) return 1f;
        float n = time / clip.Duration;
        return clip.Loop ? n - MathF.Floor(n) : Math.Min(n, 1f);
    }
}

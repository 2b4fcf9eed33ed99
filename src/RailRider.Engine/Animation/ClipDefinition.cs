namespace RailRider.Engine.Animation;

/// <summary>A named clip of a <see cref="ClipPlayer"/>: a length and a pose over normalized time 0…1.</summary>
public sealed class ClipDefinition
{
    internal ClipDefinition(string name, float duration, Action<ClipPlayer, float> pose, bool loop)
    {
        Name = name;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        Pose = pose;
        Loop = loop;
    }

    public string Name { get; }
    public float Duration { get; }
    public Action<ClipPlayer, float> Pose { get; }
    public bool Loop { get; }
}

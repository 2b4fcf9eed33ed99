using RailRider.Engine.Core;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Art.Effects;

/// <summary>
/// Plays the particle systems below this object together with the one on it: callers start one effect
/// (a confetti fountain in several colours) through its main system.
/// </summary>
public sealed class EffectGroup : Component
{
    private readonly List<ParticleSystem> _members = new();
    private ParticleSystem? _main;
    private bool _wasPlaying;

    protected override void OnCreated()
    {
        _main = Object.GetComponent<ParticleSystem>();
        Object.GetComponentsInChildren(_members, includeInactive: true);
        _members.Remove(_main!);
    }

    protected override void OnFrame()
    {
        bool playing = _main != null && _main.IsPlaying;
        if (playing && !_wasPlaying)
            for (int i = 0; i < _members.Count; i++) _members[i].Play();
        _wasPlaying = playing;
    }
}

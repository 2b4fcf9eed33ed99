using System.Numerics;
using RailRider.Engine.Core;

namespace RailRider.Game.Screens.Effects;

/// <summary>
/// Makes one of its looping items stand out: each time the group is shown, every item is reset and one,
/// chosen at random, swells to (1.2, 1.2, 2) and back. Items are the <see cref="LoopScale"/>s on the
/// group's object and its children when the group is created (build them in the same batch).
/// </summary>
public sealed class RandomStoreTween : Component
{
    public static readonly Vector3 StandOut = new(0.2f, 0.2f, 1f);

    public LoopScale[] items = [];

    protected override void OnCreated()
    {
        var found = new List<LoopScale>();
        Object.GetComponentsInChildren(found, includeInactive: true);
        items = found.ToArray();
        foreach (var item in items) item.managedByGroup = true;
    }

    protected override void OnShown()
    {
        if (items.Length == 0) return;
        foreach (var item in items) item.ResetTween();
        var chosen = items[Engine.Random.Range(0, items.Length)];
        chosen.scale = StandOut;
        chosen.StartTween();
    }
}

using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Game.World;

namespace RailRider.Game.Scenes;

/// <summary>
/// Builds the track sets of the run scene: every set of every theme twice (copies A and B, so the copy under
/// the rider never has to move), parked far behind the start until the recycler places them. The recycler
/// hides the ones it does not use.
/// </summary>
public static class TrackBuilder
{
    /// <summary>Where unused sets wait: far outside the camera's reach.</summary>
    public static readonly Vector3 ParkedPosition = new(0, 0, -40000f);

    /// <summary>The rider's particle colour per set index (the longest theme has eight sets).</summary>
    public static readonly Color[] SetColors =
    [
        new(0.85f, 0.85f, 0.88f, 0.8f), new(0.95f, 0.8f, 0.55f, 0.8f), new(0.7f, 0.85f, 0.95f, 0.8f), new(0.85f, 0.95f, 0.75f, 0.8f),
        new(0.95f, 0.75f, 0.85f, 0.8f), new(1f, 0.9f, 0.4f, 0.8f), new(0.75f, 0.8f, 0.95f, 0.8f), new(0.9f, 0.9f, 0.9f, 0.8f),
    ];

    public sealed record Tracks(SceneObject AllSets, Themes Themes);

    /// <summary>The sets of every theme, one theme per step (a spread build draws a frame after each).</summary>
    public static IEnumerable<object?> Build(EngineRuntime rt, RunMaterials mats, WorldTemplates templates, Tracks into)
    {
        var t = into.Themes;
        t.subwayTheme = Theme(rt, into.AllSets, "Subway", TrackSetPlans.Subway, mats, templates);
        yield return null;
        t.roadTheme = Theme(rt, into.AllSets, "Road", TrackSetPlans.Road, mats, templates);
        yield return null;
        t.bridgeTheme = Theme(rt, into.AllSets, "Bridge", TrackSetPlans.Bridge, mats, templates);
        yield return null;
        t.waterTheme = Theme(rt, into.AllSets, "Water", TrackSetPlans.Water, mats, templates);
        yield return null;
        t.skyTheme = Theme(rt, into.AllSets, "Sky", TrackSetPlans.Sky, mats, templates);
    }

    /// <summary>The empty root the themes' sets go under.</summary>
    public static Tracks Begin(EngineRuntime rt) => new(rt.CreateObject("AllSets"), new Themes());

    private static Pair[] Theme(EngineRuntime rt, SceneObject all, string name, TrackSetPlan[] plans, RunMaterials mats, WorldTemplates templates)
    {
        var root = rt.CreateObject(name, all);
        var pairs = new Pair[plans.Length];
        for (int i = 0; i < plans.Length; i++)
            pairs[i] = new Pair(Copy(rt, root, plans[i], plans[i].Name, mats, templates), Copy(rt, root, plans[i], plans[i].Name + "_B", mats, templates));
        return pairs;
    }

    private static SceneObject Copy(EngineRuntime rt, SceneObject parent, TrackSetPlan plan, string name, RunMaterials mats, WorldTemplates templates)
    {
        var b = new TrackSetBuilder(rt, parent, name, mats, templates);
        plan.Build(b);
        return b.Finish();
    }
}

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

    public static Tracks Build(EngineRuntime rt, RunMaterials mats, WorldTemplates templates)
    {
        var all = rt.CreateObject("AllSets");
        var themes = new Themes
        {
            subwayTheme = Theme(rt, all, "Subway", TrackSetPlans.Subway, mats, templates),
            roadTheme = Theme(rt, all, "Road", TrackSetPlans.Road, mats, templates),
            bridgeTheme = Theme(rt, all, "Bridge", TrackSetPlans.Bridge, mats, templates),
            waterTheme = Theme(rt, all, "Water", TrackSetPlans.Water, mats, templates),
            skyTheme = Theme(rt, all, "Sky", TrackSetPlans.Sky, mats, templates),
        };
        return new Tracks(all, themes);
    }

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

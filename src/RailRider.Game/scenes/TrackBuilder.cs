using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Physics;
using RailRider.Engine.Rendering;
using RailRider.Game.Art;
using RailRider.Game.Rider;

namespace RailRider.Game.Scenes;

/// <summary>
/// Builds the straight tracks of the run scene: a subway line and a city road, each long enough for
/// several minutes of riding, parked far behind the start until the recycler moves the chosen one to the
/// origin. Ground is one static box per 336-unit stretch on the ground layer.
/// </summary>
public static class TrackBuilder
{
    /// <summary>Length of one track set; ground boxes follow it.</summary>
    public const float SetLength = 336f;

    /// <summary>Number of sets laid end to end: 18 × 336 = 6048 units, over six minutes at the start speed.</summary>
    public const int Sets = 18;

    /// <summary>Segments laid behind the start so the first frames show no edge.</summary>
    private const int SegmentsBehind = 2;

    /// <summary>Where the unused tracks wait: far outside the camera's reach.</summary>
    public static readonly Vector3 ParkedPosition = new(0, 0, -40000f);

    public sealed record Tracks(SceneObject AllSets, SceneObject Subway, SceneObject Road);

    public static Tracks Build(EngineRuntime rt, RunMaterials mats)
    {
        var all = rt.CreateObject("AllSets");
        var subway = Track(rt, all, "Subway_Straight", mats, k => k % 7 == 3 ? SceneArt.Tunnel : SceneArt.Subway[(k * 5 + 1) % SceneArt.SubwayVariants]);
        var road = Track(rt, all, "Road_Straight", mats, k => SceneArt.Road[(k * 2 + 1) % SceneArt.RoadVariants]);
        return new Tracks(all, subway, road);
    }

    private static SceneObject Track(EngineRuntime rt, SceneObject parent, string name, RunMaterials mats, Func<int, TrackSegment> segmentAt)
    {
        var root = rt.CreateObject(name, parent);
        root.Transform.Position = ParkedPosition;
        for (int s = 0; s < Sets; s++)
        {
            var ground = root.CreateChild("Ground_" + s, new Vector3(0, 0, s * SetLength));
            ground.Layer = BikeControl.GroundLayer;
            ground.AddComponent<BoxCollider>(c =>
            {
                c.Center = new Vector3(0, -0.5f, SetLength * 0.5f);
                c.Size = new Vector3(16f, 1f, SetLength);
            });
        }
        int segments = (int)(Sets * SetLength / TrackArt.SegmentLength);
        for (int k = -SegmentsBehind; k < segments; k++)
        {
            var seg = segmentAt(k < 0 ? 0 : k);
            var o = root.CreateChild("Segment_" + k, new Vector3(0, 0, k * TrackArt.SegmentLength));
            o.AddComponent<MeshRenderer>(r => { r.Mesh = seg.Lit; r.Material = mats.World; });
            var glow = o.CreateChild("Lights");
            glow.AddComponent<MeshRenderer>(r => { r.Mesh = seg.Glow; r.Material = mats.WorldGlow; });
        }
        return root;
    }
}

using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Physics;
using RailRider.Game.Art;
using RailRider.Game.World;
using static RailRider.Game.Scenes.WorldParts;

namespace RailRider.Game.Scenes;

/// <summary>
/// Builds one copy of a track set: 336 units along +z from its origin, seven 48-unit scenery segments (a lit and
/// a glow renderer each), a few long ground boxes on layer 11, and the set's features: landmarks, hill
/// stations with their station triggers, night and day volumes, ramps, pickups and special coin runs.
/// </summary>
internal sealed class TrackSetBuilder
{
    private const float GroundWidth = 16f;

    private readonly EngineRuntime _rt;
    private readonly RunMaterials _mats;
    private readonly WorldTemplates _templates;
    private bool _groundLaid;

    public TrackSetBuilder(EngineRuntime rt, SceneObject parent, string name, RunMaterials mats, WorldTemplates templates)
    {
        _rt = rt;
        _mats = mats;
        _templates = templates;
        Root = rt.CreateObject(name, parent);
        Root.Transform.Position = TrackBuilder.ParkedPosition;
    }

    public SceneObject Root { get; }

    public RunMaterials Materials => _mats;

    /// <summary>The seven scenery segments, in order along +z.</summary>
    public void Segments(params TrackSegment[] segments)
    {
        for (int i = 0; i < segments.Length; i++)
        {
            var o = Root.CreateChild("Segment_" + i, new Vector3(0, 0, i * TrackArt.SegmentLength));
            Show(o, segments[i], _mats);
        }
    }

    /// <summary>A ground box (top at y = 0) from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public SceneObject Ground(float z0, float z1, string name = "Ground")
    {
        _groundLaid = true;
        return Box(Root, name, new Vector3(0, -0.5f, (z0 + z1) * 0.5f), new Vector3(GroundWidth, 1f, z1 - z0), GroundLayer);
    }

    /// <summary>Finishes the set: one ground box over its whole length unless a feature laid its own.</summary>
    public SceneObject Finish()
    {
        if (!_groundLaid) Ground(0, TrackCreator.SetLength);
        return Root;
    }

    public void Feature(ArtModel model, Vector3 at, string name = "Feature")
    {
        var o = Root.CreateChild(name, at);
        Show(o, model, _mats);
    }

    /// <summary>
    /// A hill station leaving only the lane at <paramref name="open"/> open from z0 to z1. A solid station
    /// trigger across the track before it lines the rider up with that lane and locks its lanes; the open lane
    /// then climbs onto a flyover, so the traffic squeezed into it passes underneath; walkable blocks cover the
    /// closed lanes, and a trigger after the way down unlocks the lanes again.
    /// </summary>
    public void Station(float open, float z0, float z1, ArtModel art)
    {
        float entry = z0 - 48f, up = z0 - 32f, level = z0 + 8f, down = z1 - 8f, end = z1 + 30f;
        Ground(0, entry);
        var trigger = Ground(entry, up, "StationTrigger");
        trigger.Tag = "StationTrigger";
        // The rider takes the station trigger's x: the object stands on the open lane, its box spans them all.
        trigger.Transform.LocalPosition = new Vector3(open, 0, 0);
        trigger.GetComponent<BoxCollider>()!.Center = new Vector3(-open, -0.5f, (entry + up) * 0.5f);
        Ground(up, TrackCreator.SetLength);

        Feature(art, Vector3.Zero, "Station");
        Feature(WorldArt.Flyover(open, up, level, down, end), Vector3.Zero, "Flyover");
        const float h = StationArt.FlyoverHeight, w = StationArt.FlyoverHalfWidth * 2f;
        Slope("FlyoverUp", open, up, level, 0f, h, w);
        Block(Root, "FlyoverDeck", new Vector3(open - w * 0.5f, h - 0.4f, level), new Vector3(open + w * 0.5f, h, down), GroundLayer);
        Slope("FlyoverDown", open, down, end, h, 0f, w);

        var (x0, x1) = StationArt.ClosedRange(open);
        Block(Root, "StationPlatform", new Vector3(x0, -0.6f, z0), new Vector3(x1, StationArt.PlatformHeight, z1), GroundLayer);
        Block(Root, "StationExit", new Vector3(-7f, 0f, end + 1f), new Vector3(7f, 6f, end + 3f), 0, "StationTriggerExit", trigger: true);
    }

    /// <summary>Walkable ground sloping from <paramref name="y0"/> at z0 to <paramref name="y1"/> at z1 (top surface).</summary>
    private void Slope(string name, float x, float z0, float z1, float y0, float y1, float width)
    {
        float length = z1 - z0, rise = y1 - y0;
        var o = Root.CreateChild(name, new Vector3(x, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f));
        o.Transform.LocalRotation = Engine.Mathematics.MathUtil.Euler(-MathF.Atan2(rise, length) * Engine.Mathematics.MathUtil.Rad2Deg, 0, 0);
        o.Layer = GroundLayer;
        o.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0, -0.2f, 0);
            c.Size = new Vector3(width, 0.4f, MathF.Sqrt(length * length + rise * rise));
        });
    }

    /// <summary>A volume across the track that starts the night tint when the rider enters it.</summary>
    public void Night(float z) => Block(Root, "NightTrigger", new Vector3(-7f, 0f, z), new Vector3(7f, 6f, z + 2f), 0, "NightTrigger", trigger: true);

    /// <summary>A volume that blends back to day.</summary>
    public void Day(float z)
    {
        var o = Block(Root, "DayTrigger", new Vector3(-7f, 0f, z), new Vector3(7f, 6f, z + 2f), 0, trigger: true);
        o.AddComponent<DayTrigger>();
    }

    public void Ramp(string tag, float x, float z0, float z1, float height, float width = 2.6f) =>
        WorldParts.Ramp(Root, _mats, tag, x, 0f, z0, z1, height, width);

    /// <summary>A "Booster" pickup lying on the track (it stays with the set; once taken it is gone from this copy).</summary>
    public void Booster(float x, float z)
    {
        var o = WorldTemplates.PowerUp(_mats, "Booster", PickupArt.PowerUp.Booster, "Booster", cleanUp: false);
        var copy = _rt.Instantiate(o, null, null, Root);
        copy.Transform.LocalPosition = new Vector3(x, 1.3f, z);
    }

    /// <summary>A special coin run: three long rows laid by <see cref="SpecialTrack"/> when the set is placed.</summary>
    public void Special(float startZ)
    {
        var start = Root.CreateChild("CoinsStart", new Vector3(0, 0, startZ));
        Root.AddComponent<SpecialTrack>(s =>
        {
            s._coin = _templates.Coin;
            s.startPoint = start.Transform;
        });
    }
}

/// <summary>One kind of track set: its name and how to build a copy of it.</summary>
internal sealed record TrackSetPlan(string Name, Action<TrackSetBuilder> Build);

using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Rendering;
using RailRider.Game.Art;
using RailRider.Game.World;

namespace RailRider.Game.Scenes;

/// <summary>
/// The menu's moving backdrop: three track pieces of 336 units (a city street, a subway cutting, a park
/// avenue) under <see cref="MenuRunning"/>, which rolls two of them toward +z under a fixed bend. A camera
/// near z = 140 looking toward −z sees the track coming at it. The pieces share two materials of their own.
/// </summary>
public static class MenuBackdropBuilder
{
    public static SceneObject Build(EngineRuntime runtime)
    {
        var lit = new Material("MenuWorld", ShaderKind.BentLit);
        var glow = new Material("MenuWorldGlow", ShaderKind.BentUnlit);
        var root = runtime.CreateObject("MenuBackdrop");
        var pieces = new[]
        {
            Piece(runtime, root, "MenuTrack_Road", lit, glow, k => WorldArt.Road(k % 3, TrackArt.RoadStyle.City)),
            Piece(runtime, root, "MenuTrack_Subway", lit, glow, k => k == 3 ? WorldArt.SubwayTunnel(0) : WorldArt.Subway(k % 3)),
            Piece(runtime, root, "MenuTrack_Park", lit, glow, k => WorldArt.Road(k % 3, k is 0 or 6 ? TrackArt.RoadStyle.City : TrackArt.RoadStyle.Park)),
        };
        for (int i = 2; i < pieces.Length; i++) pieces[i].SetActive(false);
        root.AddComponent<MenuRunning>(m =>
        {
            m.allSets = root;
            m.alltracks = pieces;
        });
        return root;
    }

    private static SceneObject Piece(EngineRuntime rt, SceneObject parent, string name, Material lit, Material glow, Func<int, TrackSegment> segmentAt)
    {
        var piece = rt.CreateObject(name, parent);
        int segments = (int)(TrackCreator.SetLength / TrackArt.SegmentLength);
        for (int k = 0; k < segments; k++)
        {
            var seg = segmentAt(k);
            var o = piece.CreateChild("Segment_" + k, new Vector3(0, 0, k * TrackArt.SegmentLength));
            o.AddComponent<MeshRenderer>(r => { r.Mesh = seg.Lit; r.Material = lit; });
            if (seg.Glow.TriangleCount == 0) continue;
            var g = o.CreateChild("Glow");
            g.AddComponent<MeshRenderer>(r => { r.Mesh = seg.Glow; r.Material = glow; });
        }
        return piece;
    }
}

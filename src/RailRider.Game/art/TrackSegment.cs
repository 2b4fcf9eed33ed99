using RailRider.Engine.Rendering;

namespace RailRider.Game.Art;

/// <summary>One piece of track scenery: a lit mesh and an unlit glow mesh (lamps, signals), built once and shared.</summary>
public sealed record TrackSegment(Mesh Lit, Mesh Glow);

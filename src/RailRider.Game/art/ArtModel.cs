using RailRider.Engine.Rendering;

namespace RailRider.Game.Art;

/// <summary>A model of the world: a lit mesh and an unlit glow mesh (lamps, signals, neon), both built once and shared.</summary>
public sealed record ArtModel(Mesh Lit, Mesh Glow);

using RailRider.Engine.Rendering;

namespace RailRider.Game.Art;

/// <summary>The meshes of one rider body: each part is built around its joint (torso and head from the bottom, limb segments hanging down).</summary>
public sealed record BodyModel(Mesh Torso, Mesh Head, Mesh UpperArm, Mesh Forearm, Mesh Thigh, Mesh Shin);

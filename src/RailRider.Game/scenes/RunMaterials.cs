using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Scenes;

/// <summary>The run scene's materials: vertex colours carry the colour, so a few shared materials draw everything.</summary>
public sealed class RunMaterials
{
    public Material World { get; } = new("World", ShaderKind.BentLit);
    public Material WorldGlow { get; } = new("WorldGlow", ShaderKind.BentUnlit);
    public Material Rider { get; } = new("Rider", ShaderKind.BentLit);
    public Material RiderGlow { get; } = new("RiderGlow", ShaderKind.BentUnlit);
    public Material Shield { get; } = new("Shield", ShaderKind.BentUnlit) { Transparent = true };
    public Material Sky { get; } = new("Sky", ShaderKind.Sky, Color.White);
}

namespace RailRider.Engine.Rendering;

/// <summary>Which of the backend's shaders draws a material.</summary>
public enum ShaderKind
{
    /// <summary>The world shader: bend ("_QOffset"), directional light, fog, vertex colours times the material colour.</summary>
    BentLit,
    /// <summary>Like <see cref="BentLit"/> without lighting (glowing parts, coins' shine).</summary>
    BentUnlit,
    /// <summary>The sky dome or backdrop: vertex colours times "_Tint", no fog.</summary>
    Sky,
    /// <summary>Particles: unlit, alpha blended, bent like the world.</summary>
    Particle,
}

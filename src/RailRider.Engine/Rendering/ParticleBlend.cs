namespace RailRider.Engine.Rendering;

/// <summary>How a backend blends a particle system's billboards.</summary>
public enum ParticleBlend
{
    Alpha,

    /// <summary>Adds light: sparks, glows, boosts.</summary>
    Additive,
}

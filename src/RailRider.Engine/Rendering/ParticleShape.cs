namespace RailRider.Engine.Rendering;

/// <summary>Where a particle system emits from and in which direction.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/> across the emit direction, within <see cref="ParticleSystem.ConeAngle"/> of it.</summary>
    Cone,

    /// <summary>From inside a ball of <see cref="ParticleSystem.ShapeRadius"/>, straight outward.</summary>
    Sphere,

    /// <summary>From inside a box of <see cref="ParticleSystem.ShapeBox"/> (full size), within the cone angle of the emit direction.</summary>
    Box,
}

using System.Numerics;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Rendering;

/// <summary>
/// One live particle of a <see cref="ParticleSystem"/>, in world space. <see cref="Color"/> and
/// <see cref="Size"/> are the values for this frame (over-life changes already applied); the start values
/// are kept so later frames can be evaluated from them.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float Age;
    public float Lifetime;
    public Color StartColor;
    public float StartSize;
}

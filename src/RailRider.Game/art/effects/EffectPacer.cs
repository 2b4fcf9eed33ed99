using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.Rider;

namespace RailRider.Game.Art.Effects;

/// <summary>
/// Keeps a particle effect on a moving rider readable. Particles live in world space, so a burst at a rider
/// doing 15 units a second would be left behind at once; this launches them forward at the rider's speed in
/// a narrow cone, which leaves them spreading around the rider by about <see cref="spread"/> units per
/// second while they keep pace with it. A halted rider gets a plain spherical spread.
/// </summary>
public sealed class EffectPacer : Component
{
    public BikeControl? rider;

    /// <summary>Sideways speed of the particles relative to the rider, units per second.</summary>
    public float spread = 3f;

    /// <summary>Share of the rider's speed the particles keep: below 1 they stream back into a trail.</summary>
    public float follow = 1f;

    private ParticleSystem? _particles;

    protected override void OnCreated() => _particles = Object.GetComponent<ParticleSystem>();

    protected override void OnFrame()
    {
        var p = _particles;
        if (p == null || rider == null) return;
        float speed = rider.playerStopped || Core.GameManager.isPause ? 0f : rider._speed * follow;
        if (speed < 1f)
        {
            p.Shape = ParticleShape.Sphere;
            p.StartSpeed = spread;
            return;
        }
        p.Shape = ParticleShape.Cone;
        p.EmitDirection = System.Numerics.Vector3.UnitZ;
        p.StartSpeed = MathF.Sqrt(speed * speed + spread * spread);
        p.ConeAngle = MathF.Atan2(spread, speed) * MathUtil.Rad2Deg;
    }
}

using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Art.Effects;

/// <summary>
/// The settings of the rider's particle effects: what each one looks like. Bursts that mark a pickup glow
/// (additive), smoke and confetti are plain. Builders pass these to <c>AddComponent</c>.
/// </summary>
public static class EffectArt
{
    /// <summary>Tyre smoke while the rider drifts; emission is switched by the rider.</summary>
    public static void Drift(ParticleSystem p)
    {
        p.EmissionEnabled = false;
        p.RateOverTime = 45f;
        p.StartColor = new Color(0.85f, 0.85f, 0.88f, 0.8f);
        p.EndColor = new Color(0.7f, 0.7f, 0.75f, 0f);
        p.StartSize = 0.35f;
        p.EndSizeFactor = 3f;
        p.StartSpeed = 1.6f;
        p.StartLifetime = 0.7f;
        p.EmitDirection = new Vector3(0, 0.6f, -1f);
        p.ConeAngle = 30f;
        p.MaxParticles = 80;
    }

    /// <summary>The booster's glow: hot sparks streaming round rider and bike (paced, so they keep up with it).</summary>
    public static void BoosterAura(ParticleSystem p)
    {
        p.PlayOnShown = true;
        p.Loop = true;
        p.RateOverTime = 170f;
        p.StartColor = new Color(1f, 0.8f, 0.3f, 0.9f);
        p.EndColor = new Color(1f, 0.35f, 0.1f, 0f);
        p.StartSize = 0.42f;
        p.EndSizeFactor = 0.3f;
        p.StartLifetime = 0.45f;
        p.Randomness = 0.35f;
        p.ShapeRadius = 0.85f;
        p.Blend = ParticleBlend.Additive;
        p.MaxParticles = 120;
    }

    /// <summary>Speed lines: sparks hung in the air ahead that the boosted rider rushes past.</summary>
    public static void BoosterStreaks(ParticleSystem p)
    {
        p.PlayOnShown = true;
        p.Loop = true;
        p.RateOverTime = 110f;
        p.StartColor = new Color(0.75f, 0.92f, 1f, 0.85f);
        p.StartSize = 0.16f;
        p.EndSizeFactor = 0.6f;
        p.StartSpeed = 0.3f;
        p.StartLifetime = 0.7f;
        p.Shape = ParticleShape.Box;
        p.ShapeBox = new Vector3(5f, 2.6f, 6f);
        p.EmitDirection = new Vector3(0, 0, -1f);
        p.ConeAngle = 0f;
        p.Blend = ParticleBlend.Additive;
        p.MaxParticles = 100;
    }

    /// <summary>A train blasted by the booster: a fireball of sparks with a smoky tail, played once when shown.</summary>
    public static void Blast(ParticleSystem p)
    {
        p.PlayOnShown = true;
        p.Loop = false;
        p.Duration = 0.3f;
        p.RateOverTime = 0f;
        p.BurstCount = 140;
        p.StartColor = new Color(1f, 0.8f, 0.3f, 1f);
        p.EndColor = new Color(1f, 0.25f, 0.05f, 0f);
        p.StartSize = 1.5f;
        p.EndSizeFactor = 2.6f;
        p.StartSpeed = 11f;
        p.StartLifetime = 1.0f;
        p.Randomness = 0.5f;
        p.Drag = 2.2f;
        p.GravityModifier = -0.15f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 1.6f;
        p.Blend = ParticleBlend.Additive;
        p.MaxParticles = 140;
    }

    /// <summary>The smoke under a blast's fireball.</summary>
    public static void BlastSmoke(ParticleSystem p)
    {
        p.PlayOnShown = true;
        p.Loop = false;
        p.Duration = 0.3f;
        p.RateOverTime = 0f;
        p.BurstCount = 40;
        p.StartColor = new Color(0.3f, 0.28f, 0.27f, 0.75f);
        p.EndColor = new Color(0.55f, 0.55f, 0.55f, 0f);
        p.StartSize = 1.8f;
        p.EndSizeFactor = 3f;
        p.StartSpeed = 4f;
        p.StartLifetime = 1.6f;
        p.Randomness = 0.4f;
        p.Drag = 1.2f;
        p.GravityModifier = -0.12f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 1.8f;
        p.MaxParticles = 40;
    }

    /// <summary>Glints running over the shield bubble.</summary>
    public static void ShieldSparkle(ParticleSystem p)
    {
        p.PlayOnShown = true;
        p.Loop = true;
        p.RateOverTime = 40f;
        p.StartColor = new Color(0.55f, 0.95f, 1f, 0.9f);
        p.StartSize = 0.16f;
        p.EndSizeFactor = 0.1f;
        p.StartSpeed = 3f;
        p.StartLifetime = 0.45f;
        p.Shape = ParticleShape.Cone;
        p.ShapeRadius = 1.3f;
        p.Blend = ParticleBlend.Additive;
        p.MaxParticles = 40;
    }

    /// <summary>A ring of sparks thrown round the rider: the booster pickup (gold), fuel (green), a power-up (violet).</summary>
    public static Action<ParticleSystem> Burst(Color color, int count) => p =>
    {
        p.PlayOnShown = false;
        p.Loop = false;
        p.Duration = 0.2f;
        p.RateOverTime = 0f;
        p.BurstCount = count;
        p.StartColor = color;
        p.EndColor = color.WithAlpha(0f);
        p.StartSize = 0.22f;
        p.EndSizeFactor = 0.3f;
        p.StartSpeed = 4f;
        p.StartLifetime = 0.7f;
        p.Randomness = 0.4f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.6f;
        p.Blend = ParticleBlend.Additive;
        p.MaxParticles = Math.Max(count, 100);
    };

    /// <summary>Confetti fountains at a challenge victory.</summary>
    public static Action<ParticleSystem> Confetti(Color color) => p =>
    {
        p.PlayOnShown = false;
        p.Loop = false;
        p.Duration = 2.5f;
        p.RateOverTime = 45f;
        p.BurstCount = 40;
        p.StartColor = color;
        p.StartSize = 0.16f;
        p.StartSpeed = 9f;
        p.StartLifetime = 2.4f;
        p.Randomness = 0.45f;
        p.GravityModifier = 0.55f;
        p.Drag = 0.6f;
        p.FadeOut = true;
        p.Shape = ParticleShape.Cone;
        p.ConeAngle = 28f;
        p.EmitDirection = Vector3.UnitY;
        p.MaxParticles = 160;
    };

    /// <summary>The shield bubble: a see-through sphere round rider and bike.</summary>
    public static Mesh ShieldMesh => _shield ??= new MeshBuilder()
        .Sphere(MeshBuilder.Place(new Vector3(0, 1f, 0), new Vector3(2.4f, 2.6f, 3f)), new Color(0.4f, 0.85f, 1f, 0.28f), 10, 18)
        .Build("ShieldBubble");

    [SharedArt] private static Mesh? _shield;
}

using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;

namespace RailRider.Game.World;

/// <summary>Spins a decoration or pickup about its own axes: <see cref="Axis"/> × <see cref="rotationSpeed"/> × 50 degrees per second.</summary>
public sealed class Rotator : Component
{
    public float rotationSpeed = 1f;

    /// <summary>When set, the object does not spin.</summary>
    public bool gameDepended;

    /// <summary>Euler degrees per unit of spin, per axis.</summary>
    public System.Numerics.Vector3 Axis = System.Numerics.Vector3.UnitY;

    protected override void OnFrame()
    {
        if (gameDepended) return;
        var step = Axis * (rotationSpeed * 50f * Time.FrameTime);
        Transform.LocalRotation *= MathUtil.Euler(step);
    }
}

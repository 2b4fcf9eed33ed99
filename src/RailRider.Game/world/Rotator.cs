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

    // The step only changes with the frame time (fixed in most runs), so its rotation is worked out once.
    private float _stepTime = -1f;
    private System.Numerics.Vector3 _stepAxis;
    private float _stepSpeed;
    private System.Numerics.Quaternion _step = System.Numerics.Quaternion.Identity;

    protected override void OnFrame()
    {
        if (gameDepended) return;
        float dt = Time.FrameTime;
        if (dt != _stepTime || Axis != _stepAxis || rotationSpeed != _stepSpeed)
        {
            _stepTime = dt;
            _stepAxis = Axis;
            _stepSpeed = rotationSpeed;
            _step = MathUtil.Euler(Axis * (rotationSpeed * 50f * dt));
        }
        Transform.LocalRotation *= _step;
    }
}

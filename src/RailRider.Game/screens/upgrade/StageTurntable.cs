using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;

namespace RailRider.Game.Screens.Upgrade;

/// <summary>
/// Turns a rider model of the character stage: the one on show spins slowly so every side can be seen,
/// the others swing back to their resting three-quarter view.
/// </summary>
public sealed class StageTurntable : Component
{
    /// <summary>The rider index of the model.</summary>
    public int myIndex;

    /// <summary>Yaw at rest, degrees (180 faces the camera).</summary>
    public float restYaw = 215f;

    public float degreesPerSecond = 24f;

    private float _yaw;

    protected override void OnCreated()
    {
        _yaw = restYaw;
        Apply();
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (myIndex == UpgradeHandler.selectedBike) _yaw += degreesPerSecond * dt;
        else _yaw += DeltaAngle(_yaw, restYaw) * Math.Clamp(4f * dt, 0f, 1f);
        _yaw %= 360f;
        Apply();
    }

    private void Apply() => Transform.LocalRotation = MathUtil.Euler(0f, _yaw, 0f);

    /// <summary>The shortest turn from <paramref name="from"/> to <paramref name="to"/>, −180 … 180 degrees.</summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}

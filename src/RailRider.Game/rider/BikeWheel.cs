using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Game.Core;

namespace RailRider.Game.Rider;

/// <summary>Spins a wheel with the rider's speed: speed × 0.2 degrees per frame about its axis.</summary>
public sealed class BikeWheel : Component
{
    public enum RotationDirection
    {
        _forward = 0,
        side = 1,
        up = 2,
    }

    public BikeControl? _player;
    public float _speed = 30f;
    public RotationDirection _dir = RotationDirection.side;

    // A wheel turns with the rider it belongs to; one outside any rider follows the player's.
    protected override void OnSceneStart() => _player = Object.GetComponentInParent<BikeControl>() ?? BikeControl.Instance;

    protected override void OnFrame()
    {
        if (GameManager.isPause || _player == null) return;
        _speed = _player._speed;
        float a = _speed * 0.2f;
        var axis = _dir switch
        {
            RotationDirection._forward => new System.Numerics.Vector3(0, 0, a),
            RotationDirection.up => new System.Numerics.Vector3(0, a, 0),
            _ => new System.Numerics.Vector3(a, 0, 0),
        };
        Transform.LocalRotation *= MathUtil.Euler(axis);
    }
}

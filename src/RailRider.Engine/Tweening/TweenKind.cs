/*
 * Selects which transform property or delegate TweenManager reads and writes, and how it blends.
 */
namespace RailRider.Engine.Tweening;

/// <summary>What a tween writes.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    Scale,
    Rotation,
    LocalRotation,
    Jump,
    LocalJump,
    PunchScale,
    PunchPosition,
    Value,
    Wait,
}

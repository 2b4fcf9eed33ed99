using RailRider.Engine.Input;

namespace RailRider.Engine.Desktop.Input;

/// <summary>
/// Turns a stick's position into arrow-key presses: one press when the stick is pushed past the outer threshold
/// along its stronger axis, and none again until it came back near the centre, so a held stick is one swipe or one
/// focus step. Y is as raylib reports it, positive down. Window thread only; allocates nothing.
/// </summary>
public sealed class StickLatch
{
    public const float Press = 0.6f;
    public const float Rearm = 0.3f;

    private bool _armed = true;

    /// <summary>Reads one frame's position and presses the arrow it points to, if it just got there.</summary>
    public void Feed(float x, float y, ref InputFrame frame)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return;
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        if (ax < Rearm && ay < Rearm)
        {
            _armed = true;
            return;
        }
        if (!_armed || MathF.Max(ax, ay) < Press) return;
        _armed = false;
        if (ax >= ay) frame.PressKey(x < 0 ? Key.Left : Key.Right);
        else frame.PressKey(y < 0 ? Key.Up : Key.Down);
    }
}

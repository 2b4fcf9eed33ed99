namespace RailRider.Engine.Input;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    None,
    Escape,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    Enter,
    Backspace,
    Space,
    F11,
    C,
    P,
    F3,
    Tab,

    /// <summary>A gamepad's Start button: pauses a run, and is no back key.</summary>
    Pause,
    Count,
}

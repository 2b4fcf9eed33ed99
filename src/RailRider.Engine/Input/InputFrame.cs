using System.Numerics;

namespace RailRider.Engine.Input;

/// <summary>
/// What a backend read from the devices for one frame. Pointer positions are in pixels with y up
/// (origin at the bottom left of the window).
/// </summary>
public struct InputFrame
{
    public bool PointerPressed;
    public bool PointerReleased;
    public bool PointerHeld;
    public Vector2 PointerPosition;
    public int ScreenWidth;
    public int ScreenHeight;

    /// <summary>Keys that went down this frame, one bit per <see cref="Key"/>.</summary>
    public uint KeysPressed;

    /// <summary>
    /// How far the mouse wheel turned this frame, in notches: positive away from the player (scroll up), negative
    /// toward. 0 when it did not turn or the device has none.
    /// </summary>
    public float WheelDelta;

    /// <summary>The window is minimised or lost the focus it had; hosts without a window leave it false.</summary>
    public bool WindowInactive;

    /// <summary>Characters typed this frame, for text fields; null when none.</summary>
    public string? TypedText;

    public readonly bool IsKeyPressed(Key key) => (KeysPressed & (1u << (int)key)) != 0;

    public void PressKey(Key key) => KeysPressed |= 1u << (int)key;
}

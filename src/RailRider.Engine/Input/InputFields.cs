namespace RailRider.Engine.Input;

/// <summary>Which parts of an <see cref="InputFrame"/> (and its frame time) an input item carries.</summary>
[Flags]
internal enum InputFields
{
    None = 0,
    Flags = 1,
    Position = 2,
    ScreenSize = 4,
    Keys = 8,
    Wheel = 16,
    TypedText = 32,
    FrameTime = 64,

    // Bits of the flags byte.
    Pressed = 1 << 16,
    Released = 1 << 17,
    Held = 1 << 18,
    Inactive = 1 << 19,
}

using System.Text;
using RailRider.Engine.Input;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Input;

/// <summary>
/// Reads Raylib's mouse and keyboard into an <see cref="InputFrame"/>: the left button is the primary
/// pointer, positions are pixels with y up, keys become <see cref="Key"/> bits and typed characters the
/// frame's text. The button's presses and releases go through a <see cref="PointerEventQueue"/>, fed by the
/// window system's button events where <see cref="AttachToWindow"/> could hook them, so a click shorter than a
/// frame still reaches the game. Window thread only; allocates only on frames where characters were typed.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.Tab, Key.Tab),
    ];

    // The first pad's buttons as keys, so a pad swipes, moves the focus and presses where the keys do.
    private static readonly (GamepadButton From, Key To)[] PadMap =
    [
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Escape),
        // Start pauses a run; B alone is the back key, so Start never leaves a page.
        (GamepadButton.MiddleRight, Key.Pause),
    ];

    private readonly StickLatch _stick = new();
    private readonly char[] _typed = new char[64];
    private readonly PointerEventQueue _pointer = new();
    private bool _hooked;
    private bool _everFocused;

    /// <summary>
    /// Starts hearing the button's events as they happen; call once the window is open. False when this platform's
    /// library offers no way to, and the button is then read once a frame.
    /// </summary>
    public bool AttachToWindow() => _hooked = GlfwMouseButtonHook.TryInstall(_pointer);

    /// <summary>Stops hearing the button's events; call before the window closes.</summary>
    public void DetachFromWindow()
    {
        if (_hooked) GlfwMouseButtonHook.Uninstall();
        _hooked = false;
    }

    public InputFrame Poll()
    {
        int width = WindowPixels.Width;
        int height = WindowPixels.Height;
        var position = WindowPixels.Pointer();
        var frame = new InputFrame { ScreenWidth = width, ScreenHeight = height };
        // The state now catches any change the events did not report (and every change where there are none).
        _pointer.Record(Raylib.IsMouseButtonDown(MouseButton.Left), position);
        _pointer.Deliver(ref frame, position);
        // Raylib queues every key that went down since the last frame, so a tap shorter than a frame still counts.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (Map((KeyboardKey)k) is { } key) frame.PressKey(key);
        // Holding Backspace keeps deleting, as in any text box.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) frame.PressKey(Key.Backspace);
        frame.TypedText = ReadTyped();
        ReadPad(ref frame);
        // Raylib sums the wheel's turn since the last frame, positive away from the player.
        frame.WheelDelta = Raylib.GetMouseWheelMove();
        // A window that never had the focus (a display without a window manager) is not taken as left.
        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        frame.WindowInactive = Raylib.IsWindowMinimized() || (_everFocused && !focused);
        return frame;
    }

    /// <summary>The first pad, asked afresh each frame, so one plugged in or pulled out while playing just works.</summary>
    private void ReadPad(ref InputFrame frame)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (from, to) in PadMap)
            if (Raylib.IsGamepadButtonPressed(0, from)) frame.PressKey(to);
        _stick.Feed(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY), ref frame);
    }

    private static Key? Map(KeyboardKey k)
    {
        foreach (var (from, to) in KeyMap)
            if (from == k) return to;
        return null;
    }

    private string? ReadTyped()
    {
        int n = 0;
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0 || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) continue;
            if (n + 2 > _typed.Length) continue;
            n += new Rune(cp).EncodeToUtf16(_typed.AsSpan(n));
        }
        return n == 0 ? null : new string(_typed, 0, n);
    }
}

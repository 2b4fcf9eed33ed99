using System.Numerics;
using RailRider.Engine.Input;

namespace RailRider.Engine.UI;

public sealed partial class UISystem
{
    private readonly List<FocusCandidate> _candidates = new(64);
    private Button? _focusButton;
    private bool _keyboardMode;

    /// <summary>
    /// The button the keyboard focus is on while the keys are in use (the ring is drawn around it), or null: after
    /// the pointer was used, or where nothing on the top layer can take the focus. Read it after the frame's
    /// input step; game thread only.
    /// </summary>
    public Button? FocusedButton => _keyboardMode ? _focusButton : null;

    /// <summary>
    /// The top layer is navigated with the keys this frame: a modal overlay is up, or a shown
    /// <see cref="DefaultFocus"/> lies on the top layer. The arrow keys then move the focus and are no swipes.
    /// </summary>
    public bool KeyNavigationActive { get; private set; }

    /// <summary>Where the focus ring goes (pixels, y up): the focused button as drawn. False when there is none.</summary>
    public bool TryGetFocusRect(out RectF rect)
    {
        rect = default;
        var b = FocusedButton;
        if (b == null || !b.IsInteractableInHierarchy) return false;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].Button != b) continue;
            rect = _candidates[i].Rect;
            return true;
        }
        return false;
    }

    /// <summary>Moves the keyboard focus on arrows and Tab and presses the focused button on Enter and Space.</summary>
    private void Navigate(InputState input)
    {
        if (input.PointerPressed && !input.IsKeySwipe) _keyboardMode = false;
        int dx = 0, dy = 0;
        if (input.IsKeyPressed(Key.Left)) dx--;
        if (input.IsKeyPressed(Key.Right)) dx++;
        if (input.IsKeyPressed(Key.Up)) dy++;
        if (input.IsKeyPressed(Key.Down)) dy--;
        bool tab = input.IsKeyPressed(Key.Tab);
        bool press = input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space);
        bool key = dx != 0 || dy != 0 || tab || press;

        // Without keys in play the interface is not walked for them, except to take an arrow's swipe.
        if (!key && !_keyboardMode && !input.IsKeySwipe)
        {
            KeyNavigationActive = false;
            return;
        }
        _candidates.Clear();
        var probe = Probe(Nowhere, null, input.ScreenWidth, input.ScreenHeight, _candidates);
        KeepOnScreen(input.ScreenWidth, input.ScreenHeight);
        bool hasDefault = false, leavesLeftRight = false;
        for (int i = 0; i < _candidates.Count; i++)
        {
            hasDefault |= _candidates[i].IsDefault;
            leavesLeftRight |= _candidates[i].LeavesLeftRight;
        }
        if (leavesLeftRight)
        {
            dx = 0;
            key = dy != 0 || tab || press;
        }
        KeyNavigationActive = _candidates.Count > 0 && (probe.ModalSeen || hasDefault);
        if (!KeyNavigationActive)
        {
            // A run's display is played, not navigated: the ring comes back with the next key on a page.
            _keyboardMode = false;
            return;
        }

        // Arrow keys here choose buttons: the swipe they made is not the game's.
        if (input.IsKeySwipe) input.PointerConsumedByUI = true;
        input.DropQueuedKeySwipes();

        int current = IndexOf(_focusButton);
        if (current < 0)
        {
            current = DefaultIndex();
            _focusButton = _candidates[current].Button;
            // The first key shows where the focus is; only a press acts at once.
            if (!_keyboardMode && !press)
            {
                _keyboardMode = key;
                return;
            }
        }
        if (!key) return;
        _keyboardMode = true;
        // On a slider Left and Right set its value; Up, Down and Tab still leave it.
        if (dx != 0 && dy == 0 && !tab && SliderOf(_focusButton) is { } slider)
        {
            slider.Nudge(dx);
            return;
        }
        if (tab) current = (current + 1) % _candidates.Count;
        else if (dx != 0 || dy != 0) current = Nearest(current, new Vector2(dx, dy));
        _focusButton = _candidates[current].Button;
        if (press && _focusButton.IsInteractableInHierarchy) _focusButton.Click();
    }

    // A button scrolled out of sight is not a place for the focus.
    private void KeepOnScreen(int width, int height)
    {
        int kept = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i].Rect.Center;
            if (c.X < 0 || c.Y < 0 || c.X > width || c.Y > height) continue;
            _candidates[kept++] = _candidates[i];
        }
        _candidates.RemoveRange(kept, _candidates.Count - kept);
    }

    private int IndexOf(Button? b)
    {
        if (b == null) return -1;
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i].Button == b) return i;
        return -1;
    }

    private int DefaultIndex()
    {
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i].IsDefault) return i;
        return 0;
    }

    /// <summary>
    /// The closest button whose centre lies in the direction asked (within 45° either side), sideways distance
    /// counting double so a button in line wins over a nearer one off to the side; the focus stays where it is
    /// when there is none.
    /// </summary>
    private int Nearest(int from, Vector2 dir)
    {
        dir = Vector2.Normalize(dir);
        var c = _candidates[from].Rect.Center;
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (i == from) continue;
            var d = _candidates[i].Rect.Center - c;
            float along = Vector2.Dot(d, dir);
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (along <= 0.5f || across > along + 1f) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}

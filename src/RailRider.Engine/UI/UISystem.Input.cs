using RailRider.Engine.Core;
using RailRider.Engine.Input;

namespace RailRider.Engine.UI;

public sealed partial class UISystem
{
    private Button? _pressedButton;
    private Slider? _dragged;
    private RectF _draggedRect;
    private TextField? _pressedField;
    private bool _gestureEnded;
    private bool _gestureUnderModal;

    /// <summary>
    /// On a frame where the pointer is pressed, held or released: whether it is over a raycast target of a
    /// shown canvas (a panel, a button, a field). False on frames without pointer activity.
    /// </summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>
    /// The current gesture began on a button or text field, which took it; one switched off by
    /// <see cref="Button.Interactable"/> or a <see cref="CanvasGroup"/> still catches it, so nothing behind reacts.
    /// True from the press frame through the release frame. Readers of swipes consult
    /// <see cref="InputState.PointerConsumedByUI"/>, which adds the modal overlays; a press on a plain panel
    /// (<see cref="PointerOverUI"/>) is not consumed.
    /// </summary>
    public bool ConsumedPress { get; private set; }

    /// <summary>The topmost element under the pointer this frame (see <see cref="PointerOverUI"/>), or null.</summary>
    public UIElement? PointerTarget { get; private set; }

    /// <summary>
    /// Routes this frame's pointer and keys and marks what the interface consumed
    /// (<see cref="InputState.PointerConsumedByUI"/>); called by the runtime before any component's frame step.
    /// </summary>
    internal void ProcessInput(InputState input)
    {
        if (_gestureEnded)
        {
            _gestureEnded = false;
            ConsumedPress = false;
            _gestureUnderModal = false;
        }

        bool gesture = input.PointerPressed || input.PointerHeld || input.PointerReleased;
        // Keyboard swipes are gestures for the game, not clicks on whatever sits at the screen centre.
        bool active = !input.IsKeySwipe && gesture;
        bool focusCovered = false;
        bool back = input.BackPressed;
        BackAction? backAction = null;
        if (active || back || _modals.Count > 0)
        {
            var probe = Probe(active ? input.PointerPosition : Nowhere, _focused?.Object, input.ScreenWidth, input.ScreenHeight);
            backAction = probe.Back;
            PointerTarget = probe.Found;
            ModalActive = probe.ModalSeen;
            focusCovered = probe.ModalSeen && _focused != null && !probe.TargetAbove;
        }
        else
        {
            PointerTarget = null;
            ModalActive = false;
        }
        PointerOverUI = PointerTarget != null;
        var control = ControlOf(PointerTarget);

        // A field an overlay came over stops taking the keyboard.
        if (focusCovered) SetFocus(null);
        if (input.PointerPressed) _gestureUnderModal = ModalActive;
        if (active && input.PointerPressed) Press(control);
        if (_pressedButton != null) _pressedButton.IsPressed = control == _pressedButton;
        // A slider follows the pointer from its press to the release, even off its rect.
        if (active && _dragged != null) _dragged.DragTo(input.PointerPosition.X, _draggedRect);
        if (active && input.PointerReleased) Release(control);
        if (input.PointerReleased) _gestureEnded = true;

        // Swipe keys pressed under an overlay are not saved up for the game after it closes.
        if (ModalActive) input.DropQueuedKeySwipes();
        input.PointerConsumedByUI = ConsumedPress || _gestureUnderModal || ModalActive;

        if (back) Back(backAction, input);
        if (_focused != null) Edit(_focused, input);
        else Navigate(input);
    }

    /// <summary>The back key leaves a text field first; otherwise the topmost back action takes it.</summary>
    private void Back(BackAction? action, InputState input)
    {
        if (_focused != null)
        {
            SetFocus(null);
            input.BackHandledByUI = true;
            return;
        }
        if (action == null) return;
        input.BackHandledByUI = true;
        action.Invoke();
    }

    private void Press(Component? control)
    {
        if (_pressedButton != null) _pressedButton.IsPressed = false;
        _pressedButton = null;
        _pressedField = null;
        _dragged = null;
        ConsumedPress = control != null;
        _gestureEnded = false;
        switch (control)
        {
            case Button b when b.IsInteractableInHierarchy:
                _pressedButton = b;
                _dragged = SliderOf(b);
                if (_dragged?.Object.GetComponent<UIRect>() is { } r) _draggedRect = r.GetScreenRect(_runtime.Input.ScreenWidth, _runtime.Input.ScreenHeight);
                else _dragged = null;
                break;
            case TextField f when f.IsInteractableInHierarchy:
                _pressedField = f;
                break;
        }
        // A press anywhere but on the focused field ends its focus.
        if (_focused != null && control != _focused) SetFocus(null);
    }

    private void Release(Component? control)
    {
        _gestureEnded = true;
        var button = _pressedButton;
        var field = _pressedField;
        _pressedButton = null;
        _pressedField = null;
        _dragged = null;
        if (button != null)
        {
            button.IsPressed = false;
            if (control == button && button.IsInteractableInHierarchy) button.Click();
        }
        if (field != null && control == field && field.IsInteractableInHierarchy) SetFocus(field);
    }

    private void Edit(TextField field, InputState input)
    {
        if (!field.IsInteractableInHierarchy)
        {
            SetFocus(null);
            return;
        }
        var typed = input.TypedText;
        if (typed.Length > 0) field.Type(typed);
        if (input.IsKeyPressed(Key.Backspace)) field.Backspace();
        if (input.IsKeyPressed(Key.Enter))
        {
            SetFocus(null);
            field.Submit();
        }
    }

    /// <summary>The enabled slider on a button's object, if the button is one.</summary>
    private static Slider? SliderOf(Button? b)
    {
        if (b == null) return null;
        var cs = b.Object.Components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Slider s && s.Enabled && !s.IsRemoved) return s;
        return null;
    }

    /// <summary>The button or text field that owns a hit: on the hit element's object or the nearest above it.</summary>
    private static Component? ControlOf(UIElement? hit)
    {
        if (hit == null) return null;
        if (hit is TextField tf) return tf;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var cs = t.Object.Components;
            for (int i = 0; i < cs.Count; i++)
            {
                var c = cs[i];
                if (!c.Enabled || c.IsRemoved) continue;
                if (c is Button or TextField) return c;
            }
        }
        return null;
    }
}

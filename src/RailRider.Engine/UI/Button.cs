using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.UI;

/// <summary>
/// Makes its object clickable. The pointer hits the topmost raycast-target element (on or above the topmost
/// modal overlay, when one is up); the button on that element's object or the nearest one above it takes the press. A click is a press and a release on the same
/// button while it is interactable (<see cref="Interactable"/>, shown, and no <see cref="CanvasGroup"/> above with
/// Interactable off). Handlers run inside <see cref="UISystem"/>'s input step at the start of the frame, before
/// any component's frame step. While pressed the draw walk scales the button's subtree by
/// <see cref="PressedScale"/> and tints the elements on its own object with <see cref="CurrentTint"/>.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    // A list with room, not a multicast delegate: adding a listener when a page first shows must not
    // allocate a combined delegate inside the frame.
    private readonly List<Action> _listeners = new(4);
    private Action[] _calling = new Action[4];

    /// <summary>Raised once per click, listeners in the order they were added.</summary>
    public event Action? Clicked
    {
        add
        {
            if (value != null) _listeners.Add(value);
        }
        remove
        {
            if (value == null) return;
            int i = _listeners.LastIndexOf(value);
            if (i >= 0) _listeners.RemoveAt(i);
        }
    }

    /// <summary>True from the press until the release while the pointer stays over the button.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Multiplied into the colours of the elements on the button's object when idle.</summary>
    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Scale of the button's subtree, about its pivot, while pressed (drawing only, not hit testing).</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>The tint for the current state: disabled, pressed or normal.</summary>
    public Color CurrentTint => !IsInteractableInHierarchy ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    /// <summary>Interactable, shown, and not locked by a <see cref="CanvasGroup"/> above.</summary>
    public bool IsInteractableInHierarchy => Interactable && IsActiveAndEnabled && UISystem.GroupsAllowInteraction(Object);

    public void AddListener(Action listener) => Clicked += listener;

    public void RemoveListener(Action listener) => Clicked -= listener;

    /// <summary>Clicks from code (a pilot, a test, a keyboard shortcut): raises <see cref="Clicked"/> if interactable. Returns whether it did.</summary>
    public bool Click()
    {
        if (!IsInteractableInHierarchy) return false;
        // A listener may add or remove listeners: call the ones there were when the click came.
        int n = _listeners.Count;
        if (_calling.Length < n) _calling = new Action[_listeners.Capacity];
        _listeners.CopyTo(_calling);
        for (int i = 0; i < n; i++)
        {
            var call = _calling[i];
            _calling[i] = null!;
            call();
        }
        return true;
    }

    protected internal override void OnHidden()
    {
        IsPressed = false;
        Runtime?.UI.Forget(this);
    }

    protected internal override void OnCopied() => IsPressed = false;
}

using RailRider.Engine.Core;

namespace RailRider.Engine.UI;

/// <summary>
/// The interface of a runtime: the shown canvases in draw order, the pointer's routing to buttons and
/// text fields, the modal overlays that keep the pointer and the swipes from whatever lies under them
/// (<see cref="ModalBlocker"/>), and the draw walk a renderer reads (<see cref="Walk"/>). The runtime calls the input step at
/// the start of every frame, right after input is read and before any component's frame step, so button
/// and text-field handlers run there. Game thread only.
/// </summary>
public sealed partial class UISystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private bool _orderDirty;
    private TextField? _focused;

    internal UISystem(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Shown canvases, back to front (sort order, then creation); nested canvases included.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            EnsureOrder();
            return _canvases;
        }
    }

    /// <summary>The text field that receives typing, if any.</summary>
    public TextField? FocusedField => _focused;

    /// <summary>What the font draws; null (no font, headless) takes every character.</summary>
    public IGlyphSet? Glyphs { get; set; }

    /// <summary>A text field has the keyboard: keys that double as game controls should be left to it.</summary>
    public bool TextInputActive => _focused != null;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) _orderDirty = true;
    }

    internal void MarkOrderDirty() => _orderDirty = true;

    internal void SetFocus(TextField? field)
    {
        if (_focused == field) return;
        _focused = field;
        field?.OnFocused();
    }

    /// <summary>A button or text field went out of sight: it loses any press or focus it held.</summary>
    internal void Forget(Component c)
    {
        if (_pressedButton == c)
        {
            _pressedButton = null;
            _dragged = null;
        }
        if (_pressedField == c) _pressedField = null;
        if (_focused == c) _focused = null;
    }

    /// <summary>Whether no <see cref="CanvasGroup"/> on the object or above it switches interaction off.</summary>
    internal static bool GroupsAllowInteraction(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var cs = t.Object.Components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is CanvasGroup g && g.Enabled && !g.IsRemoved && !g.Interactable) return false;
        }
        return true;
    }

    // Insertion sort: the list is short, mostly sorted, and this allocates nothing.
    private void EnsureOrder()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;
}

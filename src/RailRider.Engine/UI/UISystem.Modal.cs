using System.Numerics;
using RailRider.Engine.Core;

namespace RailRider.Engine.UI;

public sealed partial class UISystem
{
    private static readonly Vector2 Nowhere = new(float.NaN, float.NaN);
    private readonly List<ModalBlocker> _modals = new(8);

    /// <summary>
    /// A modal overlay (<see cref="ModalBlocker"/>) covered the game when this frame's input was routed, at the
    /// start of the frame; an overlay shown later in the frame counts from the next one.
    /// </summary>
    public bool ModalActive { get; private set; }

    /// <summary>
    /// Whether a shown modal overlay lies over <paramref name="o"/>: the topmost overlay is drawn after it and
    /// it is not part of that overlay. Objects outside every shown canvas (the game's world) lie under any
    /// overlay. Answers for the hierarchy as it is now; for readers of keys and the pointer that sit in the
    /// interface (a scrolled list, a page's key shortcut). Allocates nothing; game thread only.
    /// </summary>
    public bool IsUnderModal(SceneObject o)
    {
        if (_modals.Count == 0) return false;
        var state = Probe(Nowhere, o, _runtime.Input.ScreenWidth, _runtime.Input.ScreenHeight);
        return state.ModalSeen && !state.TargetAbove;
    }

    // By reference: List.Contains and Remove would make the type's equality comparer on first use, inside
    // the frame that first closes a dialog.
    internal void RegisterModal(ModalBlocker m)
    {
        if (IndexOfModal(m) < 0) _modals.Add(m);
    }

    internal void UnregisterModal(ModalBlocker m)
    {
        int i = IndexOfModal(m);
        if (i >= 0) _modals.RemoveAt(i);
    }

    private int IndexOfModal(ModalBlocker m)
    {
        for (int i = 0; i < _modals.Count; i++)
            if (ReferenceEquals(_modals[i], m)) return i;
        return -1;
    }
}

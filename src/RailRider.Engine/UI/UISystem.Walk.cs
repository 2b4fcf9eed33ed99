using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.UI;

public sealed partial class UISystem
{
    private struct WalkState
    {
        public IUIVisitor? Visitor;
        public bool Hit;
        public Vector2 Point;
        public UIElement? Found;
        public Canvas Canvas;

        // Hit walks only: whether a modal overlay was met, and whether Target lies on or above the last one met.
        public bool ModalSeen;
        public SceneObject? Target;
        public bool TargetAbove;

        // Hit walks only: the last shown back action met on or above the last modal overlay met.
        public BackAction? Back;

        // Hit walks that gather them: the interactable buttons on or above the last modal overlay met, in draw order.
        public List<FocusCandidate>? Buttons;
    }

    /// <summary>
    /// Hands every shown element of every shown canvas to <paramref name="visitor"/>, back to front: canvases by
    /// sort order (then creation), and inside a canvas in hierarchy pre-order, an object's own elements (in
    /// component order) before its children, children in sibling order, so later siblings draw on top.
    /// Hidden objects, disabled components and subtrees whose group alpha is 0 or whose scale is 0 are skipped.
    /// Allocates nothing; walks the live hierarchy, so it is always current. Call on the game thread between frames.
    /// </summary>
    public void Walk(int screenWidth, int screenHeight, IUIVisitor visitor)
    {
        var state = new WalkState { Visitor = visitor };
        WalkAll(ref state, screenWidth, screenHeight);
    }

    /// <summary>
    /// The topmost element the pointer would hit at a pixel (y up): a shown raycast target whose drawn rect
    /// contains the point, that no <see cref="CanvasGroup"/> with BlocksRaycasts off hides and that lies on or
    /// above the topmost modal overlay (<see cref="ModalBlocker"/>). Null if none.
    /// </summary>
    public UIElement? HitTest(Vector2 pixel, int screenWidth, int screenHeight)
    {
        var state = new WalkState { Hit = true, Point = pixel };
        WalkAll(ref state, screenWidth, screenHeight);
        return state.Found;
    }

    /// <summary>
    /// A hit walk that also finds the modal overlays and where <paramref name="target"/> lies against the topmost
    /// one. A NaN point hits nothing.
    /// </summary>
    private WalkState Probe(Vector2 pixel, SceneObject? target, int screenWidth, int screenHeight, List<FocusCandidate>? buttons = null)
    {
        var state = new WalkState { Hit = true, Point = pixel, Target = target, Buttons = buttons };
        WalkAll(ref state, screenWidth, screenHeight);
        return state;
    }

    private void WalkAll(ref WalkState state, int screenWidth, int screenHeight)
    {
        EnsureOrder();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.Enabled || canvas.IsRemoved || UILayout.HasCanvasAbove(canvas)) continue;
            state.Canvas = canvas;
            UILayout.Root(canvas, screenWidth, screenHeight, out var layout, out var affine, out _);
            VisitNode(ref state, canvas.Transform, true, layout, affine, 1f, true);
        }
    }

    private static void VisitNode(ref WalkState state, Transform t, bool isRoot, in RectF parentLayout, in UIAffine parentAffine, float alpha, bool blocks)
    {
        var o = t.Object;
        if (!o.ActiveSelf || o.IsRemoved)
        {
            PassOver(ref state, t);
            return;
        }

        UIRect? rect = null;
        Button? button = null;
        BackAction? back = null;
        bool isDefault = false, leavesLeftRight = false;
        bool modal = false;
        int elements = 0;
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if (!c.Enabled || c.IsRemoved) continue;
            switch (c)
            {
                case UIRect r: rect ??= r; break;
                case CanvasGroup g:
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    break;
                case Button b: button ??= b; break;
                case ModalBlocker: modal = true; break;
                case BackAction a: back ??= a; break;
                case DefaultFocus d:
                    isDefault = true;
                    leavesLeftRight |= d.LeavesLeftRight;
                    break;
                case UIElement: elements++; break;
            }
        }

        RectF layout;
        UIAffine affine;
        if (isRoot)
        {
            layout = parentLayout;
            affine = parentAffine;
        }
        else
        {
            UILayout.Node(t, rect, parentLayout, parentAffine, out layout, out affine);
        }

        if (state.Hit)
        {
            if (!blocks || affine.IsDegenerate)
            {
                PassOver(ref state, t);
                return;
            }
            if (modal)
            {
                // Everything met so far lies under the overlay.
                state.ModalSeen = true;
                state.Found = null;
                state.TargetAbove = false;
                state.Back = null;
                state.Buttons?.Clear();
            }
            if (back != null) state.Back = back;
            if (state.Buttons != null && button is { Interactable: true })
                state.Buttons.Add(new FocusCandidate(button, affine.Apply(layout), isDefault, leavesLeftRight));
            if (o == state.Target) state.TargetAbove = true;
        }
        else
        {
            if (alpha <= 0f || affine.IsDegenerate) return;
            if (button is { IsPressed: true } && button.PressedScale != 1f)
            {
                var s = button.PressedScale;
                affine = affine.ScaledAbout(PivotOf(layout, rect), new Vector2(s, s));
            }
        }

        if (elements > 0)
        {
            var drawn = affine.Apply(layout);
            var tint = button?.CurrentTint ?? Color.White;
            for (int i = 0; i < cs.Count; i++)
            {
                if (cs[i] is not UIElement e || !e.Enabled || e.IsRemoved) continue;
                if (state.Hit)
                {
                    if (e.RaycastTarget && drawn.Contains(state.Point)) state.Found = e;
                    continue;
                }
                var item = new UIDrawItem(e, state.Canvas, drawn, alpha, tint, affine.UnitScale, affine.Sx < 0f, affine.Sy < 0f);
                switch (e)
                {
                    case Image img: state.Visitor!.DrawImage(img, item); break;
                    case Text txt: state.Visitor!.DrawText(txt, item); break;
                    case TextField tf: state.Visitor!.DrawTextField(tf, item); break;
                }
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
            VisitNode(ref state, t.GetChild(i), false, layout, affine, alpha, blocks);
    }

    // A hit walk skips this subtree: a target inside it keeps the subtree's place in the order.
    private static void PassOver(ref WalkState state, Transform t)
    {
        if (state.Target != null && state.Target.Transform.IsChildOf(t)) state.TargetAbove = true;
    }

    private static Vector2 PivotOf(in RectF layout, UIRect? rect)
    {
        var p = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        return new Vector2(layout.X + p.X * layout.Width, layout.Y + p.Y * layout.Height);
    }
}

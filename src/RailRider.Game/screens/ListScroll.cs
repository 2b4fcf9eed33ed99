using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Input;
using RailRider.Engine.UI;

namespace RailRider.Game.Screens;

/// <summary>
/// Scrolls a tall list up and down inside the window it sits on: the player drags it with the pointer (it
/// glides on a little after a flick) or steps it with the arrow keys or the mouse wheel, always within
/// [<see cref="minY"/>, <see cref="maxY"/>] for the content's y. Since the interface has no clipping, the
/// list's pieces that lie wholly outside the window are hidden, the way <see cref="StripWindow"/> does it;
/// whatever overlaps the window's top edge is left to the opaque header drawn over it.
/// The content is anchored to the window's top and its rows and their elements to their parent's top, so an
/// element's extent is known from the positions and sizes alone. Under a modal overlay it reads neither the
/// pointer nor the keys (a glide under way runs out). A press that turned into a drag is not a tap:
/// <see cref="Dragged"/> stays set until the next press, so the tapped button's handler can ignore it.
/// </summary>
public sealed class ListScroll : Component
{
    /// <summary>The scrolled content (its rows are its children, their elements the rows' children).</summary>
    public UIRect? content;

    /// <summary>Range of the content's y, canvas units (larger y shows later entries).</summary>
    public float minY;
    public float maxY;

    /// <summary>Pointer travel in pixels after which a press is a drag.</summary>
    public float dragThreshold = 14f;

    /// <summary>How far an arrow key moves the content.</summary>
    public float keyStep = 100f;

    /// <summary>How far one notch of the mouse wheel moves the content.</summary>
    public float wheelStep = 120f;

    /// <summary>Elements this close outside the window still show, so nothing pops in at the edge.</summary>
    public float margin = 60f;

    /// <summary>How fast a flick's glide dies away, per second.</summary>
    public float glideDamping = 5f;

    private UIRect? _window;
    private Canvas? _canvas;
    private bool _pressed;
    private Vector2 _last;
    private float _travel;
    private float _velocity;
    private float _windowY = float.NaN;
    private float _windowHeight = float.NaN;
    private UIRect[][]? _pieces;

    /// <summary>The current (or last) press moved the list rather than tapping it.</summary>
    public bool Dragged { get; private set; }

    protected override void OnShown()
    {
        _window ??= Object.GetComponent<UIRect>();
        _canvas ??= Object.GetComponentInParent<Canvas>();
        _pressed = false;
        Dragged = false;
        _velocity = 0f;
        MoveBy(0f);
        UpdateWindow();
    }

    /// <summary>Moves the content by <paramref name="dy"/> canvas units, within its range.</summary>
    public void MoveBy(float dy)
    {
        if (content == null) return;
        var p = content.AnchoredPosition;
        float y = Math.Clamp(p.Y + dy, minY, Math.Max(minY, maxY));
        if (y != p.Y) content.AnchoredPosition = new Vector2(p.X, y);
    }

    protected override void OnFrame()
    {
        var input = Input;
        float dt = Time.FrameTime;
        // Under an overlay the list takes neither the pointer nor the keys; a drag under way stops there.
        bool covered = Engine.UI.IsUnderModal(Object);
        if (covered) _pressed = false;
        if (!covered && input.PointerPressed && !input.IsKeySwipe && InsideWindow(input.PointerPosition))
        {
            _pressed = true;
            _last = input.PointerPosition;
            _travel = 0f;
            _velocity = 0f;
            Dragged = false;
        }
        else if (_pressed && (input.PointerHeld || input.PointerReleased))
        {
            var pos = input.PointerPosition;
            float dyPixels = pos.Y - _last.Y;
            _travel += Vector2.Distance(pos, _last);
            _last = pos;
            if (_travel > dragThreshold) Dragged = true;
            if (Dragged)
            {
                float dy = dyPixels / Scale();
                MoveBy(dy);
                if (dt > 0f) _velocity = _velocity * 0.5f + dy / dt * 0.5f;
            }
            if (input.PointerReleased || !input.PointerHeld) _pressed = false;
        }
        else if (_velocity != 0f)
        {
            MoveBy(_velocity * dt);
            _velocity *= MathF.Exp(-glideDamping * dt);
            if (MathF.Abs(_velocity) < 5f) _velocity = 0f;
        }

        if (covered) return;
        // Down shows later entries, as dragging up does; so does turning the wheel toward the player, over the window.
        if (input.IsKeyPressed(Key.Down)) MoveBy(keyStep);
        if (input.IsKeyPressed(Key.Up)) MoveBy(-keyStep);
        if (input.WheelDelta != 0f && InsideWindow(input.PointerPosition)) MoveBy(-input.WheelDelta * wheelStep);
    }

    protected override void OnLateFrame()
    {
        // The pieces only come and go when the list moves or the window changes size.
        if (content == null || _window == null) return;
        if (content.AnchoredPosition.Y == _windowY && _window.GetCanvasRect().Height == _windowHeight) return;
        UpdateWindow();
    }

    private float Scale()
    {
        if (_canvas == null) return 1f;
        float s = _canvas.ScaleFor(Input.ScreenWidth, Input.ScreenHeight);
        return s > 0f ? s : 1f;
    }

    private bool InsideWindow(Vector2 pixel)
    {
        if (_window == null) return false;
        var r = _window.GetScreenRect(Input.ScreenWidth, Input.ScreenHeight);
        return pixel.X >= r.X && pixel.X <= r.XMax && pixel.Y >= r.Y && pixel.Y <= r.YMax;
    }

    /// <summary>Shows the rows' elements that reach into the window (with the margin) and hides the rest.</summary>
    private void UpdateWindow()
    {
        if (content == null || _window == null) return;
        float height = _window.GetCanvasRect().Height;
        _windowY = content.AnchoredPosition.Y;
        _windowHeight = height;
        float contentTop = content.AnchoredPosition.Y + TopOffset(content);
        _pieces ??= GatherPieces(content);
        for (int r = 0; r < _pieces.Length; r++)
        {
            var row = _pieces[r];
            var rowRect = row[0];
            float rowTop = contentTop + rowRect.AnchoredPosition.Y + TopOffset(rowRect);
            for (int i = 1; i < row.Length; i++)
            {
                var rect = row[i];
                float top = rowTop + rect.AnchoredPosition.Y + TopOffset(rect);
                float bottom = top - rect.Size.Y;
                bool inside = bottom < margin && top > -height - margin;
                if (rect.Object.ActiveSelf != inside) rect.Object.SetActive(inside);
            }
        }
    }

    // The list is built once: each row's rect first, then its pieces' rects.
    private static UIRect[][] GatherPieces(UIRect content)
    {
        var rows = new List<UIRect[]>();
        foreach (var row in content.Transform.Children)
        {
            var rowRect = row.Object.GetComponent<UIRect>();
            if (rowRect == null) continue;
            var pieces = new List<UIRect> { rowRect };
            foreach (var item in row.Children)
                if (item.Object.GetComponent<UIRect>() is { } rect) pieces.Add(rect);
            rows.Add(pieces.ToArray());
        }
        return rows.ToArray();
    }

    // How far an element's top edge lies above its pivot.
    private static float TopOffset(UIRect rect) => (1f - rect.Pivot.Y) * rect.Size.Y;
}

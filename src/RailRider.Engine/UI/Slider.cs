using RailRider.Engine.Core;

namespace RailRider.Engine.UI;

/// <summary>
/// A value from 0 to 1 that the player sets by dragging across the object's rect or, while the object's
/// <see cref="UI.Button"/> has the keyboard focus, with Left and Right (one <see cref="Step"/> each). The object
/// needs a <see cref="UI.Button"/>: it is what takes the press and the focus. The slider shows its value in
/// <see cref="Fill"/> (a filled image) and by sliding <see cref="Handle"/> along its width. Changes from the
/// player raise <see cref="Changed"/>; setting <see cref="Value"/> from code does too. Game thread only.
/// </summary>
public sealed class Slider : Component
{
    private float _value;

    /// <summary>0…1; anything else is clamped (a non-finite value counts as 0).</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == _value) return;
            _value = v;
            Show();
            Changed?.Invoke(v);
        }
    }

    /// <summary>How far one key press moves the value.</summary>
    public float Step { get; set; } = 0.1f;

    /// <summary>Its fill amount shows the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>Anchored at the value along the slider's width.</summary>
    public UIRect? Handle { get; set; }

    /// <summary>Raised with the new value whenever it changes; subscribe while building the page.</summary>
    public event Action<float>? Changed;

    /// <summary>Sets the value without raising <see cref="Changed"/> (a page showing the stored value).</summary>
    public void SetWithoutNotify(float value)
    {
        _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        Show();
    }

    /// <summary>One key step up (+1) or down (−1), landing on whole steps so the value stays tidy.</summary>
    internal void Nudge(int direction)
    {
        float step = Step > 0f ? Step : 0.1f;
        float steps = MathF.Round(_value / step) + direction;
        Value = steps * step;
    }

    /// <summary>The value under a pointer at <paramref name="x"/> over a slider drawn across <paramref name="rect"/> (pixels).</summary>
    internal void DragTo(float x, RectF rect)
    {
        if (rect.Width <= 0f) return;
        Value = (x - rect.X) / rect.Width;
    }

    protected internal override void OnCreated() => Show();

    private void Show()
    {
        if (Fill != null) Fill.FillAmount = _value;
        if (Handle != null)
        {
            var min = Handle.AnchorMin;
            var max = Handle.AnchorMax;
            Handle.AnchorMin = new(_value, min.Y);
            Handle.AnchorMax = new(_value, max.Y);
        }
    }
}

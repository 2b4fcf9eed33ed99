using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;

namespace RailRider.Game.Screens;

/// <summary>
/// A looping swipe demonstration: a hand presses down (a ring spreads under the fingertip), sweeps along
/// <see cref="direction"/> leaving a growing trail, an arrow lights up at the far end, then it all fades and
/// starts again. Driven by frame time while shown; every loop starts afresh when the element is shown.
/// Allocation-free per frame.
/// </summary>
public sealed class HandSwipeLoop : Component
{
    /// <summary>The hand image; positioned so that <see cref="fingertip"/> follows the swipe.</summary>
    public UIRect? hand;

    /// <summary>The trail along the path, a filled image growing from the start side.</summary>
    public Image? trail;

    /// <summary>The arrow at the far end.</summary>
    public Image? arrow;

    /// <summary>The ring that spreads where the finger presses.</summary>
    public Image? touch;

    /// <summary>Unit direction of the swipe, canvas units (y up).</summary>
    public Vector2 direction = Vector2.UnitX;

    /// <summary>Length of the sweep, canvas units; the path is centred on this element.</summary>
    public float distance = 420f;

    /// <summary>Fingertip offset from the hand image's centre, canvas units (y up).</summary>
    public Vector2 fingertip;

    /// <summary>Seconds of one loop.</summary>
    public float period = 1.7f;

    private const float PressEnd = 0.14f, SweepEnd = 0.58f, FadeStart = 0.7f, FadeEnd = 0.88f;
    private const float TouchSize = 150f;

    private float _time;
    private Image? _handImage;
    private UIRect? _touchRect;

    /// <summary>Where in its loop the animation is, 0 … 1.</summary>
    public float Phase => period > 0f ? _time / period : 0f;

    protected override void OnCreated()
    {
        _handImage = hand?.Object.GetComponent<Image>();
        _touchRect = touch?.Rect;
    }

    protected override void OnShown()
    {
        _time = 0f;
        Apply(0f);
    }

    protected override void OnFrame()
    {
        if (period <= 0f) return;
        _time += Time.DeltaTime;
        if (_time >= period) _time -= period * MathF.Floor(_time / period);
        Apply(_time / period);
    }

    private void Apply(float u)
    {
        float sweep = Smooth(MathUtil.Clamp01((u - PressEnd) / (SweepEnd - PressEnd)));
        float fade = 1f - MathUtil.Clamp01((u - FadeStart) / (FadeEnd - FadeStart));
        float appear = MathUtil.Clamp01(u / (PressEnd * 0.6f));
        float alpha = MathF.Min(appear, fade);

        var start = -direction * (distance * 0.5f);
        var point = start + direction * (distance * sweep);

        if (hand != null)
        {
            hand.AnchoredPosition = point - fingertip;
            // Pressing: the hand comes down onto the screen, slightly larger first.
            float press = u < PressEnd ? 1.12f - 0.12f * Smooth(u / PressEnd) : 1f;
            hand.Transform.LocalScale = new Vector3(press, press, 1f);
            if (_handImage != null) _handImage.Alpha = alpha;
        }
        if (trail != null)
        {
            trail.FillAmount = sweep;
            trail.Alpha = 0.85f * alpha;
        }
        if (arrow != null) arrow.Alpha = alpha * MathUtil.Clamp01((sweep - 0.5f) * 2f);
        if (touch != null && _touchRect is { } ring)
        {
            float grow = MathUtil.Clamp01(u / SweepEnd);
            float size = TouchSize * (0.35f + 0.9f * grow);
            ring.Size = new Vector2(size, size);
            ring.AnchoredPosition = start;
            touch.Alpha = 0.8f * (1f - grow) * appear;
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}

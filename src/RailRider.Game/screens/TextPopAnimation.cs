using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.World;

namespace RailRider.Game.Screens;

/// <summary>
/// The milestone text's animation: while enabled the text pops up, holds and fades; at the end it asks the
/// text's <see cref="SpecialTextIngame"/> to hide it, which clears the text and disables this animation.
/// </summary>
public sealed class TextPopAnimation : Component
{
    /// <summary>Seconds from the pop to the end of the fade.</summary>
    public float duration = 1.6f;

    private float _time;
    private Text? _text;
    private Vector3 _scale = Vector3.One;
    private float _alpha = 1f;
    private Color _outline;
    private Color _shadow;

    /// <summary>The animated text: the one on this object.</summary>
    public Text? Text => _text ??= Object.GetComponent<Text>();

    protected override void OnCreated()
    {
        _scale = Transform.LocalScale;
        if (Text == null) return;
        _alpha = Text.Alpha;
        _outline = Text.OutlineColor;
        _shadow = Text.ShadowColor;
    }

    protected override void OnShown()
    {
        _time = 0f;
        Apply();
    }

    protected override void OnHidden()
    {
        Transform.LocalScale = _scale;
        SetAlpha(1f);
    }

    protected override void OnFrame()
    {
        _time += Time.FrameTime;
        if (_time >= duration)
        {
            var hider = Object.GetComponent<SpecialTextIngame>();
            if (hider != null) hider.HideTextAnim();
            else Enabled = false;
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float t = _time / duration;
        // A quick overshooting pop in the first fifth, then a steady hold and a fade over the last third.
        float pop = t < 0.2f ? PopCurve(t / 0.2f) : 1f;
        Transform.LocalScale = _scale * pop;
        SetAlpha(t < 0.66f ? 1f : 1f - (t - 0.66f) / 0.34f);
    }

    // The outline and shadow fade with the glyphs; left opaque they would show as a dark text.
    private void SetAlpha(float k)
    {
        if (Text == null) return;
        Text.Alpha = _alpha * k;
        Text.OutlineColor = _outline.WithAlpha(_outline.A * k);
        Text.ShadowColor = _shadow.WithAlpha(_shadow.A * k);
    }

    private static float PopCurve(float x)
    {
        const float s = 1.9f;
        x -= 1f;
        return x * x * ((s + 1f) * x + s) + 1f;
    }
}

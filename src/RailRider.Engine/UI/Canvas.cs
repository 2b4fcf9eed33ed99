using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.UI;

/// <summary>
/// The root of a screen. Its object's subtree is laid out in canvas units on a reference resolution that
/// is scaled to the window ("scale with screen size"): the canvas always covers the whole screen, its origin
/// at the bottom left, y up. The canvas object's own position, scale and <see cref="UIRect"/> are ignored.
/// A canvas below another canvas is laid out as an ordinary element of the outer one.
/// Shown canvases register with <see cref="UISystem"/>; game thread only.
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 1920f;
    public const float DefaultReferenceHeight = 1080f;

    private float _referenceWidth = DefaultReferenceWidth;
    private float _referenceHeight = DefaultReferenceHeight;
    private float _match = 0.5f;
    private int _sortOrder;

    /// <summary>Width in canvas units of a screen at scale 1. A non-positive value is refused with a log line.</summary>
    public float ReferenceWidth
    {
        get => _referenceWidth;
        set
        {
            if (value > 0 && float.IsFinite(value)) _referenceWidth = value;
            else Log.Error(this + ": reference width must be positive, keeping " + _referenceWidth);
        }
    }

    public float ReferenceHeight
    {
        get => _referenceHeight;
        set
        {
            if (value > 0 && float.IsFinite(value)) _referenceHeight = value;
            else Log.Error(this + ": reference height must be positive, keeping " + _referenceHeight);
        }
    }

    /// <summary>
    /// 0 scales by the width ratio, 1 by the height ratio; values between blend the two ratios
    /// geometrically, so a screen twice as wide and half as high keeps scale 1 at 0.5. Clamped to 0…1.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Higher draws on top and gets the pointer first; equal orders go by creation.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            Runtime?.UI.MarkOrderDirty();
        }
    }

    /// <summary>Pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        float logW = MathF.Log2(w / _referenceWidth);
        float logH = MathF.Log2(h / _referenceHeight);
        return MathF.Pow(2f, logW + (logH - logW) * _match);
    }

    protected internal override void OnShown() => Engine.UI.Register(this);

    protected internal override void OnHidden() => Runtime?.UI.Unregister(this);
}

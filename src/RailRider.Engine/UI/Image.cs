using System.Numerics;
using RailRider.Engine.Rendering;

namespace RailRider.Engine.UI;

/// <summary>
/// A picture, or a plain colour when <see cref="Picture"/> is null, covering its rect. <see cref="UIElement.Color"/>
/// tints the picture (white shows it as it is). A filled image shows only part of itself; the helpers
/// <see cref="GetLinearFill"/> and <see cref="GetRadialFill"/> give a renderer the geometry.
/// </summary>
public sealed class Image : UIElement
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    public Picture? Picture { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Part shown of a filled image, 0…1 (clamped; NaN reads as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool Clockwise { get; set; } = true;

    /// <summary>Radius of rounded corners in canvas units (a plain-colour or simple image); 0 is square.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Draws the picture at its own aspect ratio, centred in the rect, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Border of a sliced picture in picture pixels: left, top, right, bottom.</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>The rect the picture covers inside <paramref name="rect"/>: the rect itself, or the centred fit when aspect is kept.</summary>
    public RectF GetDrawRect(in RectF rect)
    {
        if (!PreserveAspect || Picture == null || rect.Width <= 0 || rect.Height <= 0) return rect;
        float aspect = Picture.Width / (float)Picture.Height;
        float w = rect.Width, h = rect.Width / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }
        return new RectF(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    /// <summary>
    /// For a horizontal or vertical fill: the filled part of <paramref name="rect"/> (y up, like the rect) and the
    /// matching part of the picture in texture coordinates (0…1, v = 0 at the picture's top row). For any other
    /// image: the whole rect and the whole picture.
    /// </summary>
    public void GetLinearFill(in RectF rect, out RectF filled, out RectF uv)
    {
        filled = rect;
        uv = new RectF(0, 0, 1, 1);
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return;
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * f;
            if (FillOrigin == FillOrigin.Right)
            {
                filled = new RectF(rect.XMax - w, rect.Y, w, rect.Height);
                uv = new RectF(1 - f, 0, f, 1);
            }
            else
            {
                filled = new RectF(rect.X, rect.Y, w, rect.Height);
                uv = new RectF(0, 0, f, 1);
            }
        }
        else
        {
            float h = rect.Height * f;
            if (FillOrigin == FillOrigin.Top)
            {
                filled = new RectF(rect.X, rect.YMax - h, rect.Width, h);
                uv = new RectF(0, 0, 1, f);
            }
            else
            {
                filled = new RectF(rect.X, rect.Y, rect.Width, h);
                uv = new RectF(0, 1 - f, 1, f);
            }
        }
    }

    /// <summary>
    /// For a radial fill: the sector to draw about the rect's centre, in degrees measured counter-clockwise from
    /// +x with y up. <paramref name="startDegrees"/> is the origin side (Top = 90, Left = 180, Bottom = 270,
    /// Right = 0); <paramref name="sweepDegrees"/> is signed, negative for a clockwise fill, 360 × fill amount long.
    /// </summary>
    public void GetRadialFill(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = 360f * _fillAmount;
        sweepDegrees = Clockwise ? -sweep : sweep;
    }
}

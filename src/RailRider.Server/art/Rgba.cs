/*
 * Holds a colour as four floats; Hex scales bytes to the range 0 to 1, and Mix blends all four
 * channels.
 */
namespace RailRider.Server.Art;

public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Hex(uint rgb, float a = 1f) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public static Rgba Mix(Rgba a, Rgba b, float t)
    {
        // Gradients may pass positions beyond their ends; these get the end colour.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }
}

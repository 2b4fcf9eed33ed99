/*
 * Converts a colour channel by channel, alpha included, through ToByte.
 */
using EngineColor = RailRider.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace RailRider.Engine.Desktop;

/// <summary>Engine colours (floats, 0…1) to Raylib's bytes, clamped.</summary>
public static class ColorConvert
{
    public static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));


    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest: 0.5 gives 128.
    /// </summary>
    public static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}

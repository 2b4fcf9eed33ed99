using System.Numerics;
using RailRider.Engine.Rendering;
using Raylib_cs;
using EngineColor = RailRider.Engine.Mathematics.Color;
using Material = RailRider.Engine.Rendering.Material;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>
/// Paints the sky behind the world: a vertical gradient from the camera's background colour × the sky
/// material's "_Tint" (and colour) at the top of the screen to the fog colour at the horizon, and the fog
/// colour below it, so that distant fogged geometry melts into the sky and the night tint shows at once.
/// </summary>
internal static class SkyBackdrop
{
    public static EngineColor ZenithColor(Camera camera, RenderSettings settings)
    {
        var c = camera.Background;
        if (settings.SkyMaterial is { } sky) c = c * sky.Color * sky.GetColor(Material.Tint);
        return c.WithAlpha(1f);
    }

    public static EngineColor HorizonColor(EngineColor zenith, RenderSettings settings) =>
        settings.FogEnabled
            ? settings.FogColor.WithAlpha(1f)
            : EngineColor.Lerp(zenith, EngineColor.White, 0.25f).WithAlpha(1f);

    public static void Draw(in ViewMatrices view, Camera camera, RenderSettings settings, int width, int height)
    {
        var zenith = ZenithColor(camera, settings);
        var horizon = HorizonColor(zenith, settings);
        // The clear paints the fog colour below the horizon, so each pixel is filled once (under software GL
        // every full-screen fill costs about as much as a mesh).
        var bottom = ColorConvert.ToRaylib(horizon);
        Raylib.ClearBackground(bottom);
        int y = HorizonRow(view, height);
        if (y > 0) Raylib.DrawRectangleGradientV(0, 0, width, Math.Min(y, height), ColorConvert.ToRaylib(zenith), bottom);
    }

    /// <summary>The screen row (from the top) where a far horizontal line ahead appears.</summary>
    internal static int HorizonRow(in ViewMatrices view, int height)
    {
        var f = view.CameraForward;
        var flat = new Vector3(f.X, 0f, f.Z);
        if (flat.LengthSquared() < 1e-8f) return f.Y < 0 ? 0 : height;
        var e = Vector3.TransformNormal(Vector3.Normalize(flat), view.View);
        if (e.Z > -1e-4f) return f.Y < 0 ? 0 : height;
        float ndcY = e.Y / -e.Z / view.TanHalfY;
        float row = (1f - ndcY) * 0.5f * height;
        return (int)Math.Clamp(row, -1f, height + 1f);
    }
}

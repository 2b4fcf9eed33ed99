using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Rendering;

/// <summary>Scene-wide look: fog, ambient light and the sky material. Reset by every scene load.</summary>
public sealed class RenderSettings
{
    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = Color.FromBytes(190, 215, 240);

    /// <summary>Distance ahead of the camera where fog starts and where it is complete.</summary>
    public float FogStart { get; set; } = 80f;
    public float FogEnd { get; set; } = 380f;

    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The sky's material; its "_Tint" colours the sky.</summary>
    public Material? SkyMaterial { get; set; }

    public void Reset()
    {
        FogEnabled = true;
        FogColor = Color.FromBytes(190, 215, 240);
        FogStart = 80f;
        FogEnd = 380f;
        AmbientColor = new(0.45f, 0.45f, 0.5f);
        SkyMaterial = null;
    }
}

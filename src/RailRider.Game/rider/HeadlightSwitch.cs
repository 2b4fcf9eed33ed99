/*
 * Compares the mean of the sky tint's red, green and blue with two thresholds each frame and calls
 * the rider only when the light must change.
 */
using RailRider.Engine.Core;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Rider;

/// <summary>Switches the rider's headlight on when the night tint darkens the sky and off again by day.</summary>
public sealed class HeadlightSwitch : Component
{
    /// <summary>
    /// Between the two limits the light keeps its state, so a tint hovering near 0.8 does not make
    /// it flicker.
    /// </summary>
    private const float OnBelow = 0.75f;
    private const float OffAbove = 0.85f;

    public BikeControl? rider;
    private bool _on;

    protected override void OnSceneStart() => rider?.SwitchOnLight(false);

    protected override void OnFrame()
    {
        var sky = Engine.Rendering.Settings.SkyMaterial;
        if (rider == null || sky == null) return;
        var c = sky.GetColor(Material.Tint);
        float brightness = (c.R + c.G + c.B) / 3f;
        if (!_on && brightness < OnBelow) Switch(true);
        else if (_on && brightness > OffAbove) Switch(false);
    }

    private void Switch(bool on)
    {
        _on = on;
        rider!.SwitchOnLight(on);
    }
}

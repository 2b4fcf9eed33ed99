using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.World;

/// <summary>
/// Gives each theme its own day sky: the horizon (fog) and zenith colours of the chosen theme, set once the
/// recycler has chosen it. The night tint later blends from there.
/// </summary>
[ExecutionOrder(-85)]
public sealed class ThemeAtmosphere : Component
{
    /// <summary>The camera whose background is the zenith colour.</summary>
    public Camera? camera;

    /// <summary>Fog and zenith colours by theme kind (road, subway, water, sky, bridge).</summary>
    public Color[] fogColors = [];
    public Color[] skyColors = [];

    protected override void OnSceneStart()
    {
        if (TrackCreator.Instance is not { } tc) return;
        int i = (int)tc.CurrentThemeType();
        if (i < fogColors.Length) Engine.Rendering.Settings.FogColor = fogColors[i];
        if (camera != null && i < skyColors.Length) camera.Background = skyColors[i];
    }
}

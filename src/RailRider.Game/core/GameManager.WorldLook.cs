using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.World;

namespace RailRider.Game.Core;

/// <summary>The world look: the bend of every world material and the night tint of sky, fog and light.</summary>
public sealed partial class GameManager
{
    /// <summary>The main light, tinted with the sky.</summary>
    public Light? _light;

    /// <summary>Night colours; one is chosen at random per night.</summary>
    public Color[] themeColors = [];

    public int randomTheme;
    public bool changeToNight;
    public bool changeToDay;

    /// <summary>Root of all track sets of the run scene.</summary>
    public SceneObject? allSets;

    /// <summary>Renderers under <see cref="allSets"/> that were active at scene start.</summary>
    public List<MeshRenderer> allRenderers = new();

    /// <summary>
    /// Their materials, each once. Renderers share materials, and every bent material gets the same value
    /// in a step, so one write per material is enough.
    /// </summary>
    public List<Material> allMaterials = new();

    /// <summary>The material whose bend is read back to see whether a bend change has arrived.</summary>
    public Material? sampleMat;

    /// <summary>Materials outside the track sets that always bend with the world.</summary>
    public Material[] otherMaterials = [];

    /// <summary>Materials that bend only while their theme is the current one.</summary>
    public Material[] roadThemeObjs = [];
    public Material[] subwayObjs = [];
    public Material[] waterThemeObjs = [];

    /// <summary>The bend being approached.</summary>
    public Vector4 targetVector;

    private void StartWorldLook()
    {
        SceneMaterials.Gather(allSets, allRenderers, allMaterials);

        TrackCreator.Instance?.SetCurrentTheme();
        sampleMat = allMaterials.Count > 0 ? allMaterials[0] : null;
        targetVector = new Vector4(3, 0, 0, 0);
        ChangeWorldCurve(false);
    }

    /// <summary>Sets the bend of every bent material: at once, or one step of the approach toward <see cref="targetVector"/>.</summary>
    public void ChangeWorldCurve(bool needLerp)
    {
        var current = allMaterials.Count > 0 ? allMaterials[0].GetVector(Material.QOffset) : Vector4.Zero;
        var bend = needLerp ? MathUtil.Lerp(current, targetVector, Time.FrameTime * 0.25f) : targetVector;
        for (int i = 0; i < allMaterials.Count; i++) allMaterials[i].SetVector(Material.QOffset, bend);
        SetAll(otherMaterials, bend);

        var tc = TrackCreator.Instance;
        bool road = tc != null && tc.IsTheme(tc.themsList.roadTheme);
        if (road) SetAll(roadThemeObjs, bend);
        else if (tc != null && tc.IsTheme(tc.themsList.subwayTheme)) SetAll(subwayObjs, bend);
        else if (tc != null && tc.IsTheme(tc.themsList.waterTheme)) SetAll(waterThemeObjs, bend);

        if (!needLerp) Log.Info(" isRoadTheme " + (road ? "True" : "False"));
    }

    private static void SetAll(Material[] materials, Vector4 value)
    {
        for (int i = 0; i < materials.Length; i++) materials[i]?.SetVector(Material.QOffset, value);
    }

    /// <summary>Starts the blend toward a random night colour (a night trigger).</summary>
    public void SetNightMode()
    {
        changeToNight = true;
        randomTheme = Engine.Random.Range(0, themeColors.Length);
    }

    /// <summary>Starts the blend back to white.</summary>
    public void SetDayMode()
    {
        changeToNight = false;
        changeToDay = true;
    }

    /// <summary>Chooses a new night colour without starting a blend.</summary>
    public void ChangeTheme() => randomTheme = Engine.Random.Range(0, themeColors.Length);

    private void BlendTint()
    {
        if (changeToNight)
        {
            // No night colours in the scene: there is nothing to blend toward.
            if (randomTheme < 0 || randomTheme >= themeColors.Length) changeToNight = false;
            else if (BlendToward(themeColors[randomTheme])) changeToNight = false;
        }
        if (changeToDay && BlendToward(Color.White)) changeToDay = false;
    }

    /// <summary>One blend step of sky tint, fog and light toward <paramref name="target"/>; true once it has arrived.</summary>
    private bool BlendToward(Color target)
    {
        var settings = Engine.Rendering.Settings;
        var sky = settings.SkyMaterial;
        var from = sky?.GetColor(Material.Tint) ?? Color.White;
        var c = Color.Lerp(from, target, MathUtil.Clamp01(2f * Time.FrameTime));
        sky?.SetColor(Material.Tint, c);
        settings.FogColor = c;
        if (_light != null) _light.Color = c;
        return Color.Approximately(c, target);
    }
}

using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Art.Stage;

/// <summary>
/// The character stage: a dark studio floor with a glowing front edge, a tall backdrop wall that darkens
/// toward the floor with neon light bars, and a hover pad for each rider. Meshes are built on first use and
/// shared (they carry no per-scene state). Stage space: the riders stand in a row along +x at y = −1.4, the
/// camera in front of them at z = −10.
/// </summary>
public static class StageArt
{
    /// <summary>Rider i stands at x = <see cref="Spacing"/> × i (the camera glides along the same line).</summary>
    public const float Spacing = 1.5f;
    public const float RiderHeight = -1.4f;
    public const float PadRadius = 0.9f;

    /// <summary>The floor and wall reach this far past the first and last rider, so a wide window never sees past them.</summary>
    private const float Margin = 16f;
    private const float WallZ = 7f;

    public static readonly Color Floor = Color.FromHex("#161B2C");
    public static readonly Color FloorLine = Color.FromHex("#232A42");
    public static readonly Color WallTop = Color.FromHex("#2B3A66");
    public static readonly Color WallBottom = Color.FromHex("#0D1222");
    public static readonly Color Neon = Color.FromHex("#3FD0FF");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Pad = Color.FromHex("#2A3150");
    public static readonly Color PadTop = Color.FromHex("#38426A");

    [SharedArt] private static Mesh? _set;
    [SharedArt] private static Mesh? _setGlow;
    [SharedArt] private static Mesh? _pad;
    [SharedArt] private static Mesh? _padGlow;

    /// <summary>How many riders stand on the stage: every character look.</summary>
    public static int Riders => CharacterLooks.All.Length;

    /// <summary>Floor and wall.</summary>
    public static Mesh Set => _set ??= BuildSet(Riders, glow: false);

    /// <summary>The unlit parts of the set: the floor's front edge and the wall's light bars.</summary>
    public static Mesh SetGlow => _setGlow ??= BuildSet(Riders, glow: true);

    /// <summary>A rider's hover pad, top at y = 0.</summary>
    public static Mesh PadMesh => _pad ??= new MeshBuilder()
        .Cylinder(MeshBuilder.Place(new Vector3(0, -0.08f, 0), new Vector3(PadRadius * 2f, 0.16f, PadRadius * 2f)), Pad, 40)
        .Cylinder(MeshBuilder.Place(new Vector3(0, -0.005f, 0), new Vector3(PadRadius * 1.8f, 0.01f, PadRadius * 1.8f)), PadTop, 40)
        .Build("StagePad");

    /// <summary>The pad's glowing rim.</summary>
    public static Mesh PadGlowMesh => _padGlow ??= new MeshBuilder()
        .Cylinder(MeshBuilder.Place(new Vector3(0, -0.11f, 0), new Vector3(PadRadius * 2.06f, 0.04f, PadRadius * 2.06f)), Neon, 40)
        .Build("StagePadGlow");

    private static Mesh BuildSet(int riders, bool glow)
    {
        float row = Spacing * Math.Max(0, riders - 1);
        float left = MathF.Min(0f, row) - Margin;
        float right = MathF.Max(0f, row) + Margin;
        float width = right - left;
        float cx = (left + right) * 0.5f;
        float floorTop = RiderHeight - 0.16f;
        var m = new MeshBuilder();
        if (glow)
        {
            m.Box(new Vector3(cx, floorTop + 0.01f, -3.2f), new Vector3(width, 0.03f, 0.08f), Neon);
            m.Box(new Vector3(cx, floorTop + 0.01f, 4.4f), new Vector3(width, 0.03f, 0.05f), Gold);
            for (float x = right - 1.5f; x > left; x -= 3f)
                m.Box(new Vector3(x, floorTop + 3.6f, WallZ - 0.06f), new Vector3(0.07f, 5.6f, 0.04f), (int)MathF.Round(x / 3f) % 2 == 0 ? Neon : Gold);
            return m.Build("StageSetGlow");
        }
        m.Box(new Vector3(cx, floorTop - 0.2f, 1.5f), new Vector3(width, 0.4f, 13f), Floor);
        // Seams across the floor, so the glide of the camera reads as movement.
        for (float x = right; x > left; x -= 1.5f)
            m.Box(new Vector3(x, floorTop + 0.002f, 1.5f), new Vector3(0.03f, 0.004f, 13f), FloorLine);
        // The wall darkens toward the floor in bands.
        const int bands = 10;
        const float height = 14f;
        for (int i = 0; i < bands; i++)
        {
            var c = Color.Lerp(WallBottom, WallTop, i / (float)(bands - 1));
            float y = floorTop + (i + 0.5f) * height / bands;
            m.Box(new Vector3(cx, y, WallZ + 0.2f), new Vector3(width, height / bands + 0.01f, 0.4f), c);
        }
        return m.Build("StageSet");
    }
}

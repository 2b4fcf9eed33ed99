/*
 * Builds in code the fixed scene that RendererBenchmark.Run times when it is given no runtime of
 * its own. Build makes a runtime with a camera and a light, then the shared materials and meshes,
 * and last places objects by way of its local function Put, which counts them. The totals go into
 * static properties at the end, so Build has to run before Objects or MeshCount is read; the
 * benchmark's argument order does this. Layout and seeds are constants, so each call lays out the
 * same objects.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Rendering;
using Color = RailRider.Engine.Mathematics.Color;

namespace RailRider.Bench.Rendering;

/// <summary>
/// A busy, static stretch of track for the renderer benchmark: ground, rails, trains, coins, buildings,
/// lamps and trees, about 400 renderers over 20 shared meshes and 6 materials, under a gentle bend, seen
/// from a chase camera.
/// </summary>
internal static class BenchScene
{
    /// <summary>
    /// Bounds only the ground, rail, house, lamp and fence loops. Trains, coins, barriers, trees
    /// and signs have their own counts and steps, so a longer track needs those changed too.
    /// </summary>
    public const float Length = 300f;

    public static EngineRuntime Build()
    {
        var rt = new EngineRuntime(new EngineOptions { Seed = 7 });
        // The bare loop reads the registry's main camera without a null check, so the scene has to
        // contain one; for the light it has fallback values.
        var cam = rt.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0, 5, -8);
        cam.Transform.EulerAngles = new Vector3(14, 0, 0);
        cam.AddComponent<Camera>();
        var sun = rt.CreateObject("Light");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>();

        var bend = new Vector4(3, 0, 0, 0);
        var track = Bent(new Material("Track"), bend);
        var trains = Bent(new Material("Trains"), bend);
        var coins = Bent(new Material("Coins", ShaderKind.BentUnlit), bend);
        var buildings = Bent(new Material("Buildings"), bend);
        var props = Bent(new Material("Props"), bend);
        var trees = Bent(new Material("Trees"), bend);

        var ground = new MeshBuilder().Box(new Vector3(0, -0.5f, 0), new Vector3(16, 1, 5), Color.FromBytes(120, 110, 100)).Build("Ground");
        var rails = new MeshBuilder();
        // Sleepers at z -3, -0.5 and 2 are 2.5 apart, and pieces repeat every 7.5, so the next
        // piece starts at 4.5 and the spacing carries on unbroken across the joint.
        for (int s = 0; s < 3; s++) rails.Box(new Vector3(0, 0.05f, -3 + s * 2.5f), new Vector3(2.4f, 0.1f, 0.4f), Color.FromBytes(90, 70, 50));
        rails.Box(new Vector3(-0.7f, 0.15f, 0), new Vector3(0.12f, 0.15f, 7.5f), Color.Gray);
        rails.Box(new Vector3(0.7f, 0.15f, 0), new Vector3(0.12f, 0.15f, 7.5f), Color.Gray);
        var rail = rails.Build("Rails");
        var body = new MeshBuilder()
            .Box(new Vector3(0, 2, 0), new Vector3(3, 3.2f, 11), Color.FromBytes(200, 60, 50))
            .Box(new Vector3(0, 2.6f, 0), new Vector3(3.05f, 0.8f, 9.5f), Color.FromBytes(60, 80, 110))
            .Cylinder(MeshBuilder.Place(new Vector3(-1.2f, 0.45f, -4), new Vector3(0.9f, 0.2f, 0.9f), new Vector3(0, 0, 90)), Color.Black)
            .Cylinder(MeshBuilder.Place(new Vector3(1.2f, 0.45f, -4), new Vector3(0.9f, 0.2f, 0.9f), new Vector3(0, 0, 90)), Color.Black)
            .Cylinder(MeshBuilder.Place(new Vector3(-1.2f, 0.45f, 4), new Vector3(0.9f, 0.2f, 0.9f), new Vector3(0, 0, 90)), Color.Black)
            .Cylinder(MeshBuilder.Place(new Vector3(1.2f, 0.45f, 4), new Vector3(0.9f, 0.2f, 0.9f), new Vector3(0, 0, 90)), Color.Black)
            .Build("Compartment");
        var front = new MeshBuilder()
            .Box(new Vector3(0, 2, 0), new Vector3(3, 3.2f, 3), Color.FromBytes(230, 200, 60))
            .Box(new Vector3(0, 2.7f, -1.4f), new Vector3(2.4f, 1f, 0.3f), Color.FromBytes(40, 50, 70))
            .Build("Engine");
        var coin = new MeshBuilder().Cylinder(MeshBuilder.Place(Vector3.Zero, new Vector3(0.8f, 0.12f, 0.8f), new Vector3(90, 0, 0)), Color.FromBytes(255, 210, 40), 20).Build("Coin");
        var barrier = new MeshBuilder()
            .Box(new Vector3(0, 0.9f, 0), new Vector3(2.2f, 0.4f, 0.2f), Color.FromBytes(240, 240, 240))
            .Box(new Vector3(-0.9f, 0.45f, 0), new Vector3(0.15f, 0.9f, 0.15f), Color.Red)
            .Box(new Vector3(0.9f, 0.45f, 0), new Vector3(0.15f, 0.9f, 0.15f), Color.Red)
            .Build("Barrier");
        var lamp = new MeshBuilder()
            .Cylinder(MeshBuilder.Place(new Vector3(0, 3, 0), new Vector3(0.2f, 6, 0.2f)), Color.Gray, 10)
            .Sphere(MeshBuilder.Place(new Vector3(0, 6.2f, 0), new Vector3(0.6f, 0.6f, 0.6f)), Color.Yellow)
            .Build("Lamp");
        var meshes = new List<Mesh> { ground, rail, body, front, coin, barrier, lamp };

        var houses = new Mesh[8];
        for (int i = 0; i < houses.Length; i++)
        {
            float h = 6 + i * 2.5f;
            // The casts hold only for few houses: at i = 7 the red byte is 150 + 84 = 234, and
            // from i = 9 it would pass 255 and wrap.
            var c = Color.FromBytes((byte)(150 + i * 12), (byte)(140 + i * 7), (byte)(120 + i * 5));
            var b = new MeshBuilder().Box(new Vector3(0, h / 2, 0), new Vector3(8, h, 8), c);
            // Window strips sit every 3 units, and the strict bound keeps them below the roof:
            // height 6 gets one at y 3, height 23.5 gets seven, the top one at y 21. At z -4.02
            // they stand just proud of the wall, on the side towards the camera.
            for (int f = 1; f < h / 3; f++) b.Box(new Vector3(0, f * 3, -4.02f), new Vector3(6, 1.2f, 0.05f), Color.FromBytes(60, 90, 130));
            houses[i] = b.Build("House" + i);
            meshes.Add(houses[i]);
        }
        var treeMeshes = new Mesh[3];
        for (int i = 0; i < treeMeshes.Length; i++)
        {
            treeMeshes[i] = new MeshBuilder()
                .Cylinder(MeshBuilder.Place(new Vector3(0, 1, 0), new Vector3(0.4f, 2, 0.4f)), Color.FromBytes(100, 70, 40), 8)
                .Sphere(MeshBuilder.Place(new Vector3(0, 3 + i * 0.5f, 0), new Vector3(2.4f + i * 0.4f, 2.6f + i * 0.6f, 2.4f + i * 0.4f)), Color.FromBytes(50, (byte)(130 + i * 20), 60), 8, 12)
                .Build("Tree" + i);
            meshes.Add(treeMeshes[i]);
        }
        var fence = new MeshBuilder().Box(new Vector3(0, 0.6f, 0), new Vector3(0.1f, 1.2f, 10), Color.FromBytes(180, 160, 120)).Build("Fence");
        var sign = new MeshBuilder().Box(new Vector3(0, 3, 0), new Vector3(3, 1.5f, 0.2f), Color.FromBytes(30, 120, 200)).Box(new Vector3(0, 1.2f, 0), new Vector3(0.2f, 2.4f, 0.2f), Color.Gray).Build("Sign");
        meshes.Add(fence);
        meshes.Add(sign);

        int placed = 0;
        // Mesh and material are passed on by reference, so many renderers share a few of each.
        // Objects placed without Put, such as the camera and light, stay out of the count.
        void Put(Mesh m, Material mat, float x, float y, float z, float yaw = 0)
        {
            var o = rt.CreateObject(m.Name);
            o.Transform.Position = new Vector3(x, y, z);
            if (yaw != 0) o.Transform.EulerAngles = new Vector3(0, yaw, 0);
            o.AddComponent<MeshRenderer>(r => { r.Mesh = m; r.Material = mat; });
            placed++;
        }

        // Used only to pick houses, left then right at each step; an extra draw in between would
        // change the houses that follow.
        var random = new Random(3);
        for (float z = 0; z < Length; z += 5) Put(ground, track, 0, 0, z);
        for (float z = 0; z < Length; z += 7.5f)
            for (int lane = -1; lane <= 1; lane++) Put(rail, track, lane * 4, 0, z);
        for (int t = 0; t < 12; t++)
        {
            int lane = t % 3 - 1;
            float z = 20 + t * 22;
            // The engine is 3 long and centred 7 before z, so it ends at z - 5.5, just where the
            // first 11-long compartment begins. Compartments 11.5 apart leave gaps of 0.5.
            Put(front, trains, lane * 4, 0, z - 7);
            for (int c = 0; c < 3; c++) Put(body, trains, lane * 4, 0, z + c * 11.5f);
        }
        // Integer division keeps ten coins in a lane before moving on: 0 to 9 at x -4, 10 to 19 at
        // x 0, 20 to 29 at x 4, then again from the left.
        for (int i = 0; i < 60; i++) Put(coin, coins, (i / 10 % 3 - 1) * 4, 1, 10 + i * 4.5f);
        for (int i = 0; i < 16; i++) Put(barrier, props, (i % 3 - 1) * 4, 0, 30 + i * 16);
        for (float z = 0; z < Length; z += 10)
        {
            Put(houses[random.Next(houses.Length)], buildings, -16, 0, z);
            Put(houses[random.Next(houses.Length)], buildings, 16, 0, z);
        }
        for (float z = 5; z < Length; z += 20)
        {
            Put(lamp, props, -8, 0, z);
            Put(lamp, props, 8, 0, z);
        }
        for (float z = 0; z < Length; z += 10)
        {
            Put(fence, props, -9.5f, 0, z);
            Put(fence, props, 9.5f, 0, z);
        }
        for (int i = 0; i < 20; i++) Put(treeMeshes[i % 3], trees, i % 2 == 0 ? -11 : 11, 0, 8 + i * 14);
        for (int i = 0; i < 6; i++) Put(sign, props, i % 2 == 0 ? -7 : 7, 0, 40 + i * 45, 90);

        // Comes to 480 with the present loops; a later Build overwrites both totals.
        Objects = placed;
        MeshCount = meshes.Count;
        return rt;
    }

    public static int Objects { get; private set; }

    public static int MeshCount { get; private set; }

    /// <summary>
    /// Kept by hand: it has to match the number of materials created in Build, since the benchmark
    /// reports it as it stands.
    /// </summary>
    public const int MaterialCount = 6;

    /// <summary>
    /// Changes the material it is given and returns that same instance, so creation and bend fit in
    /// one expression.
    /// </summary>
    private static Material Bent(Material m, Vector4 q)
    {
        m.SetVector(Material.QOffset, q);
        return m;
    }
}

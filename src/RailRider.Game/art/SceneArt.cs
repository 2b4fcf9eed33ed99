using RailRider.Engine.Rendering;

namespace RailRider.Game.Art;

/// <summary>
/// The rider's procedural meshes, built on first use and shared by every load of the scene
/// (meshes carry no per-scene state; materials are made per scene). The world's are in <see cref="WorldArt"/>.
/// </summary>
public static class SceneArt
{
    [SharedArt] private static BikeModel[]? _bikes;
    [SharedArt] private static BodyModel[]? _bodies;
    [SharedArt] private static Mesh? _shield;

    public static BikeModel[] Bikes => _bikes ??= BuildAll(i => BikeArt.Build(CharacterLooks.All[i]));

    public static BodyModel[] Bodies => _bodies ??= BuildAll(i => BodyArt.Build(CharacterLooks.All[i], i));

    public static Mesh Shield => _shield ??= new MeshBuilder()
        .Sphere(MeshBuilder.Place(new System.Numerics.Vector3(0, 1f, 0), new System.Numerics.Vector3(2.4f, 2.6f, 3f)), new(0.4f, 0.8f, 1f, 0.35f), 10, 16)
        .Build("Shield");

    private static T[] BuildAll<T>(Func<int, T> build)
    {
        var a = new T[CharacterLooks.All.Length];
        for (int i = 0; i < a.Length; i++) a[i] = build(i);
        return a;
    }
}

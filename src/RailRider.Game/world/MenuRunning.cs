using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.World;

/// <summary>
/// The menu's moving backdrop: two track pieces of 336 units roll toward +z under a fixed bend; a piece
/// that has passed z = 150 is swapped for another one (never the piece still on screen) and laid 336 units
/// behind the other.
/// </summary>
public sealed class MenuRunning : Component
{
    private const float RecycleZ = 150f;

    /// <summary>Root of the backdrop's objects.</summary>
    public SceneObject? allSets;

    public List<MeshRenderer> allRenderers = new();
    public List<Material> allMaterials = new();

    /// <summary>The fixed bend of the menu.</summary>
    public Vector4 targetVector;

    /// <summary>At least two pieces, each 336 units long.</summary>
    public SceneObject[] alltracks = [];

    public SceneObject? trackMoving1;
    public SceneObject? trackMoving2;

    /// <summary>Forward movement per frame, in units (a fixed step, not scaled by frame time).</summary>
    public float speed = 0.1f;

    protected override void OnSceneStart()
    {
        SceneMaterials.Gather(allSets, allRenderers, allMaterials);
        targetVector = new Vector4(0, 6, 0, 0);
        foreach (var m in allMaterials) m.SetVector(Material.QOffset, targetVector);

        if (alltracks.Length < 2)
        {
            Log.Error("MenuRunning: the backdrop needs two track pieces, has " + alltracks.Length);
            return;
        }
        trackMoving1 = alltracks[0];
        trackMoving2 = alltracks[1];
        trackMoving1.SetActive(true);
        trackMoving2.SetActive(true);
        trackMoving2.Transform.Position = new Vector3(0, 0, -TrackCreator.SetLength);
    }

    protected override void OnFrame()
    {
        if (trackMoving1 == null || trackMoving2 == null) return;
        var step = new Vector3(0, 0, speed);
        trackMoving1.Transform.Position += step;
        trackMoving2.Transform.Position += step;

        if (trackMoving1.Transform.Position.Z > RecycleZ)
        {
            var old = trackMoving1;
            trackMoving1 = PickOtherThan(trackMoving2);
            Lay(trackMoving1, trackMoving2, old);
        }
        if (trackMoving2.Transform.Position.Z > RecycleZ)
        {
            var old = trackMoving2;
            trackMoving2 = PickOtherThan(trackMoving1);
            Lay(trackMoving2, trackMoving1, old);
        }
    }

    private SceneObject PickOtherThan(SceneObject other)
    {
        for (int attempt = 0; attempt < 64; attempt++)
        {
            var pick = alltracks[Engine.Random.Range(0, alltracks.Length)];
            if (pick != null && !ReferenceEquals(pick, other)) return pick;
        }
        // Only copies of one piece (or empty slots) in the list: keep what is there rather than spin.
        foreach (var t in alltracks)
            if (t != null && !ReferenceEquals(t, other)) return t;
        return other;
    }

    /// <summary>Puts <paramref name="piece"/> a piece length behind <paramref name="ahead"/>; a piece that left the screen and was not picked again is hidden.</summary>
    private static void Lay(SceneObject piece, SceneObject ahead, SceneObject old)
    {
        piece.SetActive(true);
        piece.Transform.Teleport(ahead.Transform.Position - new Vector3(0, 0, TrackCreator.SetLength));
        if (!ReferenceEquals(old, piece) && !ReferenceEquals(old, ahead)) old.SetActive(false);
    }
}

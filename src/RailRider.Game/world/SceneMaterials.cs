using RailRider.Engine.Core;
using RailRider.Engine.Rendering;

namespace RailRider.Game.World;

/// <summary>The renderers under a root and their materials, each material once (the renderers share them for batching).</summary>
public static class SceneMaterials
{
    /// <summary>Fills <paramref name="renderers"/> and <paramref name="materials"/> afresh from <paramref name="root"/> (scene start only).</summary>
    public static void Gather(SceneObject? root, List<MeshRenderer> renderers, List<Material> materials)
    {
        renderers.Clear();
        materials.Clear();
        root?.GetComponentsInChildren(renderers);
        var seen = new HashSet<Material>();
        foreach (var r in renderers)
        {
            foreach (var m in r.Materials)
                if (m != null && seen.Add(m)) materials.Add(m);
        }
    }
}

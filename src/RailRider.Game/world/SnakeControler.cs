using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Game.World;

/// <summary>
/// Builds a train's compartments when the train starts (after the spawner has set <see cref="totalShells"/>):
/// the first half from the first template, the rest from the last, each trailing the one before along +z as a
/// child of the train. One draw decides for the whole train whether the roofs carry coins.
/// </summary>
public sealed class SnakeControler : Component
{
    private const float RoofCoinOdds = 0.45f;

    /// <summary>Compartment templates; the first and the last entries are used.</summary>
    public SceneObject[] snakeShell = [];

    /// <summary>Number of compartments to build.</summary>
    public int totalShells = 5;

    public List<SceneObject> shells = new();

    /// <summary><see cref="DestroyMe"/> removes the train when set, hides it otherwise.</summary>
    public bool Destroyable = true;

    protected override void OnSceneStart() => BuildShells();

    private void BuildShells()
    {
        shells.Clear();
        float v = Engine.Random.Value;
        if (snakeShell.Length == 0)
        {
            if (totalShells > 0) Log.Error("SnakeControler " + Name + ": no compartment templates");
            return;
        }
        Transform parent = Transform;
        for (int i = 0; i < totalShells; i++)
        {
            var template = i < totalShells / 2 ? snakeShell[0] : snakeShell[^1];
            if (template == null) continue;
            var copy = Engine.Instantiate(template, Transform.Position, System.Numerics.Quaternion.Identity, Object);
            var shell = copy.GetComponent<SnakeShell>();
            if (shell != null)
            {
                shell.parent = parent;
                shell._root = Transform;
                shell.needCoins = v > RoofCoinOdds;
            }
            shells.Add(copy);
            parent = copy.Transform;
        }
    }

    /// <summary>Removes the train with its compartments, or only hides it when it is not <see cref="Destroyable"/>.</summary>
    public void DestroyMe()
    {
        if (Destroyable) Engine.Remove(Object);
        else Object.SetActive(false);
    }

    /// <summary>Puts the train and everything under it on the layer that never collides with riders.</summary>
    public void SetToIgnoreLayer() => SetLayer(Object, Rider.BikeControl.IgnoredLayer);

    private static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        for (int i = 0; i < o.Transform.ChildCount; i++) SetLayer(o.Transform.GetChild(i).Object, layer);
    }
}

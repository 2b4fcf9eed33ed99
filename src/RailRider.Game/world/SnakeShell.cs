using System.Numerics;
using RailRider.Engine.Core;

namespace RailRider.Game.World;

/// <summary>One compartment of a train: when it starts it takes its place <see cref="gap"/> behind the object it follows and shows its roof coins or not.</summary>
public sealed class SnakeShell : Component
{
    /// <summary>The coins on the roof.</summary>
    public SceneObject? coins;

    public bool needCoins;

    /// <summary>What this compartment follows: the train for the first, the previous compartment otherwise.</summary>
    public Transform? parent;

    /// <summary>The train.</summary>
    public Transform? _root;

    /// <summary>Distance from <see cref="parent"/> along +z.</summary>
    public float gap = 10f;

    protected override void OnSceneStart()
    {
        if (parent != null) Transform.Position = parent.Position + new Vector3(0, 0, gap);
        coins?.SetActive(needCoins);
    }
}

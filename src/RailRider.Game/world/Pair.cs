using RailRider.Engine.Core;

namespace RailRider.Game.World;

/// <summary>The two identical copies of one track set, so the copy under the rider never has to move.</summary>
public sealed class Pair
{
    public SceneObject? A;
    public SceneObject? B;

    public Pair() { }

    public Pair(SceneObject a, SceneObject b)
    {
        A = a;
        B = b;
    }
}

using RailRider.Engine.Core;

namespace RailRider.Game.World;

/// <summary>On a fuel can or challenge collectable: the kind index the rider hands to the run manager on pickup.</summary>
public sealed class Collectable : Component
{
    public int _myIndex;
}

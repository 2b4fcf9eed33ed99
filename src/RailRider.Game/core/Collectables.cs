namespace RailRider.Game.Core;

/// <summary>
/// Kinds of challenge collectables. Kind k (1…8) is index k − 1 into the scene's collectable objects and
/// pictures; <see cref="_none"/> marks an empty slot and is never an index.
/// </summary>
public enum Collectables
{
    _none = 0,
    collectable1 = 1,
    collectable2 = 2,
    collectable3 = 3,
    collectable4 = 4,
    collectable5 = 5,
    collectable6 = 6,
    collectable7 = 7,
    collectable8 = 8,
}

namespace RailRider.Game.World;

/// <summary>The lanes moving traffic may use; standing traffic narrows them as it is placed.</summary>
public enum TracksAvailable
{
    all = 0,
    leftAndRight = 1,
    middleAndRight = 2,
    middleAndLeft = 3,
    onlyRight = 4,
    onlyLeft = 5,
    onlyMiddle = 6,
}

namespace RailRider.Game.Services.GameServices;

/// <summary>What a game-services page shows: waiting for its list, the list, an empty list, or that it could not be read.</summary>
public enum ListState
{
    Loading = 0,
    Shown = 1,
    Empty = 2,
    Failed = 3,
}

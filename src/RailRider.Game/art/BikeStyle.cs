namespace RailRider.Game.Art;

/// <summary>The shape family of a bike model.</summary>
public enum BikeStyle
{
    Sport,
    Chopper,
    Scooter,
    Dirt,
    Cruiser,
    Cafe,
    Electric,
    Touring,
}

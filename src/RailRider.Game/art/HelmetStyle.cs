namespace RailRider.Game.Art;

/// <summary>What a rider wears on the head.</summary>
public enum HelmetStyle
{
    FullFace,
    OpenFace,
    Crest,
    Cap,
    Horns,
    Goggles,
}

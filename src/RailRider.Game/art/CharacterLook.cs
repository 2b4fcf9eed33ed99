using RailRider.Engine.Mathematics;

namespace RailRider.Game.Art;

/// <summary>The look of one character: its bike and its rider, as the character list indexes them.</summary>
public sealed record CharacterLook(
    string Name,
    BikeStyle Bike,
    Color BikeMain,
    Color BikeAccent,
    Color Jacket,
    Color JacketTrim,
    Color Pants,
    Color Helmet,
    Color HelmetTrim,
    HelmetStyle HelmetStyle,
    Color Skin);

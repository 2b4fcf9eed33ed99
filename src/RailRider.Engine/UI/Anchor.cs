namespace RailRider.Engine.UI;

/// <summary>
/// Anchor presets for <see cref="UIRect.SetAnchors"/>: a point of the parent rect (the nine named points) or a
/// stretch along one axis or both. Stretch presets keep the pivot centred along the stretched axis.
/// </summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Full width, at the top edge.</summary>
    TopStretch,

    /// <summary>Full width, at the vertical middle.</summary>
    MiddleStretch,

    /// <summary>Full width, at the bottom edge.</summary>
    BottomStretch,

    /// <summary>Full height, at the left edge.</summary>
    LeftStretch,

    /// <summary>Full height, at the horizontal centre.</summary>
    CenterStretch,

    /// <summary>Full height, at the right edge.</summary>
    RightStretch,

    /// <summary>Fills the parent.</summary>
    Stretch,
}

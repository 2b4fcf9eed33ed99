namespace RailRider.Engine.UI;

/// <summary>
/// The edge a fill starts from. Horizontal fills use Left or Right (Bottom and Top read as Left); vertical
/// fills use Bottom or Top (Left and Right read as Bottom); radial fills start at the middle of the named side.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

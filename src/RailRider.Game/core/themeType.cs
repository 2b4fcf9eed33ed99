namespace RailRider.Game.Core;

/// <summary>The visual theme a challenge asks for; the track-set recycler maps each to its own sets.</summary>
public enum themeType
{
    road = 0,
    subway = 1,
    water = 2,
    sky = 3,
    bridge = 4,
}

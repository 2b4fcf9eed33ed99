namespace RailRider.Game.World;

/// <summary>
/// The track sets of the five themes. A theme is identified by which of these arrays is in use (by
/// reference, not content). For road and subway the last two entries are the hill-station sets.
/// </summary>
public sealed class Themes
{
    public Pair[] subwayTheme = [];
    public Pair[] roadTheme = [];
    public Pair[] bridgeTheme = [];
    public Pair[] waterTheme = [];
    public Pair[] skyTheme = [];
}

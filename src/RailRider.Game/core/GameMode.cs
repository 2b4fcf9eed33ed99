namespace RailRider.Game.Core;

/// <summary>The kind of run. The values are stored in scene data and switched on by number, so they are fixed.</summary>
public enum GameMode
{
    /// <summary>Endless run.</summary>
    Loop = 0,
    /// <summary>A numbered challenge with targets.</summary>
    challenge = 1,
    /// <summary>A race against a computer-driven opponent.</summary>
    multiplay = 2,
    /// <summary>The tutorial run every new player gets first.</summary>
    help = 3,
}

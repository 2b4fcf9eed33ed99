using RailRider.Game.Core;

namespace RailRider.Game.Modes;

/// <summary>One challenge's record in the scene's challenge table; zero means "no target of this kind".</summary>
public sealed class ChallangeData
{
    /// <summary>Unused; kept because stored tables carry it.</summary>
    public int timeToSurvive;

    /// <summary>Distance target in metres.</summary>
    public int taregetScore;

    /// <summary>Slide obstacles to meet.</summary>
    public int targetSlides;

    /// <summary>Vehicles to leave behind.</summary>
    public int targetTrainsCrossed;

    public int targetCollection1;
    public int targetCollection2;
    public int targetCollection3;

    /// <summary>Sum of the counted targets, computed when the challenge run starts.</summary>
    public int totalTargetsCollection;

    public Collectables _collect1;
    public Collectables _collect2;
    public Collectables _collect3;

    public themeType _theme;

    /// <summary>Difficulty of every run while this challenge is the current one.</summary>
    public Difficulty _difficulty = Difficulty.medium;
}

namespace RailRider.Game.Core;

/// <summary>Difficulty of a run; tables of four entries are indexed through <see cref="GameManager.GetDiffultIndex"/>.</summary>
public enum Difficulty
{
    easy = 0,
    medium = 1,
    hard = 2,
    extremeHard = 3,
}

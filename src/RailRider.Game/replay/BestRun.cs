namespace RailRider.Game.Replay;

/// <summary>The best kept run of a mode, as the menu lists it.</summary>
public sealed record BestRun(string Mode, int Distance);

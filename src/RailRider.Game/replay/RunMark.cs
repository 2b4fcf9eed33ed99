namespace RailRider.Game.Replay;

/// <summary>One run inside a recording: the frames it spans, its mode and challenge, and what it scored.</summary>
public sealed record RunMark(int StartFrame, int EndFrame, string Mode, int Challenge, int Distance, int Coins);

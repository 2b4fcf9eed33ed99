namespace RailRider.Game.Replay;

/// <summary>A file that is not a recording this build can play: its message is the one line the player sees.</summary>
public sealed class RecordingRefusedException(string message, Exception? inner = null) : Exception(message, inner);

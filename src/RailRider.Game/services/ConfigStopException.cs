namespace RailRider.Game.Services;

/// <summary>Ends the reading of a configuration document at a missing or unreadable value; caught by the reader, never beyond it.</summary>
public sealed class ConfigStopException(string message) : Exception(message)
{
}

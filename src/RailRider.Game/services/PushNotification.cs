namespace RailRider.Game.Services;

/// <summary>A delivered notification: its identifier at the service, its text and its extra data (key to text).</summary>
public sealed record PushNotification(long Id, string Text, IReadOnlyDictionary<string, string>? Data);

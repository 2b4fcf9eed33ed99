namespace RailRider.Engine.Platform;

/// <summary>A clipboard in memory, for runs without a window: tests read back what the game copied. Game thread only.</summary>
public sealed class HeadlessClipboard : IClipboard
{
    /// <summary>The text copied last; null before the first copy.</summary>
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}

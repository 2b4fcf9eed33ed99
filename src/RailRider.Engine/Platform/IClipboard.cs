namespace RailRider.Engine.Platform;

/// <summary>The system clipboard, for sharing: the game puts text on it. One per runtime. Game thread only.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when there is no clipboard to put it on.</summary>
    bool SetText(string text);
}

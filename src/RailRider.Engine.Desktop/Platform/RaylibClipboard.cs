using RailRider.Engine.Diagnostics;
using RailRider.Engine.Platform;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Platform;

/// <summary>The system clipboard through the game window. Game thread only, while the window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Text not copied: the clipboard needs the game window");
            return false;
        }
        Raylib.SetClipboardText(text);
        return true;
    }
}

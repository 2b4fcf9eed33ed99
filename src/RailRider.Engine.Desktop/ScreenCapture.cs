using RailRider.Engine.Diagnostics;
using Raylib_cs;

namespace RailRider.Engine.Desktop;

/// <summary>Saves what has been drawn into the back buffer this frame as a PNG. Call before EndDrawing.</summary>
public static class ScreenCapture
{
    /// <summary>Reads the frame drawn so far and writes it to <paramref name="path"/>; false (with an error line) on failure.</summary>
    public static bool Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Screenshot not saved to " + path + ": " + e.Message);
            return false;
        }
        // Whatever Raylib still holds in its batch belongs to this frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                Log.Error("Screenshot not saved to " + path + ": the screen could not be read");
                return false;
            }
            if (!Raylib.ExportImage(image, path) || !File.Exists(path))
            {
                Log.Error("Screenshot not saved to " + path + ": the file could not be written");
                return false;
            }
            Log.Info("Screenshot saved to " + path);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

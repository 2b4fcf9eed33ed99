using Raylib_cs;

namespace RailRider.Engine.Desktop;

/// <summary>Keeps Raylib's own console lines to warnings and errors, so the game's log lines stay readable.</summary>
internal static class RaylibLog
{
    public static void Quiet() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
}

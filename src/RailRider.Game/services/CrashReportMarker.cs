using RailRider.Engine.Core;

namespace RailRider.Game.Services;

/// <summary>
/// Marks the start-up scene as the place the crash-report service starts. On the desktop the crash file
/// the program writes into the data folder is that service, so the marker has no behaviour of its own.
/// </summary>
public sealed class CrashReportMarker : Component
{
}

using RailRider.Engine.Core;

namespace RailRider.Game.Screens.Upgrade;

/// <summary>The character screen's controller. The run reads only <see cref="selectedBike"/>; the screen itself lives in the menu.</summary>
public sealed class UpgradeHandler : Component
{
    /// <summary>Index of the chosen rider; survives the load of the run scene.</summary>
    public static int selectedBike;

    internal static void ResetForTests() => selectedBike = 0;
}

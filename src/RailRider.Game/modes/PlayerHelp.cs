using RailRider.Engine.Core;

namespace RailRider.Game.Modes;

/// <summary>
/// The tutorial's lesson checker. No scene carries one yet, so <see cref="Instance"/> stays null and the
/// rider's tutorial hooks are skipped; the lessons themselves arrive with the tutorial run.
/// </summary>
public sealed class PlayerHelp : Component
{
    /// <summary>The tutorial of the loaded run scene; null when the run has none.</summary>
    public static PlayerHelp? Instance;

    protected override void OnCreated() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Called by name one second after a lane change of the player.</summary>
    public void checkPlayerTurn() { }

    /// <summary>Called after a jump or slide of the player.</summary>
    public void checkJumpAndSlide() { }
}

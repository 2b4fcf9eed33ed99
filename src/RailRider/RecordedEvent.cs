namespace RailRider;

/// <summary>The outside events a recording carries besides the devices' input: what pilots and harnesses do for a player.</summary>
internal enum RecordedEvent
{
    /// <summary>A button pressed from code; the value is its object's index in the runtime's object list.</summary>
    Click = 1,

    /// <summary>The active scene loaded again (a soak run starting the next ride).</summary>
    ReloadScene = 2,

    /// <summary>The next unlocked challenge picked (a soak run after a won challenge).</summary>
    NextChallenge = 3,
}

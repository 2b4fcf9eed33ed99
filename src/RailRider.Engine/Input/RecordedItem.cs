namespace RailRider.Engine.Input;

/// <summary>The kinds of item in an input recording's stream, in the order they come within one frame.</summary>
public enum RecordedItem
{
    /// <summary>An outside event applied before the frame's tick (a pilot pressing a button).</summary>
    EventBefore = 0,

    /// <summary>The fields of the frame's input that differ from the frame before.</summary>
    Input = 1,

    /// <summary>An outside event applied after the frame's tick (a soak harness restarting the run).</summary>
    EventAfter = 2,

    /// <summary>A state hash taken after the frame, for a replay to compare against.</summary>
    Check = 3,

    /// <summary>The end of the recording; its frame is the number of frames recorded.</summary>
    End = 4,
}

namespace RailRider.Engine.Tweening;

public enum LoopType
{
    /// <summary>Every pass runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Passes alternate forward and back (the ease mirrored on the way back).</summary>
    Yoyo,
}

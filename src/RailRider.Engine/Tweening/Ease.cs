namespace RailRider.Engine.Tweening;

/// <summary>The shape of a tween's progress over time. Every ease maps 0 to 0 and 1 to 1.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,

    /// <summary>Pulls back a little before moving.</summary>
    InBack,

    /// <summary>Overshoots the end, then settles on it.</summary>
    OutBack,
    InOutBack,
    InBounce,

    /// <summary>Reaches the end and bounces on it like a dropped ball.</summary>
    OutBounce,
    InOutBounce,
    InElastic,
    OutElastic,
    InOutElastic,

    /// <summary>A damped spring: overshoots and swings back a few times with shrinking amplitude.</summary>
    Spring,
}

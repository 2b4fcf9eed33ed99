namespace RailRider.Engine.Animation;

/// <summary>How an int or float condition compares its parameter with the threshold.</summary>
public enum AnimatorCompare
{
    Equal,
    NotEqual,
    Greater,
    Less,
    GreaterOrEqual,
    LessOrEqual,
}

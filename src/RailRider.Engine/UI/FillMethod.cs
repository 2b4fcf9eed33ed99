namespace RailRider.Engine.UI;

/// <summary>How a <see cref="ImageType.Filled"/> image reveals itself as its fill amount grows.</summary>
public enum FillMethod
{
    /// <summary>A bar growing from the left or right edge.</summary>
    Horizontal,

    /// <summary>A bar growing from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A pie or ring sector growing around the centre from the origin side.</summary>
    Radial360,
}

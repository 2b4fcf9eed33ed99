namespace RailRider.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rect.</summary>
public enum ImageType
{
    /// <summary>The whole picture (or colour) stretched over the rect.</summary>
    Simple,

    /// <summary>Only the part given by <see cref="Image.FillAmount"/>, <see cref="Image.FillMethod"/> and <see cref="Image.FillOrigin"/>.</summary>
    Filled,

    /// <summary>Nine-patch: the picture's <see cref="Image.SliceBorder"/> keeps its size, the middle stretches.</summary>
    Sliced,
}

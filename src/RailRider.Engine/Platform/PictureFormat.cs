namespace RailRider.Engine.Platform;

/// <summary>Picture file formats told apart by their first bytes.</summary>
public enum PictureFormat
{
    Unknown,
    Png,
    Jpeg,
}

namespace RailRider.Engine.Rendering;

/// <summary>The faces of a box by the axis direction they face.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    PosX = 1,
    NegX = 2,
    PosY = 4,
    NegY = 8,
    PosZ = 16,
    NegZ = 32,
    All = PosX | NegX | PosY | NegY | PosZ | NegZ,
}

using System.Numerics;

namespace RailRider.Engine.Desktop.Input;

/// <summary>One change of the primary pointer's button: pressed or released, and where (pixels, y up).</summary>
public readonly record struct PointerButtonEvent(bool Down, Vector2 Position);

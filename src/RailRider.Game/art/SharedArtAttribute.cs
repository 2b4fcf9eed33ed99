namespace RailRider.Game.Art;

/// <summary>
/// Marks a static field that may outlive a runtime: a program-wide cache of something built once and
/// never changed afterwards (meshes, pictures, synthesized clips, animation controllers, number texts).
/// Every other static field of the game is run state and is reset when the game is installed on a new
/// runtime; the statics test holds the two apart.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedArtAttribute : Attribute;

namespace RailRider.Game.Core;

/// <summary>
/// Marks a reference field of a game component (a scene object, transform, component, picture, clip or
/// material, or a list of them) that may stay empty once its scene runs: a fallback covers it, it holds
/// run-time state, or only some objects or scenes have the thing. Every other such field must be set by the
/// scene's builder or by the component itself at creation or scene start; the scene-wiring test holds
/// every scene to that.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class OptionalReferenceAttribute(string reason) : Attribute
{
    /// <summary>Why the field may stay empty.</summary>
    public string Reason { get; } = reason;

    /// <summary>The scene in which it may stay empty; every scene when null.</summary>
    public string? Scene { get; init; }
}

using RailRider.Engine.Core;

namespace RailRider.Engine.Scenes;

/// <summary>A scene the game can load: its name, build index and the builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<EngineRuntime> Build)
{
    /// <summary>The builder in parts (it yields between them), or null for a scene built in one go.</summary>
    public Func<EngineRuntime, IEnumerable<object?>>? Steps { get; private init; }

    /// <summary>
    /// A scene whose builder yields between its heavy parts, so that a host that spreads builds
    /// (<see cref="SceneManager.SpreadBuilds"/>) can draw frames in between; elsewhere it is built in one go.
    /// </summary>
    public static SceneDefinition InSteps(string name, int buildIndex, Func<EngineRuntime, IEnumerable<object?>> steps) =>
        new(name, buildIndex, rt =>
        {
            foreach (var _ in steps(rt)) { }
        })
        { Steps = steps };
}

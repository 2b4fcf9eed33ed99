using RailRider.Engine.Core;
using RailRider.Engine.Scenes;

namespace RailRider.Game.Scenes;

/// <summary>The game's scenes by name and build index.</summary>
public static class GameScenes
{
    public const string Menu = "Menu";
    public const int MenuIndex = 1;
    public const string MainRun = "Main_Run";
    public const int MainRunIndex = 2;

    /// <summary>Registers the scenes on a runtime; call once before loading the first scene.</summary>
    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(new SceneDefinition(Menu, MenuIndex, MenuScene.Build));
        runtime.Scenes.Register(new SceneDefinition(MainRun, MainRunIndex, MainRunScene.Build));
    }
}

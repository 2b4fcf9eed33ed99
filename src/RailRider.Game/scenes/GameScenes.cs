using RailRider.Engine.Core;
using RailRider.Engine.Scenes;
using RailRider.Game.Art.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Scenes;

/// <summary>The game's scenes by name and build index.</summary>
public static class GameScenes
{
    public const string Startup = "Startup";
    public const int StartupIndex = 0;
    public const string Menu = "Menu";
    public const int MenuIndex = 1;
    public const string MainRun = "Main_Run";
    public const int MainRunIndex = 2;

    /// <summary>Every scene's name, in build order.</summary>
    public static readonly string[] Names = [Startup, Menu, MainRun];

    /// <summary>The data folder's subfolder where painted pictures are kept between starts.</summary>
    public const string PictureFolder = "pictures";

    /// <summary>
    /// Installs the game on a fresh runtime: the game's static state starts over, as at program start (with the
    /// stored sound choices), and the scenes are registered. Call once, before loading the first scene.
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        GameStatics.Reset();
        // The player's sound choices hold from one start to the next.
        SoundSettings.Load(runtime);
        PicturePainter.Cache = runtime.DataFolder is { } folder ? new PictureCache(Path.Combine(folder, PictureFolder)) : null;
        runtime.Scenes.Register(new SceneDefinition(Startup, StartupIndex, StartupScene.Build));
        runtime.Scenes.Register(new SceneDefinition(Menu, MenuIndex, MenuScene.Build));
        runtime.Scenes.Register(SceneDefinition.InSteps(MainRun, MainRunIndex, MainRunScene.Build));
    }
}

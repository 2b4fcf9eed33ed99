using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Game.Core;
using RailRider.Game.Scenes;

namespace RailRider.Game.Tests;

/// <summary>The set-up every game fixture shares: fresh static state, a data folder, quiet console, the scenes registered.</summary>
internal static class TestGame
{
    /// <summary>
    /// Resets the statics, prepares <paramref name="dataFolder"/> (tutorial marked done unless asked otherwise),
    /// and returns a host with the game's scenes registered and <paramref name="mode"/> chosen; the caller loads a scene.
    /// </summary>
    public static HeadlessHost Create(string dataFolder, GameMode mode, bool tutorialDone)
    {
        GameStatics.ResetForTests();
        Directory.CreateDirectory(dataFolder);
        if (tutorialDone)
            File.WriteAllText(Path.Combine(dataFolder, "settings.json"), "{\"int\":{\"helpShowed\":1},\"float\":{},\"string\":{}}");
        Log.ConsoleEnabled = false;
        var host = new HeadlessHost(new EngineOptions { DataFolder = dataFolder, Seed = 1 });
        GameScenes.Register(host.Runtime);
        GameManager._mode = mode;
        return host;
    }
}

using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Game.Core;
using RailRider.Game.Scenes;

namespace RailRider.Game.Tests;

/// <summary>The set-up every game fixture shares: a data folder, quiet console, in-memory services, the game installed.</summary>
internal static class TestGame
{
    /// <summary>
    /// Prepares <paramref name="dataFolder"/> (tutorial marked done unless asked otherwise) and returns a host
    /// on <paramref name="platform"/>'s services with the game installed (fresh statics, scenes registered) and
    /// <paramref name="mode"/> chosen; the caller loads a scene.
    /// </summary>
    public static HeadlessHost Create(string dataFolder, GameMode mode, bool tutorialDone, TestPlatform platform)
    {
        Directory.CreateDirectory(dataFolder);
        if (tutorialDone)
            File.WriteAllText(Path.Combine(dataFolder, "settings.json"), "{\"int\":{\"helpShowed\":1},\"float\":{},\"string\":{}}");
        Log.ConsoleEnabled = false;
        var host = new HeadlessHost(platform.Options(dataFolder));
        GameScenes.Register(host.Runtime);
        GameManager._mode = mode;
        return host;
    }
}

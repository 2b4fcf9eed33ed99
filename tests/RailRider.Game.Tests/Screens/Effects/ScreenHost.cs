using RailRider.Engine.Audio;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Tests.Screens.Effects;

/// <summary>
/// An empty headless runtime with its own data folder, fresh static state and a log recorder, for building
/// interface pages and sound managers by hand. Disposing it deletes the folder and resets the statics.
/// </summary>
internal sealed class ScreenHost : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rr-screens-" + Guid.NewGuid().ToString("N"));
    private readonly IDisposable _listener;

    public ScreenHost(IAudioDevice? audio = null, string? settingsJson = null)
    {
        GameStatics.Reset();
        Directory.CreateDirectory(_dir);
        if (settingsJson != null) File.WriteAllText(Path.Combine(_dir, "settings.json"), settingsJson);
        Log.ConsoleEnabled = false;
        _listener = Log.Listen((_, line) => Lines.Add(line));
        Host = new HeadlessHost(Platform.Options(_dir, audio: audio));
    }

    public HeadlessHost Host { get; }
    public TestPlatform Platform { get; } = new();
    public EngineRuntime Runtime => Host.Runtime;
    public List<string> Lines { get; } = new();
    public string DataFolder => _dir;

    /// <summary>Builds objects the way a scene load does: everything is created and shown together at the end.</summary>
    public T Build<T>(Func<EngineRuntime, T> build)
    {
        Runtime.BeginBatch();
        try { return build(Runtime); }
        finally { Runtime.EndBatch(); }
    }

    public SceneObject Canvas(string name = "Canvas")
    {
        var o = Runtime.CreateObject(name);
        o.AddComponent<Canvas>();
        return o;
    }

    /// <summary>A pointer press and release on the middle of the button, and the frames they take.</summary>
    public void Tap(Button button)
    {
        var rect = button.Object.GetComponent<UIRect>()!.GetScreenRect(Host.Width, Host.Height);
        Host.Tap(rect.Center);
        Host.RunFrames(3);
    }

    public void Dispose()
    {
        // The settings are written off the game thread: done before the folder goes, and before the listener does.
        Host.Runtime.Settings.Dispose();
        _listener.Dispose();
        Log.ConsoleEnabled = true;
        GameStatics.Reset();
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }
}

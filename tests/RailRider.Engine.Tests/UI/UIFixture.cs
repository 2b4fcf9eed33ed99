using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Hosting;
using RailRider.Engine.UI;

namespace RailRider.Engine.Tests.UI;

/// <summary>A headless host at the reference resolution, so pixels and canvas units coincide.</summary>
internal sealed class UIFixture
{
    public readonly HeadlessHost Host = new(width: 1920, height: 1080);

    public EngineRuntime Runtime => Host.Runtime;

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0) =>
        Runtime.CreateObject(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    public SceneObject Panel(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UIRect>(r => r.Place(Anchor.Center, position, size));
        o.AddComponent<Image>();
        return o;
    }

    /// <summary>A button centred at <paramref name="position"/> (offset from the screen centre) that counts its clicks.</summary>
    public Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, Counter clicks)
    {
        var b = Panel(parent, name, position, size).AddComponent<Button>();
        b.AddListener(() => clicks.Value++);
        return b;
    }

    public static Vector2 Screen(float x, float y) => new(960 + x, 540 + y);

    public void Tap(Vector2 at)
    {
        Host.Tap(at);
        Host.RunFrames(2);
    }
}

internal sealed class Counter
{
    public int Value;
}

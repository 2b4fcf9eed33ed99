using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Screens;

namespace RailRider.Game.Services;

/// <summary>
/// The parts every service page is built from: a canvas of its own that lives through every scene load and
/// fits the window as a scene's does, modal pages on it, and the ribbon that names a card.
/// </summary>
public static class ServiceCanvas
{
    /// <summary>A kept-alive canvas drawn at <paramref name="sortOrder"/> among the others.</summary>
    public static SceneObject Create(EngineRuntime rt, string name, int sortOrder)
    {
        var root = rt.CreateObject(name);
        root.AddComponent<KeepAlive>();
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        root.AddComponent<CanvasFit>();
        return root;
    }

    /// <summary>A page over the whole canvas that dims and blocks what lies under it.</summary>
    public static SceneObject ModalPage(SceneObject canvas, string name)
    {
        var page = UiKit.Page(canvas, name);
        page.AddComponent<ModalBlocker>();
        UiKit.Dim(page);
        return page;
    }

    /// <summary>The band across the top of <paramref name="card"/> with the page's <paramref name="title"/>.</summary>
    public static Text Ribbon(SceneObject card, string title, Color color, float width = 760f)
    {
        var ribbon = UiKit.Panel(card, "Ribbon", Anchor.Top, new Vector2(0, 50), new Vector2(width, 130), color, 40f);
        return UiKit.Label(ribbon.Object, "Title", title, 84f, UiPalette.Text, Anchor.Center, Vector2.Zero, new Vector2(width - 40, 110));
    }
}

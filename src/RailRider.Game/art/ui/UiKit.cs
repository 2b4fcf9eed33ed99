using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Engine.UI;
using RailRider.Game.Screens;

namespace RailRider.Game.Art.UI;

/// <summary>
/// Builds the interface pieces every page uses (rects, labels, panels, buttons with a face, a gloss and
/// press feedback, icon buttons, full-screen page backdrops), so all pages share one look. Sizes are
/// canvas units on the 1920×1080 reference.
/// </summary>
public static class UiKit
{
    public static SceneObject Rect(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UIRect>(r => r.Place(anchor, position, size));
        return o;
    }

    /// <summary>An element covering its parent, <paramref name="inset"/> units inside each edge.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UIRect>(r => r.Stretch(inset));
        return o;
    }

    public static Text Label(SceneObject parent, string name, string content, float fontSize, Color color, Anchor anchor, Vector2 position, Vector2 box,
        TextAlign align = TextAlign.MiddleCenter, bool bold = true)
    {
        var o = Rect(parent, name, anchor, position, box);
        return o.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Color = color;
            t.Bold = bold;
            t.Wrap = false;
            t.ShrinkToFit = true;
            t.Alignment = align;
            t.OutlineColor = UiPalette.Ink;
            t.OutlineWidth = fontSize >= 60f ? 4f : 2f;
            t.ShadowOffset = new Vector2(0, fontSize >= 60f ? -5f : -3f);
        });
    }

    public static Image Panel(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color color, float radius = 28f)
    {
        var o = Rect(parent, name, anchor, position, size);
        return o.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
        });
    }

    public static Image Sprite(SceneObject parent, string name, Picture picture, Anchor anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        var o = Rect(parent, name, anchor, position, size);
        return o.AddComponent<Image>(i =>
        {
            i.Picture = picture;
            i.Color = tint ?? Color.White;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
    }

    /// <summary>
    /// A button: a rounded face in <paramref name="face"/>, a soft gloss on its upper half, an optional icon on
    /// the left and a label. It darkens and shrinks a little while pressed and greys out when not interactable.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string label, Anchor anchor, Vector2 position, Vector2 size, Color face,
        Picture? icon = null, float fontSize = 54f)
    {
        var o = Rect(parent, name, anchor, position, size);
        float radius = MathF.Min(size.Y * 0.5f, 30f);
        o.AddComponent<Image>(i =>
        {
            i.Color = face;
            i.CornerRadius = radius;
        });
        var gloss = Rect(o, "Gloss", Anchor.TopStretch, new Vector2(0, -6), new Vector2(-16, size.Y * 0.42f));
        gloss.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.14f);
            i.CornerRadius = radius * 0.8f;
            i.RaycastTarget = false;
        });
        // With an icon the label takes the room right of it; without one, the whole face.
        float left = 24f, right = 24f;
        if (icon != null)
        {
            float s = MathF.Min(size.Y * 0.56f, 80f);
            float iconLeft = MathF.Min(size.Y * 0.3f, 44f);
            Sprite(o, "Icon", icon, Anchor.Left, new Vector2(iconLeft, 0), new Vector2(s, s));
            left = iconLeft + s + 10f;
        }
        if (label.Length > 0)
        {
            float width = size.X - left - right;
            Label(o, "Label", label, fontSize, UiPalette.Text, Anchor.Left, new Vector2(left, 0), new Vector2(width, size.Y - 16f));
        }
        return o.AddComponent<Button>(b => b.PressedScale = 0.93f);
    }

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static Text? LabelOf(Button button) => button.Object.Transform.Find("Label")?.Object.GetComponent<Text>();

    /// <summary>A round button showing only an icon.</summary>
    public static Button IconButton(SceneObject parent, string name, Picture icon, Anchor anchor, Vector2 position, float size, Color face)
    {
        var o = Rect(parent, name, anchor, position, new Vector2(size, size));
        o.AddComponent<Image>(i =>
        {
            i.Color = face;
            i.CornerRadius = size * 0.5f;
        });
        Sprite(o, "Icon", icon, Anchor.Center, Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f));
        return o.AddComponent<Button>(b => b.PressedScale = 0.9f);
    }

    /// <summary>A full-screen page container (hidden pages are simply inactive).</summary>
    /// <summary>A bar's fill: covers <paramref name="track"/> <paramref name="inset"/> units inside its edges and grows from the left, empty at first.</summary>
    public static Image ProgressFill(SceneObject track, Color color, float inset = 0f) =>
        Fill(track, "Bar", inset).AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillOrigin = FillOrigin.Left;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });

    public static SceneObject Page(SceneObject canvas, string name) => Fill(canvas, name);

    /// <summary>The gradient backdrop of a full-screen menu page; it also keeps the pointer from what lies behind.</summary>
    public static Image Backdrop(SceneObject page)
    {
        var o = Fill(page, "Backdrop");
        return o.AddComponent<Image>(i => i.Picture = UiPictures.Backdrop);
    }

    /// <summary>A translucent cover over the world behind a dialog.</summary>
    public static Image Dim(SceneObject page)
    {
        var o = Fill(page, "Dim");
        return o.AddComponent<Image>(i => i.Color = UiPalette.Dim);
    }

    /// <summary>A page's title across the top.</summary>
    public static Text Title(SceneObject page, string text, float y = -60f) =>
        Label(page, "Title", text, 110f, UiPalette.Text, Anchor.Top, new Vector2(0, y), new Vector2(1300, 140));

    /// <summary>A dialog card in the middle of the screen, with a thin lighter edge.</summary>
    public static SceneObject Card(SceneObject page, string name, Vector2 position, Vector2 size)
    {
        var edge = Panel(page, name, Anchor.Center, position, size, UiPalette.CardEdge, 44f);
        var inner = Rect(edge.Object, "Inner", Anchor.Center, Vector2.Zero, size - new Vector2(8, 8));
        inner.AddComponent<Image>(i =>
        {
            i.Color = UiPalette.Card;
            i.CornerRadius = 40f;
        });
        return edge.Object;
    }

    /// <summary>The wallet's balance: a coin and the number, kept up to date by <see cref="CoinsStatus"/>.</summary>
    public static CoinsStatus CoinBalance(SceneObject parent, string name, Anchor anchor, Vector2 position)
    {
        var panel = Panel(parent, name, anchor, position, new Vector2(330, 100), UiPalette.Glass, 50f);
        Sprite(panel.Object, "Coin", UiPictures.Coin, Anchor.Left, new Vector2(14, 0), new Vector2(76, 76));
        var text = Label(panel.Object, "Balance", "0", 56f, UiPalette.Gold, Anchor.Right, new Vector2(-28, 0), new Vector2(210, 80), TextAlign.MiddleRight);
        return panel.Object.AddComponent<CoinsStatus>(c => c.txt = text);
    }
}

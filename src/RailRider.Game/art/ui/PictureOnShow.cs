using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Engine.UI;

namespace RailRider.Game.Art.UI;

/// <summary>
/// Gives the image on its object its picture the first time the object is shown, so a picture that only
/// some runs show (the tutorial's hands) is made only for those runs, not while the scene is built.
/// </summary>
public sealed class PictureOnShow : Component
{
    public Func<Picture>? source;

    protected override void OnShown()
    {
        if (source == null || Object.GetComponent<Image>() is not { } image || image.Picture != null) return;
        image.Picture = source();
    }

    /// <summary>A sprite as <see cref="UiKit.Sprite"/> makes, its picture taken from <paramref name="source"/> when it is first shown.</summary>
    public static Image Sprite(SceneObject parent, string name, Func<Picture> source, Anchor anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        var image = UiKit.Rect(parent, name, anchor, position, size).AddComponent<Image>(i =>
        {
            i.Color = tint ?? Color.White;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        image.Object.AddComponent<PictureOnShow>(p => p.source = source);
        return image;
    }
}

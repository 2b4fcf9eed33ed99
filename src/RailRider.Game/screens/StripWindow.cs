using RailRider.Engine.Core;
using RailRider.Engine.UI;

namespace RailRider.Game.Screens;

/// <summary>
/// Shows only the pictures of a scrolling strip that lie inside a window, so a long strip reads as one
/// picture seen through a slot. The strip's children are the pictures, laid out at <see cref="pitch"/>
/// below one another from the strip's origin; the window is centred on the strip's parent.
/// </summary>
public sealed class StripWindow : Component
{
    /// <summary>Distance between two pictures, canvas units.</summary>
    public float pitch = 224f;

    /// <summary>How far from the window's centre a picture may be and still show.</summary>
    public float halfWindow = 112f;

    protected override void OnLateFrame()
    {
        float y = Transform.LocalPosition.Y;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            float centre = y + children[i].LocalPosition.Y;
            bool inside = MathF.Abs(centre) < halfWindow;
            if (child.ActiveSelf != inside) child.SetActive(inside);
        }
    }
}

using RailRider.Engine.Core;

namespace RailRider.Game.Screens;

/// <summary>
/// Shows only the pictures of a scrolling strip that lie inside a window, so a long strip reads as one
/// picture seen through a slot. The strip's children are the pictures, laid out below one another from the
/// strip's origin; the window is centred on the strip's parent. Pictures come and go only when the strip moves.
/// </summary>
public sealed class StripWindow : Component
{
    /// <summary>How far from the window's centre a picture may be and still show.</summary>
    public float halfWindow = 112f;

    private float _shownY = float.NaN;

    protected override void OnLateFrame()
    {
        float y = Transform.LocalPosition.Y;
        if (y == _shownY) return;
        _shownY = y;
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

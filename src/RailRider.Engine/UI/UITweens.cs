using System.Numerics;
using RailRider.Engine.Tweening;

namespace RailRider.Engine.UI;

/// <summary>
/// Interface tweens on top of <see cref="TweenManager"/>: <c>Engine.Tweens.FadeTo(image, 0f, 0.4f).SetDelay(0.1f)</c>.
/// Fades, fills and colour tweens have the component as their target (kill them with
/// <see cref="TweenManager.KillTweensOf"/> on the component); moves are local-position tweens of the element's
/// transform, so they answer to the transform and its object. All end silently when the object is removed.
/// </summary>
public static class UITweens
{
    /// <summary>Tweens the alpha of an element's colour.</summary>
    public static Tween FadeTo(this TweenManager tweens, UIElement element, float alpha, float duration) =>
        tweens.To(() => element.Alpha, a => element.Alpha = a, alpha, duration).SetTarget(element);

    /// <summary>Tweens a group's alpha, fading its whole subtree.</summary>
    public static Tween FadeTo(this TweenManager tweens, CanvasGroup group, float alpha, float duration) =>
        tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    /// <summary>Tweens a filled image's fill amount (0…1).</summary>
    public static Tween FillTo(this TweenManager tweens, Image image, float amount, float duration) =>
        tweens.To(() => image.FillAmount, f => image.FillAmount = f, amount, duration).SetTarget(image);

    /// <summary>Moves an element's anchored position (its local x and y; z stays as it is now).</summary>
    public static Tween MoveAnchored(this TweenManager tweens, UIRect rect, Vector2 to, float duration) =>
        tweens.MoveLocal(rect.Transform, new Vector3(to, rect.Transform.LocalPosition.Z), duration);

    /// <summary>
    /// Moves an element so that its pivot ends on <paramref name="target"/>'s pivot, wherever the two sit in the
    /// hierarchy; the end is fixed when the tween is made.
    /// </summary>
    public static Tween MoveTo(this TweenManager tweens, UIRect rect, UIRect target, float duration) =>
        tweens.MoveAnchored(rect, rect.AnchoredPositionFor(target.GetCanvasPivot()), duration);
}

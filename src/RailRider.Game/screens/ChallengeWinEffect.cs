using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Tweening;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Screens;

/// <summary>
/// A moment of triumph: a banner pops up while stars burst out from behind it, twice, and the whole effect
/// hides itself after <see cref="duration"/>. A won challenge shows "CHALLENGE COMPLETE!" over the run (and
/// is gone before the result page comes); the character page names a rider just unlocked.
/// </summary>
public sealed class ChallengeWinEffect : Component
{
    /// <summary>Seconds the effect stays up (the result page follows the win after 4).</summary>
    public float duration = 3.8f;

    public SceneObject? banner;

    /// <summary>Hidden while the effect shows (the target status, whose counts are done with).</summary>
    [OptionalReference("only a won challenge has something to hide: the run's target status")]
    public SceneObject? hideOnShow;

    /// <summary>The burst's stars; each flies out along its own direction.</summary>
    public Image[] stars = [];

    /// <summary>How far the stars fly, canvas units.</summary>
    public float burstRadius = 560f;

    protected override void OnShown()
    {
        var tweens = Engine.Tweens;
        hideOnShow?.SetActive(false);
        if (banner != null)
        {
            tweens.KillTweensOf(banner.Transform);
            tweens.Scale(banner.Transform, Vector3.One, 0.55f).From(Vector3.Zero).SetEase(Ease.OutBack);
        }
        // Two waves: the second half of the stars follows the first a little later.
        int half = stars.Length / 2;
        for (int i = 0; i < stars.Length; i++) Launch(i, i < half ? 0f : 0.6f);
        Invoke(nameof(Hide), duration);
    }

    private void Launch(int i, float delay)
    {
        var star = stars[i];
        var rect = star.Object.GetComponent<UIRect>();
        if (rect == null) return;
        var tweens = Engine.Tweens;
        tweens.KillTweensOf(rect);
        tweens.KillTweensOf(star);
        star.Alpha = 1f;
        rect.AnchoredPosition = Vector2.Zero;
        float angle = (i + 0.37f) / stars.Length * MathF.Tau * 2f;
        float reach = burstRadius * (0.7f + 0.3f * ((i * 7) % 5) / 4f);
        var to = new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach * 0.62f);
        tweens.MoveAnchored(rect, to, 1.1f).SetDelay(delay).SetEase(Ease.OutCubic);
        tweens.FadeTo(star, 0f, 0.6f).SetDelay(delay + 0.7f);
    }

    /// <summary>Called by name when the effect's time is up.</summary>
    public void Hide() => Object.SetActive(false);
}

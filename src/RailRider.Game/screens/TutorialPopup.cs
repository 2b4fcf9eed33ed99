using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Tweening;
using RailRider.Engine.UI;

namespace RailRider.Game.Screens;

/// <summary>The tutorial's finish card comes in with a little bounce over a dimming backdrop each time it is shown.</summary>
public sealed class TutorialPopup : Component
{
    /// <summary>The card that pops in.</summary>
    public Transform? card;

    /// <summary>The dim cover behind it, faded in to its own alpha.</summary>
    public Image? dim;

    private float _dimAlpha = -1f;

    protected override void OnShown()
    {
        if (card != null)
        {
            Engine.Tweens.KillTweensOf(card);
            card.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            Engine.Tweens.Scale(card, Vector3.One, 0.45f).SetEase(Ease.OutBack);
        }
        if (dim != null)
        {
            if (_dimAlpha < 0f) _dimAlpha = dim.Alpha;
            dim.Alpha = 0f;
            Engine.Tweens.FadeTo(dim, _dimAlpha, 0.3f);
        }
    }
}

using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;

namespace RailRider.Game.Services;

/// <summary>
/// A service page whose panel <see cref="PopUp"/> drops in with <see cref="PopUpEntrance"/> each time it is shown.
/// The panel's place in the builder's layout is where it comes to rest, so it is read once, before the page
/// hides itself when created.
/// </summary>
public abstract class PopUpPage : Component
{
    public SceneObject? PopUp;

    private Vector3 _rest;

    /// <summary>The page is on screen.</summary>
    public bool IsShowing => Object.ActiveSelf;

    protected sealed override void OnCreated()
    {
        if (PopUp != null) _rest = PopUp.Transform.LocalPosition;
        OnPageCreated();
        Object.SetActive(false);
    }

    /// <summary>Once, when created: the page's listeners, before it hides.</summary>
    protected virtual void OnPageCreated() { }

    /// <summary>Puts the page on screen with its panel's entrance, and pops in <paramref name="closeBtn"/> when given.</summary>
    protected void ShowPage(Button? closeBtn = null)
    {
        Object.SetActive(true);
        if (PopUp != null) PopUpEntrance.Play(Engine, PopUp, _rest);
        if (closeBtn != null) PopUpEntrance.PopIn(Engine, closeBtn.Transform);
    }
}

using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Tweening;
using RailRider.Engine.UI;
using RailRider.Game.Services;
using RailRider.Game.Services.WebView;

namespace RailRider.Game.Screens;

/// <summary>
/// What the back key does on the main menu. With the network up (or a web page showing) and an exit page
/// address from the configuration, the web-view bridge shows the exit page, and the next press hides it;
/// otherwise the in-game question comes up (or goes away): YES quits with the settings written, NO closes.
/// The back key reaches <see cref="BackKey"/> through the main menu's back action, so on every other page
/// it keeps its own meaning. Hides <see cref="ExitInNoNet"/> when created. Game thread only.
/// </summary>
public sealed class ExitPopUp : Component
{
    public const float YesDelay = 0.4f;
    public const float NoDelay = 0.5f;
    public const float ButtonPop = 0.5f;

    public static ExitPopUp? instance;

    /// <summary>The in-game question's root: dim backdrop and card.</summary>
    public SceneObject? ExitInNoNet;
    public SceneObject? PopUp;
    public Button? YesBtn;
    public Button? NoBtn;

    /// <summary>The in-game question is open.</summary>
    public bool isNativeExtiOpened;

    private Vector3 _rest;

    protected override void OnCreated()
    {
        instance = this;
        if (PopUp != null) _rest = PopUp.Transform.LocalPosition;
        YesBtn?.AddListener(YesClick);
        NoBtn?.AddListener(NoClick);
        ExitInNoNet?.SetActive(false);
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The back key went down on the main menu.</summary>
    public void BackKey()
    {
        var bridge = WebViewController.instance;
        bool pageShowing = bridge is { IsWebViewShowing: true } or { IsExitViewShowing: true };
        if ((Reachable() || pageShowing) && !isNativeExtiOpened)
        {
            string exitLink = AdManager.instance?.ExitLink ?? "";
            if (exitLink.Length > 0 && bridge != null)
            {
                bridge.BackKey(exitLink);
                return;
            }
        }
        Toggle();
    }

    public void YesClick() => AppExit.Quit(Engine, "the exit prompt");

    public void NoClick()
    {
        ExitInNoNet?.SetActive(false);
        isNativeExtiOpened = false;
    }

    private void Toggle()
    {
        if (isNativeExtiOpened)
        {
            NoClick();
            return;
        }
        ExitInNoNet?.SetActive(true);
        if (PopUp != null) PopUpEntrance.Play(Engine, PopUp, _rest);
        Pop(YesBtn, YesDelay);
        Pop(NoBtn, NoDelay);
        isNativeExtiOpened = true;
    }

    private void Pop(Button? button, float delay)
    {
        if (button == null) return;
        var t = button.Object.Transform;
        Engine.Tweens.KillTweensOf(t);
        t.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(t, 1f, ButtonPop).From(0f).SetDelay(delay).SetEase(Ease.Spring);
    }

    private bool Reachable() => AdManager.instance?.isWifi_OR_Data_Availble() ?? Engine.Network.IsReachable;

    internal static void ResetStatics() => instance = null;
}

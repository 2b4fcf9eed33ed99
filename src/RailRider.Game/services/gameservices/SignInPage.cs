using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services.GameServices;

/// <summary>
/// The game services' sign-in: the profile name to sign in with, SIGN IN and NOT NOW. Signing in goes through
/// <see cref="PlayServicesController.SignInAs"/>; the page closes when it worked and says so when it did not.
/// Hides itself when created.
/// </summary>
public sealed class SignInPage : PopUpPage
{
    public TextField? NameField;
    public Button? SignInBtn;
    public Button? NotNowBtn;
    public Text? Status;

    private int _attempt;

    protected override void OnPageCreated()
    {
        SignInBtn?.AddListener(SignInClick);
        NotNowBtn?.AddListener(NotNow);
        if (NameField != null) NameField.Submitted += _ => SignInClick();
    }

    public void Open()
    {
        if (NameField != null) NameField.Content = Prefs.Of(Runtime).GetString(GameEnums.ProfileName, "").Trim();
        SetStatus("Sign in to keep your best runs and achievements");
        SetWaiting(false);
        ShowPage();
    }

    // Without a name yet the keys go straight into the field (Enter signs in); the field takes them once shown.
    protected override void OnShown()
    {
        if (NameField is { Content.Length: 0 } field) field.Focus();
    }

    public void SignInClick()
    {
        if (PlayServicesController.instance is not { } controller) return;
        string name = NameField?.Content.Trim() ?? "";
        if (name.Length == 0)
        {
            SetStatus("Type a name first");
            NameField?.Focus();
            return;
        }
        SetStatus("Signing in…");
        SetWaiting(true);
        int attempt = ++_attempt;
        controller.SignInAs(name, ok =>
        {
            // An answer to an attempt the player has walked away from changes nothing on the page.
            if (attempt != _attempt || !IsShowing) return;
            SetWaiting(false);
            if (ok) Close();
            else SetStatus("Could not sign in. Try again later.");
        });
    }

    public void NotNow()
    {
        Log.Info("sign-in put off");
        Close();
    }

    public void Close()
    {
        _attempt++;
        NameField?.Unfocus();
        Object.SetActive(false);
    }

    private void SetStatus(string text)
    {
        if (Status != null) Status.Content = text;
    }

    private void SetWaiting(bool waiting)
    {
        if (SignInBtn != null) SignInBtn.Interactable = !waiting;
        if (NameField != null) NameField.Interactable = !waiting;
    }
}

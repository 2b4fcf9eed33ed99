using System.Globalization;
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services.GameServices;

/// <summary>
/// The achievements page: ten rows, each with its name, what it asks and whether it is unlocked, and a count
/// of the unlocked ones. The names show at once; the states follow when the client has read them, or the page
/// says it could not (RETRY asks again). Hides itself when created.
/// </summary>
public sealed class AchievementsPage : Component
{
    public SceneObject? PopUp;
    public Text? Status;
    public Text? Count;
    public List<AchievementRowView> Rows = new();
    public Button? CloseBtn;
    public Button? RetryBtn;

    private Vector3 _rest;
    private int _request;

    [OptionalReference("empty while the page is closed")]
    private IGameServicesClient? _client;

    [OptionalReference("empty while the page is closed")]
    private PlayServicesController? _controller;

    public ListState State { get; private set; }

    public bool IsShowing => Object.ActiveSelf;

    protected override void OnCreated()
    {
        if (PopUp != null) _rest = PopUp.Transform.LocalPosition;
        CloseBtn?.AddListener(Close);
        RetryBtn?.AddListener(Reload);
        Object.SetActive(false);
    }

    public void Open(IGameServicesClient client, PlayServicesController controller)
    {
        _client = client;
        _controller = controller;
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            if (row.Title != null) row.Title.Content = i < controller.AchievementNames.Length ? controller.AchievementNames[i] : "";
            if (row.Line != null) row.Line.Content = controller.AchievementLine(i);
        }
        Object.SetActive(true);
        if (PopUp != null) PopUpEntrance.Play(Engine, PopUp, _rest);
        Reload();
    }

    public void Reload()
    {
        if (_client is not { } client) return;
        State = ListState.Loading;
        SetStatus("Loading…");
        if (Count != null) Count.Content = "";
        RetryBtn?.Object.SetActive(false);
        foreach (var row in Rows) Mark(row, null);
        int request = ++_request;
        client.LoadAchievements(this, unlocked =>
        {
            // Only the latest request fills the page; one from before a close or a retry is dropped.
            if (request == _request) Fill(unlocked);
        });
    }

    public void Close()
    {
        _request++;
        _client = null;
        _controller = null;
        Object.SetActive(false);
    }

    private void Fill(IReadOnlyList<string>? unlocked)
    {
        if (unlocked == null || _controller is not { } controller)
        {
            State = ListState.Failed;
            SetStatus("Could not load the achievements");
            RetryBtn?.Object.SetActive(true);
            return;
        }
        State = ListState.Shown;
        SetStatus(_client is { IsLocal: true } ? "Offline: the achievements on this computer" : "");
        int count = 0;
        for (int i = 0; i < Rows.Count; i++)
        {
            bool on = i < controller.AchievementIds.Length && unlocked.Contains(controller.AchievementIds[i]);
            if (on) count++;
            Mark(Rows[i], on);
        }
        if (Count != null) Count.Content = count.ToString(CultureInfo.InvariantCulture) + " / " + Rows.Count.ToString(CultureInfo.InvariantCulture) + " unlocked";
    }

    /// <summary>Unlocked (true), locked (false) or not known yet (null).</summary>
    private static void Mark(AchievementRowView row, bool? unlocked)
    {
        if (row.State != null)
        {
            row.State.Content = unlocked switch { true => "UNLOCKED", false => "LOCKED", null => "" };
            row.State.Color = unlocked == true ? UiPalette.Go : UiPalette.TextDim;
        }
        if (row.Badge != null)
        {
            row.Badge.Picture = unlocked == true ? UiPictures.Trophy : UiPictures.Lock;
            row.Badge.Color = unlocked == true ? UiPalette.Gold : UiPalette.TextDim;
        }
        if (row.Plate != null) row.Plate.Color = unlocked == true ? UiPalette.Plain : UiPalette.Glass;
    }

    /// <summary>Whether row <paramref name="index"/> shows its achievement unlocked.</summary>
    public bool ShowsUnlocked(int index) => index >= 0 && index < Rows.Count && Rows[index].State?.Content == "UNLOCKED";

    private void SetStatus(string text)
    {
        if (Status != null) Status.Content = text;
    }
}

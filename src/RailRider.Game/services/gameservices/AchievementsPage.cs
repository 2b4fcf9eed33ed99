using System.Globalization;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services.GameServices;

/// <summary>
/// The achievements page: ten rows, each with its name, what it asks and whether it is unlocked, and a count
/// of the unlocked ones. The names show at once; the states follow when the client has read them, or the page
/// says it could not (RETRY asks again). Hides itself when created.
/// </summary>
public sealed class AchievementsPage : ListPage<IReadOnlyList<string>>
{
    public Text? Count;
    public List<AchievementRowView> Rows = new();

    [OptionalReference("empty while the page is closed")]
    private PlayServicesController? _controller;

    public void Open(IGameServicesClient client, PlayServicesController controller)
    {
        _controller = controller;
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            if (row.Title != null) row.Title.Content = i < controller.AchievementNames.Length ? controller.AchievementNames[i] : "";
            if (row.Line != null) row.Line.Content = controller.AchievementLine(i);
        }
        ShowList(client);
    }

    public override void Close()
    {
        _controller = null;
        base.Close();
    }

    protected override void ClearList()
    {
        if (Count != null) Count.Content = "";
        foreach (var row in Rows) Mark(row, null);
    }

    protected override void Load(IGameServicesClient client, Action<IReadOnlyList<string>?> done) => client.LoadAchievements(this, done);

    protected override void Fill(IReadOnlyList<string>? unlocked)
    {
        if (unlocked == null || _controller is not { } controller)
        {
            SetState(ListState.Failed, "Could not load the achievements");
            return;
        }
        SetState(ListState.Shown, Client is { IsLocal: true } ? "Offline: the achievements on this computer" : "");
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
}

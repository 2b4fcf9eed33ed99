using System.Globalization;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;

namespace RailRider.Game.Services.GameServices;

/// <summary>
/// The leaderboard page: the first ten (rank, name, best distance) and, when the player ranks below them, the
/// player's own row under a gap; the player's row is lit. It says while it waits, when the list cannot be read
/// (RETRY asks again) and when it comes from this computer. The client answers within its time-out, so the page
/// never hangs. Hides itself when created.
/// </summary>
public sealed class LeaderboardPage : ListPage<LeaderboardScores>
{
    public const int TopRows = 10;

    /// <summary>Where the list comes from: this computer or the server.</summary>
    public Text? Source;

    /// <summary><see cref="TopRows"/> rows, then the one for the player's own rank below the top.</summary>
    public List<LeaderboardRowView> Rows = new();

    public SceneObject? Gap;

    public void Open(IGameServicesClient client)
    {
        if (Source != null) Source.Content = client.IsLocal ? "Offline: the best run on this computer" : "Best distances of every rider";
        ShowList(client);
    }

    protected override void ClearList()
    {
        foreach (var row in Rows) row.Object.SetActive(false);
        Gap?.SetActive(false);
    }

    protected override void Load(IGameServicesClient client, Action<LeaderboardScores?> done) => client.LoadScores(this, done);

    protected override void Fill(LeaderboardScores? scores)
    {
        if (scores == null)
        {
            SetState(ListState.Failed, "Could not load the leaderboard");
            return;
        }
        if (scores.Top.Count == 0 && scores.Own == null)
        {
            SetState(ListState.Empty, "No runs yet: ride to set the first best distance");
            return;
        }
        // The rows were cleared when the request went out.
        SetState(ListState.Shown, "");
        var own = scores.Own;
        int shown = Math.Min(scores.Top.Count, TopRows);
        bool ownInTop = false;
        for (int i = 0; i < shown && i < Rows.Count; i++)
        {
            bool mine = own != null && scores.Top[i].Rank == own.Rank;
            ownInTop |= mine;
            Put(Rows[i], scores.Top[i], mine);
        }
        if (own != null && !ownInTop && Rows.Count > TopRows)
        {
            Put(Rows[TopRows], own, true);
            Gap?.SetActive(true);
        }
    }

    private static void Put(LeaderboardRowView view, LeaderboardRow row, bool mine)
    {
        if (view.Rank != null) view.Rank.Content = row.Rank.ToString(CultureInfo.InvariantCulture);
        if (view.PlayerName != null) view.PlayerName.Content = row.Name;
        if (view.Distance != null) view.Distance.Content = row.Distance.ToString("N0", CultureInfo.InvariantCulture) + " m";
        if (view.Plate != null) view.Plate.Color = mine ? UiPalette.GoldDark : UiPalette.Glass;
        view.Object.SetActive(true);
    }
}

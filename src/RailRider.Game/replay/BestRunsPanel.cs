/*
 * Fills a fixed set of menu buttons from the replay desk's best runs and hands the chosen row's
 * mode back to the desk for playing. Rows and runs pair by index, so Watch depends on the list
 * fetched by the last Open.
 */
using System.Globalization;
using RailRider.Engine.Core;
using RailRider.Engine.UI;

namespace RailRider.Game.Replay;

/// <summary>The menu's list of the best kept run of each mode: one button a mode, each plays that run.</summary>
public sealed class BestRunsPanel : Component
{
    public Button[] rows = [];
    public Text?[] labels = [];
    public Text? empty;
    private IReadOnlyList<BestRun> _runs = [];

    public void Open()
    {
        // Without a desk the list is empty, which hides every row and shows the empty text.
        _runs = ReplayDesk.Of(Runtime)?.BestRuns() ?? [];
        for (int i = 0; i < rows.Length; i++)
        {
            // With three runs and five rows, rows 0 to 2 show and 3 and 4 hide; runs past the last
            // row are not listed.
            bool has = i < _runs.Count;
            rows[i].Object.SetActive(has);
            if (has && labels[i] is { } label)
                label.Content = ReplayDesk.ModeName(_runs[i].Mode) + "  -  " + _runs[i].Distance.ToString(CultureInfo.InvariantCulture) + " m";
        }
        empty?.Object.SetActive(_runs.Count == 0);
        Object.SetActive(true);
    }

    public void Close() => Object.SetActive(false);

    public void Watch(int row)
    {
        if (row < _runs.Count) ReplayDesk.Of(Runtime)?.WatchBest(_runs[row].Mode);
    }
}

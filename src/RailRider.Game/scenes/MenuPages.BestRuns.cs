/*
 * Adds a replay list to the main menu: a button on the page and, as a child of the same page, a
 * modal panel holding a card of run rows. BestRunsEntry ties them together through one
 * BestRunsPanel component, which receives the row buttons, their labels and the empty-list text,
 * and whose Open, Close and Watch answer the clicks. Rows are told apart by index, 0 to 3.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Replay;

namespace RailRider.Game.Scenes;

public static partial class MenuPages
{
    private const int BestRunRows = 4;

    /// <summary>The main menu's "Best runs" button at the right edge and the list it opens; hidden where no replays are kept.</summary>
    private static void BestRunsEntry(SceneObject page)
    {
        var open = UiKit.Button(page, "BestRunsButton", "BEST RUNS", Anchor.Right, new Vector2(-40, -60), new Vector2(330, 110), UiPalette.Info, UiPictures.Play, 44f);
        // Without a ReplayDesk only this button is hidden; the panel below is still built and
        // wired.
        if (ReplayDesk.Of(page.Runtime) == null) open.Object.SetActive(false);

        var panel = UiKit.Page(page, "BestRuns");
        panel.AddComponent<ModalBlocker>();
        UiKit.Dim(panel);
        var card = UiKit.Card(panel, "Card", Vector2.Zero, new Vector2(900, 720));
        UiKit.Label(card, "Title", "BEST RUNS", 84f, UiPalette.Gold, Anchor.Top, new Vector2(0, -36), new Vector2(800, 110));
        var list = panel.AddComponent<BestRunsPanel>();
        list.rows = new Button[BestRunRows];
        list.labels = new Text?[BestRunRows];
        for (int i = 0; i < BestRunRows; i++)
        {
            // A for loop has a single i for its whole run, so a listener reading i would pass 4
            // from every row; the copy keeps 0 to 3.
            int row = i;
            // A label now, so the row has one to fill when the list opens.
            var b = UiKit.Button(card, "Run" + i, "RUN", Anchor.Top, new Vector2(0, -170 - i * 120), new Vector2(720, 100), UiPalette.Plain, UiPictures.Play, 44f);
            b.AddListener(() => list.Watch(row));
            if (i == 0) b.Object.AddComponent<DefaultFocus>();
            list.rows[i] = b;
            list.labels[i] = UiKit.LabelOf(b);
        }
        list.empty = UiKit.Label(card, "Empty", "No runs kept yet: ride one!", 44f, UiPalette.TextDim, Anchor.Center, Vector2.Zero, new Vector2(800, 80), bold: false);
        var close = UiKit.Button(card, "CloseButton", "CLOSE", Anchor.Bottom, new Vector2(0, 40), new Vector2(360, 100), UiPalette.Plain);
        close.AddListener(list.Close);
        close.Object.AddComponent<BackAction>(a => a.Handler = list.Close);
        open.AddListener(list.Open);
        panel.SetActive(false);
    }
}

using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Replay;

namespace RailRider.Game.Scenes;

public static partial class RunPages
{
    /// <summary>
    /// A result page's "Watch replay" button, shown once the run's recording is at hand. Top left, across from
    /// the wallet: the arrow keys reach it with Up from the card's buttons, which they could not below the card.
    /// </summary>
    private static void WatchReplayButton(SceneObject page)
    {
        var button = UiKit.Button(page, "WatchReplayButton", "WATCH REPLAY", Anchor.TopLeft, new Vector2(40, -30), new Vector2(420, 84), UiPalette.Info, UiPictures.Play, 40f);
        var offer = page.AddComponent<ReplayOffer>(o => o.button = button.Object);
        button.AddListener(offer.Watch);
        button.Object.SetActive(false);
    }
}

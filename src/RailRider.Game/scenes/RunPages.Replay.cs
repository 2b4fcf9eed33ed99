using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Replay;

namespace RailRider.Game.Scenes;

public static partial class RunPages
{
    /// <summary>A result page's "Watch replay" button, under its card; shown once the run's recording is at hand.</summary>
    private static void WatchReplayButton(SceneObject page)
    {
        var button = UiKit.Button(page, "WatchReplayButton", "WATCH REPLAY", Anchor.Bottom, new Vector2(0, 14), new Vector2(440, 84), UiPalette.Info, UiPictures.Play, 40f);
        var offer = page.AddComponent<ReplayOffer>(o => o.button = button.Object);
        button.AddListener(offer.Watch);
        button.Object.SetActive(false);
    }
}

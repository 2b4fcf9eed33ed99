using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

public static partial class MenuPages
{
    /// <summary>
    /// The exit question over the main menu: a modal card with YES and NO that drops in, hidden until the back
    /// key asks for it. NO is the default and the back key's answer, so a stray Enter or Escape never quits.
    /// </summary>
    private static ExitPopUp ExitPromptOverlay(SceneObject canvas)
    {
        var holder = UiKit.Page(canvas, "ExitPopUp");
        var root = UiKit.Page(holder, "ExitInNoNet");
        root.AddComponent<ModalBlocker>();
        UiKit.Dim(root);
        var card = UiKit.Card(root, "PopUp", Vector2.Zero, new Vector2(900, 560));
        UiKit.Sprite(card, "Icon", UiPictures.Back, Anchor.Top, new Vector2(0, -40), new Vector2(110, 110), UiPalette.Gold);
        UiKit.Label(card, "Title", "Leaving already?", 92f, UiPalette.Text, Anchor.Top, new Vector2(0, -160), new Vector2(840, 120));
        UiKit.Label(card, "Detail", "Quit RailRider? Your progress is saved.", 44f, UiPalette.TextDim, Anchor.Top, new Vector2(0, -285), new Vector2(840, 60),
            bold: false);
        var yes = UiKit.Button(card, "YesBtn", "YES", Anchor.Bottom, new Vector2(-210, 60), new Vector2(380, 130), UiPalette.Danger, null, 60f);
        var no = UiKit.Button(card, "NoBtn", "NO", Anchor.Bottom, new Vector2(210, 60), new Vector2(380, 130), UiPalette.Go, null, 60f);
        no.Object.AddComponent<DefaultFocus>();
        var exit = holder.AddComponent<ExitPopUp>(e =>
        {
            e.ExitInNoNet = root;
            e.PopUp = card;
            e.YesBtn = yes;
            e.NoBtn = no;
        });
        // On the root, not on NO: the buttons are still popping in (scale 0) when a quick second press comes.
        root.AddComponent<BackAction>(a => a.Handler = exit.NoClick);
        return exit;
    }
}

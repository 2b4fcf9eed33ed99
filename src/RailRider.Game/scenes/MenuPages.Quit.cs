/*
 * Builds the card that asks before the game closes. It returns the QuitPrompt component, not the
 * page, because MenuPages.Build hooks its Show method to the main menu's back action; the two
 * buttons call Quit and Cancel on the same component.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

public static partial class MenuPages
{
    /// <summary>The quit question over the main menu: a modal card with QUIT and CANCEL, hidden until asked for.</summary>
    private static QuitPrompt QuitPromptOverlay(SceneObject canvas)
    {
        var root = UiKit.Page(canvas, "QuitPrompt");
        root.AddComponent<ModalBlocker>();
        var prompt = root.AddComponent<QuitPrompt>();
        UiKit.Dim(root);
        var card = UiKit.Card(root, "Card", Vector2.Zero, new Vector2(900, 520));
        UiKit.Label(card, "Title", "Quit RailRider?", 96f, UiPalette.Text, Anchor.Top, new Vector2(0, -50), new Vector2(840, 130));
        UiKit.Label(card, "Detail", "Your progress is saved.", 44f, UiPalette.TextDim, Anchor.Top, new Vector2(0, -190), new Vector2(840, 60), bold: false);
        // The two buttons mirror each other about the card's centre: x from -400 to -20 and from
        // 20 to 400.
        var quit = UiKit.Button(card, "QuitButton", "QUIT", Anchor.Bottom, new Vector2(-210, 60), new Vector2(380, 130), UiPalette.Danger, null, 60f);
        quit.AddListener(prompt.Quit);
        var cancel = UiKit.Button(card, "CancelButton", "CANCEL", Anchor.Bottom, new Vector2(210, 60), new Vector2(380, 130), UiPalette.Plain, null, 60f);
        cancel.AddListener(prompt.Cancel);
        cancel.Object.AddComponent<BackAction>();
        // Keyboard focus starts on CANCEL, so a hasty confirm does not quit.
        cancel.Object.AddComponent<DefaultFocus>();
        root.SetActive(false);
        return prompt;
    }
}

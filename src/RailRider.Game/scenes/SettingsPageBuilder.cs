using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

/// <summary>
/// Builds the settings overlay on a 1920×1080 canvas: a modal card with the sound column on the left, the
/// display column on the right and RESET PROGRESS and DONE along the bottom, plus the reset question above it.
/// Hidden until asked for; the back key closes the question first, then the page.
/// </summary>
public static class SettingsPageBuilder
{
    private const float ColumnX = 380f;
    private static readonly Vector2 ValueSize = new(260, 86);

    public static SettingsPage Build(SceneObject canvas)
    {
        var root = UiKit.Page(canvas, "SettingsPage");
        root.AddComponent<ModalBlocker>();
        var page = root.AddComponent<SettingsPage>();
        UiKit.Dim(root);
        var card = UiKit.Card(root, "Card", Vector2.Zero, new Vector2(1560, 980));
        UiKit.Label(card, "Title", "SETTINGS", 96f, UiPalette.Text, Anchor.Top, new Vector2(0, -28), new Vector2(1000, 120));

        Heading(card, "SoundHeading", "SOUND", -ColumnX, 320);
        page.musicToggle = Row(card, "Music", "Music", -ColumnX, 230, page.ToggleMusic);
        page.musicSlider = LevelSlider(card, "MusicVolume", "Music volume", -ColumnX, 130, page.SetMusicLevel);
        page.effectsToggle = Row(card, "Effects", "Effects", -ColumnX, 30, page.ToggleEffects);
        page.effectsSlider = LevelSlider(card, "EffectsVolume", "Effects volume", -ColumnX, -70, page.SetEffectsLevel);
        page.musicToggle.Object.AddComponent<DefaultFocus>();

        Heading(card, "DisplayHeading", "DISPLAY", ColumnX, 320);
        page.fullscreenToggle = Row(card, "FullScreen", "Full screen", ColumnX, 230, page.ToggleFullscreen);
        page.vsyncToggle = Row(card, "VSync", "VSync", ColumnX, 130, page.ToggleVSync);
        page.capButton = Row(card, "FrameRateCap", "Frame-rate cap", ColumnX, 30, page.NextFrameRateCap);
        page.counterToggle = Row(card, "FrameRateCounter", "FPS counter (F3)", ColumnX, -70, page.ToggleFrameRateCounter);
        page.antialiasButton = Row(card, "Antialiasing", "Antialiasing", ColumnX, -170, page.ToggleAntialiasing);
        UiKit.Label(card, "AntialiasingNote", "Antialiasing changes apply at the next start", 32f, UiPalette.TextDim, Anchor.Center,
            new Vector2(ColumnX, -240), new Vector2(640, 44), bold: false);

        var reset = UiKit.Button(card, "ResetButton", "RESET PROGRESS", Anchor.Bottom, new Vector2(-ColumnX, 50), new Vector2(520, 120), UiPalette.Danger, null, 48f);
        reset.AddListener(page.AskReset);
        var done = UiKit.Button(card, "DoneButton", "DONE", Anchor.Bottom, new Vector2(ColumnX, 50), new Vector2(520, 120), UiPalette.Go, UiPictures.Check, 56f);
        done.AddListener(page.Close);
        done.Object.AddComponent<BackAction>();

        page.resetPrompt = ResetPrompt(root, page);
        RunPages.AddClickSounds(root);
        root.SetActive(false);
        return page;
    }

    private static void Heading(SceneObject card, string name, string text, float x, float y) =>
        UiKit.Label(card, name, text, 48f, UiPalette.Gold, Anchor.Center, new Vector2(x, y), new Vector2(640, 64));

    /// <summary>A caption on the left of the column and a button on its right that shows the value and changes it.</summary>
    private static Button Row(SceneObject card, string name, string caption, float x, float y, Action press)
    {
        Caption(card, name, caption, x, y);
        var button = UiKit.Button(card, name + "Button", "", Anchor.Center, new Vector2(x + 180, y), ValueSize, UiPalette.Plain);
        // The value shows in the button's label, which a face without text does not get by default.
        UiKit.Label(button.Object, "Label", "", 44f, UiPalette.Text, Anchor.Center, Vector2.Zero, ValueSize - new Vector2(24, 16));
        button.AddListener(press);
        return button;
    }

    private static void Caption(SceneObject card, string name, string caption, float x, float y) =>
        UiKit.Label(card, name + "Caption", caption, 44f, UiPalette.Text, Anchor.Center, new Vector2(x - 150, y), new Vector2(360, 70), TextAlign.MiddleLeft, bold: false);

    /// <summary>
    /// A row with a track, its fill and a knob where the other rows have their button, so Up and Down pass
    /// through it in line; Left and Right step it by a tenth while it has the focus.
    /// </summary>
    private static Slider LevelSlider(SceneObject card, string name, string caption, float x, float y, Action<float> changed)
    {
        Caption(card, name, caption, x, y);
        var size = new Vector2(ValueSize.X + 20, 48);
        var track = UiKit.Rect(card, name, Anchor.Center, new Vector2(x + 180, y), size);
        track.AddComponent<Image>(i =>
        {
            i.Color = new Color(0f, 0f, 0f, 0.45f);
            i.CornerRadius = 24f;
        });
        var fill = UiKit.ProgressFill(track, UiPalette.Info, 8f);
        var knob = UiKit.Sprite(track, "Knob", SettingsPictures.Knob, Anchor.Left, Vector2.Zero, new Vector2(64, 64));
        // Centred on the value, so it sits on the track's ends at 0 and 1.
        knob.Rect!.Pivot = new Vector2(0.5f, 0.5f);
        track.AddComponent<Button>(b => b.PressedScale = 1f);
        var slider = track.AddComponent<Slider>(s =>
        {
            s.Fill = fill;
            s.Handle = knob.Rect;
            s.Step = 0.1f;
        });
        slider.Changed += changed;
        return slider;
    }

    private static SceneObject ResetPrompt(SceneObject root, SettingsPage page)
    {
        var prompt = UiKit.Page(root, "ResetPrompt");
        prompt.AddComponent<ModalBlocker>();
        UiKit.Dim(prompt);
        var card = UiKit.Card(prompt, "Card", Vector2.Zero, new Vector2(1000, 560));
        UiKit.Label(card, "Title", "Reset all progress?", 84f, UiPalette.Text, Anchor.Top, new Vector2(0, -50), new Vector2(940, 120));
        UiKit.Label(card, "Detail", "Coins, riders, challenges, the best distance and the tutorial start over.", 38f, UiPalette.TextDim, Anchor.Top,
            new Vector2(0, -190), new Vector2(900, 60), bold: false);
        var yes = UiKit.Button(card, "ConfirmResetButton", "RESET", Anchor.Bottom, new Vector2(-230, 60), new Vector2(400, 130), UiPalette.Danger, null, 60f);
        yes.AddListener(page.ConfirmReset);
        var cancel = UiKit.Button(card, "CancelResetButton", "CANCEL", Anchor.Bottom, new Vector2(230, 60), new Vector2(400, 130), UiPalette.Plain, null, 60f);
        cancel.AddListener(page.CancelReset);
        cancel.Object.AddComponent<BackAction>();
        cancel.Object.AddComponent<DefaultFocus>();
        prompt.SetActive(false);
        return prompt;
    }
}

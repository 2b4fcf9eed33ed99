using RailRider.Engine.Core;
using RailRider.Engine.Hosting;
using RailRider.Engine.Settings;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;

namespace RailRider.Game.Screens;

/// <summary>
/// The settings overlay over the main menu or the pause page: music and effects each on or off with their
/// levels, full screen, vsync, the frame-rate cap, the frame-rate counter, antialiasing (for the next start) and
/// the reset of progress behind a question. Every change takes effect at once and is stored at once. Game thread only.
/// </summary>
public sealed class SettingsPage : Component
{
    /// <summary>What the cap button reads for each choice of <see cref="DisplaySettings.FrameRateCaps"/>.</summary>
    public static string CapText(int cap) => cap == 0 ? "UNLIMITED" : cap + " FPS";

    public Button? musicToggle, effectsToggle, fullscreenToggle, vsyncToggle, capButton, counterToggle, antialiasButton;
    public Slider? musicSlider, effectsSlider;

    /// <summary>The question before progress is reset; a modal card over this page.</summary>
    public SceneObject? resetPrompt;

    public bool IsShown => Object.ActiveSelf;

    private IWindowControl? Window => Engine.Host as IWindowControl;

    public void Show() => Object.SetActive(true);

    public void Close()
    {
        resetPrompt?.SetActive(false);
        Object.SetActive(false);
    }

    protected override void OnShown() => Refresh();

    public void ToggleMusic()
    {
        var sound = SoundManager.obj;
        bool on = SoundManager.ismutemusic;
        if (sound != null)
        {
            if (on) sound.EnableMusic();
            else sound.DisableMusic();
        }
        else
        {
            SoundManager.ismutemusic = !on;
        }
        SoundChanged();
    }

    public void ToggleEffects()
    {
        var sound = SoundManager.obj;
        bool on = SoundManager.ismutesound;
        if (sound != null)
        {
            if (on) sound.EnableSounds();
            else sound.DisableSounds();
        }
        else
        {
            SoundManager.ismutesound = !on;
        }
        SoundChanged();
    }

    public void SetMusicLevel(float level)
    {
        SoundManager.musicLevel = level;
        SoundManager.obj?.ApplyLevels();
        SoundSettings.Store(Runtime);
    }

    public void SetEffectsLevel(float level)
    {
        SoundManager.effectsLevel = level;
        SoundManager.obj?.ApplyLevels();
        SoundSettings.Store(Runtime);
    }

    public void ToggleFullscreen()
    {
        bool on = !Engine.Host.IsFullscreen;
        Engine.Host.SetFullscreen(on);
        Engine.Settings.SetInt(DisplaySettings.FullscreenKey, on ? 1 : 0);
        Refresh();
    }

    public void ToggleVSync()
    {
        if (Window is not { } w) return;
        w.VSync = !w.VSync;
        Engine.Settings.SetInt(DisplaySettings.VSyncKey, w.VSync ? 1 : 0);
        Refresh();
    }

    /// <summary>The next cap of <see cref="DisplaySettings.FrameRateCaps"/>, round and round.</summary>
    public void NextFrameRateCap()
    {
        if (Window is not { } w) return;
        var caps = DisplaySettings.FrameRateCaps;
        int now = w.FrameRateCap ?? DisplaySettings.DefaultFrameRateCap;
        int next = caps[(Array.IndexOf(caps, now) + 1) % caps.Length];
        w.FrameRateCap = next;
        Engine.Settings.SetInt(DisplaySettings.FrameRateCapKey, next);
        Refresh();
    }

    public void ToggleFrameRateCounter()
    {
        if (Window is not { } w) return;
        w.ShowFrameRate = !w.ShowFrameRate;
        Engine.Settings.SetInt(DisplaySettings.ShowFrameRateKey, w.ShowFrameRate ? 1 : 0);
        Refresh();
    }

    /// <summary>Off or 4×; the window is opened with it, so it counts from the next start.</summary>
    public void ToggleAntialiasing()
    {
        int next = Antialiasing() == 4 ? 0 : 4;
        Engine.Settings.SetInt(DisplaySettings.AntialiasingKey, next);
        Refresh();
    }

    public void AskReset() => resetPrompt?.SetActive(true);

    public void CancelReset() => resetPrompt?.SetActive(false);

    /// <summary>Progress starts over and the game goes back to a fresh main menu.</summary>
    public void ConfirmReset()
    {
        ProgressReset.Run(Engine);
        Close();
        UIHandler.Instance?.GoMenu();
    }

    /// <summary>The buttons and sliders show the state as it is now.</summary>
    public void Refresh()
    {
        Say(musicToggle, OnOff(!SoundManager.ismutemusic));
        Say(effectsToggle, OnOff(!SoundManager.ismutesound));
        musicSlider?.SetWithoutNotify(SoundManager.musicLevel);
        effectsSlider?.SetWithoutNotify(SoundManager.effectsLevel);
        Say(fullscreenToggle, OnOff(Engine.Host.IsFullscreen));
        var w = Window;
        Say(vsyncToggle, w == null ? "-" : OnOff(w.VSync));
        Say(capButton, w == null ? "-" : CapText(w.FrameRateCap ?? DisplaySettings.DefaultFrameRateCap));
        Say(counterToggle, w == null ? "-" : OnOff(w.ShowFrameRate));
        int aa = Antialiasing();
        Say(antialiasButton, aa < 0 ? "AUTO" : aa == 4 ? "4X" : "OFF");
    }

    // -1: not chosen, the window picks from its renderer.
    private int Antialiasing()
    {
        if (!Engine.Settings.HasKey(DisplaySettings.AntialiasingKey)) return -1;
        return Engine.Settings.GetInt(DisplaySettings.AntialiasingKey) >= 2 ? 4 : 0;
    }

    private void SoundChanged()
    {
        SoundSettings.Store(Runtime);
        UIHandler.Instance?.RefreshSoundSwitch();
        Refresh();
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static void Say(Button? button, string text)
    {
        if (button != null && UiKit.LabelOf(button) is { } label) label.Content = text;
    }
}

using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Rendering;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Screens;

public sealed partial class UIHandler
{
    /// <summary>The name entry's hint, shown when the typed name is refused.</summary>
    public Text? nameHint;

    /// <summary>The opponent search page: the player's picture and name, the player pictures the stored index picks from,
    /// the scrolling strip of opponent pictures and the opponent's name.</summary>
    public Image? _playerPic;
    public Text? _playerName;
    public Picture[] allPics = [];
    public SceneObject? opponentList;
    public Text? _OppName;

    /// <summary>
    /// The menu's quick play buttons: 1 the endless button, 0 the challenges button. Before the tutorial is
    /// done every one of them starts the tutorial run.
    /// </summary>
    public void StartGame(int mode)
    {
        if (Prefs.Of(Runtime).GetInt(GameEnums.helpShowed, 0) == 0)
        {
            // The run scene forces the tutorial anyway; the mode is set here too so the character screen
            // loads the run directly instead of waiting for a challenge or an opponent.
            GameManager._mode = GameMode.help;
            PlayGame();
            return;
        }
        switch (mode)
        {
            case 1:
                GameManager._mode = GameMode.Loop;
                PlayGame();
                break;
            case 0:
                GameManager._mode = GameMode.challenge;
                ShowPage(ChallengeListPage);
                break;
        }
    }

    /// <summary>
    /// The mode buttons: 0 endless, 1 challenges, 2 race (a race first asks for a name when none is stored).
    /// Before the tutorial is done any of them starts the tutorial at once, as the play button does: a name,
    /// a rival or a challenge picked first would be dropped by the tutorial run anyway.
    /// </summary>
    public void SelectMode(int mode)
    {
        if (Prefs.Of(Runtime).GetInt(GameEnums.helpShowed, 0) == 0)
        {
            StartGame(1);
            return;
        }
        switch (mode)
        {
            case 2:
                GameManager._mode = GameMode.multiplay;
                ShowPage(Prefs.Of(Runtime).GetString(GameEnums.ProfileName, "").Length == 0 ? NameEntryPage : CharacterPage);
                break;
            case 1:
                (Instance ?? this).ShowPage(ChallengeListPage);
                GameManager._mode = GameMode.challenge;
                break;
            case 0:
                GameManager._mode = GameMode.Loop;
                ShowPage(CharacterPage);
                break;
        }
    }

    private void PlayGame()
    {
        var upgrade = Upgrade;
        if (upgrade == null)
        {
            Log.Error("UIHandler: no character screen to start the run from");
            return;
        }
        upgrade.PlayGame();
    }

    /// <summary>A player picture was tapped: remember its place among the pictures and move the mark onto it.</summary>
    public void SelectPicture(SceneObject child)
    {
        Prefs.Of(Runtime).SetInt(GameEnums.ProfilePic, child.Transform.SiblingIndex);
        if (_tick == null) return;
        _tick.Transform.SetParent(child.Transform, false);
        _tick.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>
    /// Confirms the typed name. Surrounding spaces are dropped; a name that is then empty is refused with a
    /// hint, so no run is ever shown under a blank name.
    /// </summary>
    public void EnterName(TextField _text)
    {
        var name = _text.Content.Trim();
        if (name.Length == 0)
        {
            if (nameHint != null) nameHint.Content = "Type a name first";
            _text.Focus();
            return;
        }
        if (nameHint != null) nameHint.Content = "";
        Prefs.Of(Runtime).SetString(GameEnums.ProfileName, name);
        _text.Unfocus();
        ShowPage(CharacterPage);
    }

    /// <summary>The name field changed: a refusal's hint goes as soon as there is a name to confirm.</summary>
    public void NameTyped(string content)
    {
        if (nameHint != null && nameHint.Content.Length > 0 && !string.IsNullOrWhiteSpace(content)) nameHint.Content = "";
    }

    public void SoundOn()
    {
        var sound = Sound;
        if (sound != null)
        {
            sound.EnableSounds();
            sound.EnableMusic();
        }
        else
        {
            Log.Error("UIHandler: no sound manager to switch on");
        }

        RefreshSoundSwitch();
        SoundSettings.Store(Runtime);
    }

    public void SoundOff()
    {
        var sound = Sound;
        if (sound != null)
        {
            sound.DisableMusic();
            sound.DisableSounds();
        }
        else
        {
            Log.Error("UIHandler: no sound manager to switch off");
        }

        RefreshSoundSwitch();
        SoundSettings.Store(Runtime);
    }

    /// <summary>Shows the switch face that matches the effects' state.</summary>
    public void RefreshSoundSwitch()
    {
        sounOn?.SetActive(!SoundManager.ismutesound);
        soundOff?.SetActive(SoundManager.ismutesound);
    }

    /// <summary>Shows gift button <paramref name="val"/> alone; an index without a button hides them all.</summary>
    public void ShowGiftButton(int val) => ShowOneOf(giftButtons, val);

    public void ShowGiftButtonChMode(int val) => ShowOneOf(giftButtonsChMode, val);

    private static void ShowOneOf(SceneObject?[] set, int val)
    {
        foreach (var b in set) b?.SetActive(false);
        if (val >= 0 && val < set.Length) set[val]?.SetActive(true);
    }
}

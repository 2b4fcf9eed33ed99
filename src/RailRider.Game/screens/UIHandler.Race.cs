using System.Collections;
using System.Numerics;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Scheduling;
using RailRider.Game.Core;
using RailRider.Game.Scenes;

namespace RailRider.Game.Screens;

// The opponent search before a race (page 7 of the menu).
public sealed partial class UIHandler
{
    /// <summary>Height of one picture on the opponent strip, canvas units.</summary>
    public const float OpponentPicturePitch = 224f;

    /// <summary>Opponent pictures to draw from (the strip holds at least this many).</summary>
    public const int OpponentPictureCount = 10;

    /// <summary>The names an opponent is shown under.</summary>
    public static string[] multiplayerNames = OpponentNames.All;

    /// <summary>The name and picture of the opponent last found; they keep their values until the next search.</summary>
    public static int _randOppName;
    public static int _randOppPic;

    /// <summary>
    /// The search routine: shows the player, draws the opponent, lets the strip roll for 3 or 4 seconds,
    /// stops it on the drawn picture with the drawn name, and 2 seconds later loads the race.
    /// </summary>
    public IEnumerator StartMultiplayer()
    {
        ShowSearchingPlayer();
        _randOppPic = Engine.Random.Range(0, OpponentPictureCount);
        _randOppName = Engine.Random.Range(0, multiplayerNames.Length);
        Log.Info("randOpp is " + _randOppPic);
        SetStripRolling(true);
        if (_OppName != null) _OppName.Content = "Searching";

        yield return Wait.Seconds(Engine.Random.Range(3, 5));

        SetStripRolling(false);
        if (SearchLeft()) yield break;
        if (opponentList != null)
            opponentList.Transform.LocalPosition = new Vector3(0, _randOppPic * OpponentPicturePitch + OpponentPicturePitch * 0.5f, 0);
        if (_OppName != null && _randOppName < multiplayerNames.Length) _OppName.Content = multiplayerNames[_randOppName];

        yield return Wait.Seconds(2f);

        if (SearchLeft()) yield break;
        Log.Info("Go In game");
        // The run scene removes the carried loading screen when it starts, as after the other modes' loads.
        if (loadingPage != null)
        {
            Engine.KeepAlive(loadingPage.Object);
            loadingPage.Object.SetActive(true);
        }
        Engine.Scenes.LoadScene(GameScenes.MainRun);
    }

    /// <summary>The player's side of the search page: the stored picture (the first on a bad index) and name.</summary>
    private void ShowSearchingPlayer()
    {
        int pic = Prefs.Of(Runtime).GetInt(GameEnums.ProfilePic, 0);
        if (allPics.Length > 0 && (pic < 0 || pic >= allPics.Length))
        {
            Log.Error("Stored picture " + pic + " is not one of the " + allPics.Length + " pictures; showing picture 0");
            pic = 0;
        }
        if (_playerPic != null && allPics.Length > 0) _playerPic.Picture = allPics[pic];
        if (_playerName != null) _playerName.Content = Prefs.Of(Runtime).GetString(GameEnums.ProfileName, "");
    }

    /// <summary>The player went back from the search page: the race is called off rather than loaded behind the menu.</summary>
    private bool SearchLeft()
    {
        if (IsPageShown(OpponentSearchPage)) return false;
        Log.Info("Opponent search left; no race");
        return true;
    }

    private void SetStripRolling(bool on)
    {
        var scroll = opponentList?.GetComponent<OpponentStripScroll>();
        if (scroll != null) scroll.Enabled = on;
    }
}

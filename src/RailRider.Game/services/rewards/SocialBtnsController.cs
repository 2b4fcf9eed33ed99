using RailRider.Engine.Core;
using RailRider.Game.Core;

namespace RailRider.Game.Services.Rewards;

/// <summary>
/// The menu's follow panel: one network's follow button at a time, in turn, each with its coins; a network
/// the player followed leaves the rotation, and with all four followed the panel shows nothing.
/// Opens whenever it is shown; the network moves on with each menu scene and once the shown one is used.
/// </summary>
public sealed class SocialBtnsController : Component
{
    public const string BtnTypeKey = "ScocialBtnType";

    private static readonly string[] UsedKeys =
        [AdManager.FacebookUsedKey, AdManager.YoutubeUsedKey, AdManager.TwitterUsedKey, AdManager.InstagramUsedKey];

    public static SocialBtnsController? instance;

    public FollowButton? FacebookBtn;
    public FollowButton? YoutubeBtn;
    public FollowButton? TwitterBtn;
    public FollowButton? InstagramBtn;

    /// <summary>Position of the button on show; -1 when none is.</summary>
    public int BtnType = -1;

    private readonly bool[] _used = new bool[FollowRotation.Networks];
    private bool _picked;

    protected override void OnCreated() => instance = this;

    protected override void OnShown() => Refresh();

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    private FollowButton? At(int position) => position switch
    {
        0 => FacebookBtn,
        1 => YoutubeBtn,
        2 => TwitterBtn,
        3 => InstagramBtn,
        _ => null,
    };

    /// <summary>Shows the panel with the next unused network; showing it is what picks the network.</summary>
    public void Open()
    {
        if (Object.ActiveSelf) Refresh();
        else Object.SetActive(true);
    }

    private void Refresh()
    {
        var prefs = Prefs.Of(Runtime);
        for (int i = 0; i < FollowRotation.Networks; i++)
        {
            At(i)?.ShowCoins();
            At(i)?.Object.SetActive(false);
            _used[i] = prefs.GetString(UsedKeys[i], "false") == "true";
        }
        // The page under the panel may be shown again without leaving the menu (a page change re-shows it):
        // the network on show stays until it is used, so each visit of the menu moves the rotation once.
        if (_picked && BtnType >= 0 && !_used[BtnType])
        {
            At(BtnType)?.Object.SetActive(true);
            return;
        }
        _picked = true;
        BtnType = FollowRotation.Pick(_used, prefs.GetInt(BtnTypeKey, 0), out int next);
        if (BtnType < 0) return;
        prefs.SetInt(BtnTypeKey, next);
        At(BtnType)?.Object.SetActive(true);
    }

    public void Close() => Object.SetActive(false);

    internal static void ResetStatics() => instance = null;
}

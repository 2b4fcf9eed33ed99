using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Rendering;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The advert manager of the start-up scene, kept alive for the whole run of the program: it holds the
/// values the remote configuration overwrites (prompt levels, coins, rotation lists, delays, links, the
/// cross-promotion and more-games pictures), decides when the start-up scene leaves for the menu, and
/// shows the cross-promotion page on the first menu visit after its picture has arrived. Reached through
/// <see cref="instance"/>. This file: the fields and the life stages; the start-up decisions are in
/// AdManager.Startup.cs, the rotation positions in AdManager.Rotation.cs.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class AdManager : Component
{
    /// <summary>The category documents by <see cref="GameCategory"/>, in the enumeration's order.</summary>
    private static readonly string[] CategoryPaths =
    [
        "ads2018/Driving.xml", "ads2018/Simulation.xml", "ads2018/Action.xml", "ads2018/Racing.xml",
        "ads2018/Casual.xml", "ads2018/Tapping.xml", "ads2018/Match3.xml", "ads2018/Innovative.xml",
    ];

    public const string CommonDocumentPath = "ads2018/allcomman.xml";

    /// <summary>The share link until the common document names one.</summary>
    public const string DefaultShareUrl = "https://railrider.example/play";

    public static AdManager? instance;

    public enum GameCategory
    {
        Driving = 0,
        Simulation = 1,
        Action = 2,
        Racing = 3,
        Casual = 4,
        Tapping = 5,
        Match3 = 6,
        Other = 7,
    }

    public enum RewardType
    {
        WelcomeGift = 0,
        Coins = 1,
        DoubleCoins = 2,
        Resume = 3,
        WatchVideoAgain = 4,
    }

    public enum RewardDescType
    {
        WelcomeGift = 0,
        WatchVideo = 1,
        Sharing = 2,
        Rating = 3,
        Notification = 4,
        Other = 5,
    }

    public GameCategory Game_Category = GameCategory.Racing;

    /// <summary>Address of the common document; empty when no configuration server is set.</summary>
    public string AllCommonUrl = "";

    /// <summary>Address of the category document; empty when no server is set or the category has none.</summary>
    public string MenuAdUrl = "";

    // Prompt levels, coins and texts (the rewards' prompts read them).
    public List<int> RatingPopInLevels = new();
    public List<int> SharingPopInLevels = new();
    public int RateCoins = 50;
    public int ShareCoins = 50;
    public string RateDesc = "";
    public string ShareDesc = "";
    public string ShareUrl = DefaultShareUrl;
    public int WelcomeGiftReward = 200;
    public int RewardToWatchAnotherVideo = 50;

    // Advert schedule.
    public List<int> RotationAdsList = [1, 2, 3];
    public List<int> RotationVideoAdsList = [1, 2, 3];
    public int AdIndexAtRAdsList;
    public int AdIndexAtVideoRAdsList;
    public int RotationAdCheckCount;
    public int RotationVideoAdCheckCount;
    public float LcAdDelay = 1f;
    public float LfAdDelay = 1f;
    public float PreLfAdDelay = 0.5f;
    public float LsAdDelay = 1f;
    public int AdDelay = 90;
    public float LastAdShownTime;

    /// <summary>Advert switches per page; slot 0 switches the cross-promotion page on (value 1).</summary>
    public int[] AdInPages = [1, 0, 0, 4, 0, 6];

    // Cross-promotion and more games.
    public string MenuAdImgLink = "";
    public string MenuAdLinkTo = "";
    public string MgLink = "";
    public string ExitLink = "";
    public float menuAdDelay = 1f;

    [OptionalReference("the cross-promotion picture arrives from the category document, if at all")]
    public Picture? menuAdImg;

    public List<string> MgImgLinkList = new();
    public List<string> MgLinkToList = new();

    [OptionalReference("a more-games slot stays empty until its picture arrives, and for good when it fails")]
    public List<Picture?> MgImgList = new();

    // Start-up.
    public SceneObject? Loading;
    public bool IsMenuLoaded;
    public bool IsMenuAdOpened;
    public int SessionCount;

    /// <summary>
    /// False once the menu picture can no longer arrive in this run of the program (no server, no
    /// network, a failed request, a document without a picture link): the start-up wait then ends at once.
    /// </summary>
    public bool MenuAdImgCanArrive = true;

    protected override void OnCreated()
    {
        instance = this;
        LastAdShownTime = -AdDelay;
        if (Runtime is { } context)
        {
            GameContext.Of(context).CoinNotice = ShowToast;
            GameContext.Of(context).Adverts = this;
        }
        string server = Runtime is { } rt ? StartupOptions.Of(rt).ServerBase(rt) : "";
        AllCommonUrl = server.Length == 0 ? "" : server + CommonDocumentPath;
        int category = (int)Game_Category;
        MenuAdUrl = server.Length == 0 || category < 0 || category >= CategoryPaths.Length ? "" : server + CategoryPaths[category];
    }

    protected override void OnShown() => Engine.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnHidden()
    {
        if (Runtime is { } rt) rt.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    protected override void OnSceneStart()
    {
        Loading?.SetActive(true);
        LoadFirstScene();
        var prefs = Prefs.Of(Runtime);
        SessionCount = prefs.GetInt(SessionCountKey, 0);
        prefs.SetInt(SessionCountKey, SessionCount + 1);
        Log.Info("SessionCount=" + SessionCount);
        Object.Name = "AdManager";
        SetInitialAdIndex();
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
        if (Runtime is { } rt && GameContext.Of(rt).CoinNotice == ShowToast) GameContext.Of(rt).CoinNotice = null;
        if (Runtime is { } r && GameContext.Of(r).Adverts == this) GameContext.Of(r).Adverts = null;
    }

    /// <summary>A short notice over every page (the wallet's "coins added" among them).</summary>
    public void ShowToast(string msg) => WebViewController.instance?.ShowToastMsg(msg);

    /// <summary>The network is reachable (a system interface is up and the game is not switched offline).</summary>
    public bool isWifi_OR_Data_Availble() => Runtime?.Network.IsReachable ?? false;

    internal static void ResetStatics() => instance = null;
}

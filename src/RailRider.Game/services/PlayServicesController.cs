using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Replay;
using RailRider.Game.Services.GameServices;

namespace RailRider.Game.Services;

/// <summary>
/// The game-services controller: signs the player in, submits the best distances to the leaderboard and
/// unlocks the ten achievements after chosen challenge levels. Created with the other services and kept alive;
/// the advert manager forwards to <see cref="CheckAutoSignIn"/>, <see cref="Check_UnlockAchievement"/>,
/// <see cref="SubmitScoreToLB"/>, <see cref="ShowLeaderBoards"/> and <see cref="ShowAchievements"/>. Its sign-in,
/// leaderboard and achievements pages live on the kept-alive service canvas.
/// </summary>
public sealed class PlayServicesController : Component
{
    public const string AuthenticatedKey = "IsGoogleAuthenticate";

    /// <summary>The leaderboard's identifier at the game services.</summary>
    public const string LeaderboardId = "RRLEADERBOARD00001";

    public const int AchievementCount = 10;

    /// <summary>The identifier of achievement <paramref name="number"/> (1 … 10) at the game services: 18 characters.</summary>
    public static string AchievementIdentifier(int number) => "RRACHIEVEMENT" + number.ToString("D5", System.Globalization.CultureInfo.InvariantCulture);

    public static PlayServicesController? instance;

    /// <summary>The automatic sign-in has run in this run of the program.</summary>
    public bool IsCheckedSignIn;

    /// <summary>The challenge levels that unlock an achievement: the level at position i unlocks achievement i + 1.</summary>
    public List<int> UnlockAchievementsInLvls = new();

    public string[] AchievementIds = [];

    /// <summary>The achievements' names, in order; what each asks comes from <see cref="UnlockAchievementsInLvls"/>.</summary>
    public string[] AchievementNames =
    [
        "First Ride", "Warming Up", "On Track", "Lucky Thirteen", "Rail Regular",
        "Signal Master", "Express Rider", "Night Train", "Almost There", "Line Champion",
    ];

    [OptionalReference("without its page the visible sign-in asks the client at once")]
    public SignInPage? signInPage;

    [OptionalReference("without its page the leaderboard is only logged")]
    public LeaderboardPage? leaderboardPage;

    [OptionalReference("without its page the achievements are only logged")]
    public AchievementsPage? achievementsPage;

    /// <summary>The client; set when the scene starts: the reference server's when a base address is set, else the local one.</summary>
    public IGameServicesClient? Client;

    protected override void OnCreated()
    {
        instance = this;
        if (Client == null && Runtime is { } rt)
        {
            string server = StartupOptions.Of(rt).ServerBase(rt);
            // Without a network at start the run keeps its scores here: a page must never wait on a server it cannot reach.
            Client = server.Length > 0 && rt.Network.IsReachable ? new ServerGameServices(rt, server) : new LocalGameServices(rt, UnlockAchievementsInLvls);
        }
        AchievementIds = [.. Enumerable.Range(1, AchievementCount).Select(AchievementIdentifier)];
        Log.Info("---------- play services authenticated=" + (Client?.IsSignedIn ?? false));
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Once per run of the program: the visible sign-in until one has succeeded, the silent one afterwards.</summary>
    public void CheckAutoSignIn()
    {
        if (IsCheckedSignIn) return;
        IsCheckedSignIn = true;
        if (Prefs.Of(Runtime).GetString(AuthenticatedKey, "false") == "false") SignIn();
        else Client?.Authenticate(this, silent: true, SignInCallback);
    }

    /// <summary>The visible sign-in: the sign-in page, whose button signs in with the profile name.</summary>
    public void SignIn()
    {
        if (Client == null || Client.IsSignedIn || ReplayContext.IsReplay(Runtime)) return;
        if (signInPage != null) signInPage.Open();
        else Client.Authenticate(this, silent: false, SignInCallback);
    }

    /// <summary>
    /// The sign-in page's button: <paramref name="name"/> becomes the profile name and signs in;
    /// <paramref name="done"/> hears whether it worked, after <see cref="SignInCallback"/>.
    /// </summary>
    public void SignInAs(string name, Action<bool> done)
    {
        if (Client == null)
        {
            done(false);
            return;
        }
        Prefs.Of(Runtime).SetString(GameEnums.ProfileName, name);
        Client.Authenticate(this, silent: false, ok =>
        {
            SignInCallback(ok);
            done(ok);
        });
    }

    public void SignInCallback(bool success)
    {
        if (success)
        {
            Log.Info(" Signed in!");
            Prefs.Of(Runtime).SetString(AuthenticatedKey, "true");
        }
        else
        {
            Log.Info("sign-in failed");
        }
    }

    public void ShowLeaderBoards()
    {
        if (Client is { IsSignedIn: true } client)
        {
            if (leaderboardPage != null) leaderboardPage.Open(client);
            else Log.Info("no leaderboard page");
            return;
        }
        SignIn();
        Log.Info("Cannot show leaderboard: not authenticated");
    }

    public void ShowAchievements()
    {
        if (Client is { IsSignedIn: true } client)
        {
            if (achievementsPage != null) achievementsPage.Open(client, this);
            else Log.Info("no achievements page");
            return;
        }
        SignIn();
        Log.Info("Cannot show Achievements, not logged in");
    }

    /// <summary>What achievement <paramref name="index"/> (from 0) asks, or empty when no level unlocks it.</summary>
    public string AchievementLine(int index) =>
        index >= 0 && index < UnlockAchievementsInLvls.Count
            // The levels are challenge indices; the player counts challenges from 1.
            ? "Win challenge " + (UnlockAchievementsInLvls[index] + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "";

    /// <summary>The achievement a won challenge level unlocks: the first position of the level in the list, or -1.</summary>
    public int AchievementOf(int LvlNo) => UnlockAchievementsInLvls.IndexOf(LvlNo);

    public void Check_UnlockAchievement(int LvlNo)
    {
        Log.Info("--------------- CheckUnlockAchievement 1111 lvlno=" + LvlNo);
        int i = AchievementOf(LvlNo);
        if (i < 0 || i >= AchievementIds.Length) return;
        Log.Info("achievement index=" + i);
        if (Client is not { IsSignedIn: true } client || ReplayContext.IsReplay(Runtime)) return;
        client.ReportProgress(this, AchievementIds[i], 100.0, ok => Log.Info("Achievement unlocked " + ok));
    }

    /// <summary>Submits <paramref name="score"/> while signed in; signed out it is dropped.</summary>
    public void SubmitScoreToLB(int score)
    {
        // A replay's scores and achievements were earned once already, by the run it shows.
        if (Client is not { IsSignedIn: true } client || ReplayContext.IsReplay(Runtime)) return;
        client.ReportScore(this, score, ok => Log.Info("Score submitted to LB " + ok));
    }

    internal static void ResetStatics() => instance = null;
}

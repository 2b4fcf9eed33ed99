using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;

using RailRider.Game.Replay;

namespace RailRider.Game.Services;

/// <summary>
/// The game-services controller: signs the player in, submits the best distances to the leaderboard and
/// unlocks the ten achievements after chosen challenge levels. Created with the other services and kept alive;
/// the advert manager forwards to <see cref="CheckAutoSignIn"/>, <see cref="Check_UnlockAchievement"/> and
/// <see cref="SubmitScoreToLB"/>.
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

    /// <summary>The client; set when the scene starts: the reference server's when a base address is set, else the local one.</summary>
    public IGameServicesClient? Client;

    protected override void OnCreated()
    {
        instance = this;
        if (Client == null && Runtime is { } rt)
        {
            string server = StartupOptions.Of(rt).ServerBase(rt);
            Client = server.Length > 0 ? new ServerGameServices(rt, server) : new LocalGameServices(rt);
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

    public void SignIn()
    {
        if (Client == null || Client.IsSignedIn || ReplayContext.IsReplay(Runtime)) return;
        Client.Authenticate(this, silent: false, SignInCallback);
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

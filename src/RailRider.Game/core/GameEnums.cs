namespace RailRider.Game.Core;

/// <summary>
/// Keys of the persisted settings shared by the run core, the challenges and the screens. Every reader and
/// writer of these settings goes through these fields, never a literal of its own. The keys are
/// case-sensitive and fixed: they name data already on players' disks.
/// </summary>
public static class GameEnums
{
    /// <summary>Coin balance (int).</summary>
    public static readonly string totalCoins = "totalCoins";

    /// <summary>Unlocked characters in the stored bool-array format.</summary>
    public static readonly string charactersBought = "vehicleBought";

    /// <summary>Reserved; nothing reads or writes it.</summary>
    public static readonly string skinsBought = "skinsBought";

    /// <summary>The player's display name (text).</summary>
    public static readonly string ProfileName = "_ProfileName";

    /// <summary>Index of the player's picture (int).</summary>
    public static readonly string ProfilePic = "_ProfilePic";

    /// <summary>Number of unlocked challenges (int, default 1).</summary>
    public static readonly string challangesCompleted = "challangesDone";

    /// <summary>Reserved; nothing reads or writes it.</summary>
    public static readonly string InputFiledCount = "InputFiledCount";

    /// <summary>1 once the tutorial has been finished (int, default 0).</summary>
    public static readonly string helpShowed = "helpShowed";

    /// <summary>Reserved; nothing reads or writes it.</summary>
    public static readonly string levelsKey = "levelsUnlocked";

    /// <summary>Best distance of any run in metres (int).</summary>
    public static readonly string bestDistance = "_bestDistance";

    /// <summary>Reserved; nothing reads or writes it.</summary>
    public static readonly string bestScore = "_bestScore";
}

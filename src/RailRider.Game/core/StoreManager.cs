using RailRider.Engine.Diagnostics;

namespace RailRider.Game.Core;

/// <summary>
/// The coin wallet: the balance lives in the setting <see cref="GameEnums.totalCoins"/>, cached here, and
/// every change is written at once and announced to the subscribed displays. Game thread only.
/// </summary>
public static class StoreManager
{
    /// <summary>A display's update callback.</summary>
    public delegate void CoinsUpdateStatus();

    /// <summary>Cached balance, always within 0 … <see cref="int.MaxValue"/>.</summary>
    public static int totalCoins;

    /// <summary>Subscribers, called in subscription order after every add and deduct.</summary>
    public static event CoinsUpdateStatus? coinsUpdatedEvent;

    /// <summary>The stored balance (the cache when the setting is missing); refreshes the cache.</summary>
    public static int GetCoins()
    {
        totalCoins = Prefs.GetInt(GameEnums.totalCoins, totalCoins);
        return totalCoins;
    }

    /// <summary>Adds coins (callers pass positive amounts), clamped to the int range, and notifies the displays.</summary>
    public static void AddCoins(int _coins, bool toastEnable)
    {
        GetCoins();
        Store(Clamp((long)totalCoins + _coins));
        Notify();
        Log.Error("-->> AddCoins " + _coins);
        // The "N Coins added" notice is the advert manager's toast; without one the coins arrive silently.
        if (_coins > 0 && toastEnable && CoinNotice != null) CoinNotice(_coins + " Coins added");
    }

    /// <summary>Takes coins from the cached balance (callers read <see cref="GetCoins"/> just before); never below 0.</summary>
    public static void DeductCoins(int coins)
    {
        Store(Clamp((long)totalCoins - coins));
        Notify();
    }

    /// <summary>Shows a short on-screen notice; set by the advert manager while it exists, null otherwise.</summary>
    public static Action<string>? CoinNotice { get; set; }

    internal static void ResetForTests()
    {
        totalCoins = 0;
        coinsUpdatedEvent = null;
        CoinNotice = null;
    }

    private static void Store(int balance)
    {
        totalCoins = balance;
        Prefs.SetInt(GameEnums.totalCoins, balance);
    }

    private static void Notify() => coinsUpdatedEvent?.Invoke();

    private static int Clamp(long v) => v < 0 ? 0 : v > int.MaxValue ? int.MaxValue : (int)v;
}

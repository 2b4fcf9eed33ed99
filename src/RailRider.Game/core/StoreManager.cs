using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Game.Core;

/// <summary>
/// The coin wallet: the balance lives in the setting <see cref="GameEnums.totalCoins"/>, cached here, and
/// every change is written at once and announced to the subscribed displays. The operations take the
/// runtime whose settings hold the balance (the caller's); without one the balance is not stored. Game
/// thread only.
/// </summary>
public static class StoreManager
{
    /// <summary>A display's update callback.</summary>
    public delegate void CoinsUpdateStatus();

    /// <summary>Cached balance, always within 0 … <see cref="int.MaxValue"/>.</summary>
    public static int totalCoins;

    /// <summary>Subscribers, called in subscription order after every add and deduct.</summary>
    public static event CoinsUpdateStatus? coinsUpdatedEvent;

    /// <summary>
    /// The stored balance (the cache when the setting is missing); refreshes the cache. A stored balance below
    /// 0 (a hand-edited or damaged file) reads as 0, so the next credit is not swallowed by the debt.
    /// </summary>
    public static int GetCoins(EngineRuntime? runtime)
    {
        int stored = Prefs.Of(runtime).GetInt(GameEnums.totalCoins, totalCoins);
        if (stored < 0) Log.Error("Stored coin balance " + stored + " is outside 0 … " + int.MaxValue + "; reading it as 0");
        totalCoins = Clamp(stored);
        return totalCoins;
    }

    /// <summary>Adds coins (callers pass positive amounts), clamped to the int range, and notifies the displays.</summary>
    public static void AddCoins(EngineRuntime? runtime, int _coins, bool toastEnable)
    {
        GetCoins(runtime);
        Store(runtime, Clamp((long)totalCoins + _coins));
        Notify();
        Log.Error("-->> AddCoins " + _coins);
        // The "N Coins added" notice is the advert manager's toast; without one the coins arrive silently.
        if (_coins > 0 && toastEnable && runtime != null && GameContext.Of(runtime).CoinNotice is { } notice)
            notice(_coins + " Coins added");
    }

    /// <summary>Takes coins from the cached balance (callers read <see cref="GetCoins"/> just before); never below 0.</summary>
    public static void DeductCoins(EngineRuntime? runtime, int coins)
    {
        Store(runtime, Clamp((long)totalCoins - coins));
        Notify();
    }

    internal static void ResetStatics()
    {
        totalCoins = 0;
        coinsUpdatedEvent = null;
    }

    private static void Store(EngineRuntime? runtime, int balance)
    {
        totalCoins = balance;
        Prefs.Of(runtime).SetInt(GameEnums.totalCoins, balance);
    }

    private static void Notify() => coinsUpdatedEvent?.Invoke();

    private static int Clamp(long v) => v < 0 ? 0 : v > int.MaxValue ? int.MaxValue : (int)v;
}

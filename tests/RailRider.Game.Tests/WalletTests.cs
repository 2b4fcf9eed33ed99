/*
 * Checks the coin balance that StoreManager keeps: its limits, its storage, its event and its
 * notice. The balance lives both in the runtime's settings and in the static
 * StoreManager.totalCoins, so the statics are reset before and after each test. The runtime is a
 * bare one without scenes, on a temporary data folder of its own.
 */
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Settings;
using RailRider.Game.Core;

namespace RailRider.Game.Tests;

public sealed class WalletTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rr-wallet-" + Guid.NewGuid().ToString("N"));
    private readonly EngineRuntime _runtime;

    public WalletTests()
    {
        GameStatics.Reset();
        Log.ConsoleEnabled = false;
        _runtime = new EngineRuntime(new EngineOptions { DataFolder = _dir, Seed = 1 });
    }

    public void Dispose()
    {
        // The settings are closed before their folder is deleted, so that the store is no longer
        // using it.
        _runtime.Settings.Dispose();
        Log.ConsoleEnabled = true;
        GameStatics.Reset();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData(0, 500, 0, 500)]
    [InlineData(100, 0, 30, 70)]
    [InlineData(100, 0, 250, 0)]
    [InlineData(int.MaxValue - 10, 500, 0, int.MaxValue)]
    // A damaged negative balance reads as 0 before the credit, so the credit is not swallowed.
    [InlineData(-500, 130, 0, 130)]
    [InlineData(int.MinValue, 0, 0, 0)]
    public void TheBalanceStaysWithinZeroAndIntMaxAndIsStoredAtOnce(int stored, int add, int deduct, int balance)
    {
        // In the third row 100 - 250 stops at 0; in the fourth, the sum stops at int.MaxValue
        // instead of wrapping to a negative number.
        _runtime.Settings.SetInt(GameEnums.totalCoins, stored);
        StoreManager.AddCoins(_runtime, add, false);
        StoreManager.GetCoins(_runtime);
        StoreManager.DeductCoins(_runtime, deduct);
        Assert.Equal(balance, StoreManager.totalCoins);
        _runtime.Settings.FlushAndWait();
        // A second store on the same folder reads what reached the disk, not the first store's
        // memory. The literal key also pins the name under which balances are saved.
        Assert.Equal(balance, new SettingsStore(_dir).GetInt("totalCoins"));
    }

    [Fact]
    public void EverySubscriberHearsEachChangeInOrderAndTheNoticeNeedsAPositiveAmount()
    {
        var heard = new List<string>();
        var notices = new List<string>();
        StoreManager.coinsUpdatedEvent += () => heard.Add("a");
        StoreManager.coinsUpdatedEvent += () => heard.Add("b");
        GameContext.Of(_runtime).CoinNotice = notices.Add;
        // Adding 0 still raises the event but gives no notice, so three calls with two subscribers
        // make six entries and one notice.
        StoreManager.AddCoins(_runtime, 0, true);
        StoreManager.AddCoins(_runtime, 500, true);
        StoreManager.DeductCoins(_runtime, 100);
        Assert.Equal(["a", "b", "a", "b", "a", "b"], heard);
        Assert.Equal(["500 Coins added"], notices);
        Assert.Equal(400, StoreManager.GetCoins(_runtime));
    }

    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(int.MaxValue, int.MaxValue, false)]
    public void AStoredBalanceOutsideTheRangeIsClampedWhenReadAndSaysSo(int stored, int read, bool logged)
    {
        var lines = new List<string>();
        using var listener = Log.Listen((_, line) => lines.Add(line));
        // Written straight to the settings, past StoreManager's own limits, as a damaged file
        // would supply it.
        _runtime.Settings.SetInt(GameEnums.totalCoins, stored);
        Assert.Equal(read, StoreManager.GetCoins(_runtime));
        Assert.Equal(read, StoreManager.totalCoins);
        Assert.Equal(logged, lines.Any(l => l.Contains("Stored coin balance " + stored, StringComparison.Ordinal)));
    }

    [Fact]
    public void AMissingSettingReadsAsTheCachedBalance()
    {
        // Nothing has been stored in this folder, so GetCoins has only the static value to return.
        StoreManager.totalCoins = 42;
        Assert.Equal(42, StoreManager.GetCoins(_runtime));
    }
}

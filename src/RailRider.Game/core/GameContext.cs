using RailRider.Engine.Core;
using RailRider.Game.Screens;
using RailRider.Game.World;

namespace RailRider.Game.Core;

/// <summary>
/// What the game keeps for one runtime rather than for the program: the outside services the screens call
/// and the lists of live traffic. Made on first use and kept in the runtime's services, so it lives exactly
/// as long as its runtime and a new runtime starts with a fresh one. Game thread only.
/// </summary>
public sealed class GameContext
{
    /// <summary>The context of <paramref name="runtime"/>, made the first time it is asked for.</summary>
    public static GameContext Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(static () => new GameContext());

    /// <summary>The advert manager while one exists; without it continues are free and scores are not submitted.</summary>
    public IAdvertManager? Adverts { get; set; }

    /// <summary>An advert overlay covers the window: the continue offer's timer waits while it shows.</summary>
    public bool AdvertShowing { get; set; }

    /// <summary>Shows the wallet's short "coins added" notice; set by the advert manager while it exists.</summary>
    public Action<string>? CoinNotice { get; set; }

    /// <summary>Moving trains and vehicles that are shown now.</summary>
    public LiveComponents<TrainMovement> MovingTraffic { get; } = new(32);

    /// <summary>Standing trains and vehicles that are shown now.</summary>
    public LiveComponents<StaticTrafficObject> StandingTraffic { get; } = new(8);
}

using RailRider.Engine.Core;
using RailRider.Game.Core;

namespace RailRider.Game.Modes;

/// <summary>
/// Holds the challenge table and which challenge is current. The run scene's handler is created before
/// the run manager (lower execution order), because the run manager reads the table at its creation.
/// The menu list, target checks and completion arrive with the challenge screens.
/// </summary>
[ExecutionOrder(-200)]
public sealed class ChallengesHandler : Component
{
    /// <summary>Index of the selected or running challenge; survives scene changes.</summary>
    public static int currentChallenge;

    /// <summary>Challenges 0 … unlockedChallenges − 1 are unlocked; loaded by the menu from "challangesDone".</summary>
    public static int unlockedChallenges;

    /// <summary>The handler of the loaded scene.</summary>
    public static ChallengesHandler? Instance;

    /// <summary>The challenge table, index 0 = challenge 1 (scene data, the same in both scenes).</summary>
    public ChallangeData[] _challanges = [];

    /// <summary>Collectable indices (kind − 1) of the current challenge, filled when a run scene starts.</summary>
    public List<int> currentCollectables = new();

    /// <summary>True for the run scene's handler.</summary>
    public bool IsInGame;

    /// <summary>The current challenge's record, or null (with the table empty or the index out of range).</summary>
    public ChallangeData? Current =>
        currentChallenge >= 0 && currentChallenge < _challanges.Length ? _challanges[currentChallenge] : null;

    protected override void OnCreated() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests()
    {
        currentChallenge = 0;
        unlockedChallenges = 0;
        Instance = null;
    }
}

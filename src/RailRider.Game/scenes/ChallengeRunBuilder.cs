using RailRider.Engine.Core;
using RailRider.Game.Modes;

namespace RailRider.Game.Scenes;

/// <summary>The run scene's side of the challenges: what the challenge handler shows when a challenge is won.</summary>
public static class ChallengeRunBuilder
{
    public static void Wire(EngineRuntime rt, ChallengesHandler handler, RunDisplayBuilder.RunDisplay display, RiderBuilder.RiderParts rider)
    {
    }
}

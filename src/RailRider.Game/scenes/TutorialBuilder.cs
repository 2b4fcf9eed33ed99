using RailRider.Engine.Core;

namespace RailRider.Game.Scenes;

/// <summary>The run scene's tutorial: its overlay (shown only in the tutorial run) and its lesson checker.</summary>
public static class TutorialBuilder
{
    public sealed record Tutorial(SceneObject Overlay);

    public static Tutorial Build(EngineRuntime rt, RunDisplayBuilder.RunDisplay display, RiderBuilder.RiderParts rider)
    {
        var overlay = rt.CreateObject("HelpUI");
        overlay.SetActive(false);
        return new Tutorial(overlay);
    }
}

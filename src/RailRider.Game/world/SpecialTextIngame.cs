using RailRider.Engine.Core;
using RailRider.Game.Core;

namespace RailRider.Game.World;

/// <summary>Sits on the in-run milestone text so the text's animation can hide it when it ends.</summary>
public sealed class SpecialTextIngame : Component
{
    public void HideTextAnim() => GameManager.Instance?.HideTextAnim();
}

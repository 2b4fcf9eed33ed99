using RailRider.Engine.Core;

namespace RailRider.Game.Screens.Effects;

/// <summary>Base of the page animation components; a scene may bind its one action to a button.</summary>
public class CommonUIActions : Component
{
    /// <summary>Does nothing here; page components may give it meaning.</summary>
    public virtual void SampleAction() { }
}

using RailRider.Engine.Input;

namespace RailRider.Engine.UI;

/// <summary>Placeholder until the interface layer lands.</summary>
public sealed class UISystem
{
    internal UISystem(RailRider.Engine.Core.EngineRuntime runtime) { }

    internal void ProcessInput(InputState input) { }
}

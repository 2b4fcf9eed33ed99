using RailRider.Engine.Core;

namespace RailRider.Game.Services;

/// <summary>Carries its object (its root, with everything under it) across every later scene load.</summary>
public sealed class KeepAlive : Component
{
    protected override void OnCreated() => Engine.KeepAlive(Object);
}

using RailRider.Engine.Mathematics;

namespace RailRider.Game.Art;

/// <summary>The colours of one kind of train.</summary>
public sealed record TrainLivery(string Name, Color Body, Color Stripe, Color Roof, Color Front);

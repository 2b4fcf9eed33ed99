using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Game.Rider;

/// <summary>Sits on a rider body and relays the end of its slide animation to the rider.</summary>
public sealed class BikeCharecter : Component
{
    public BikeControl? _player;

    public void SlideFinished()
    {
        _player?.SlideFinished();
        Log.Info("Slide Finished");
    }
}

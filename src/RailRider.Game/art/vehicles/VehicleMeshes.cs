namespace RailRider.Game.Art.Vehicles;

/// <summary>The power-up vehicles' meshes, built on first use and shared by every load of the run scene.</summary>
public static class VehicleMeshes
{
    [SharedArt] private static VehicleModel? _car;
    [SharedArt] private static VehicleModel? _cart;
    [SharedArt] private static VehicleModel? _drone;
    [SharedArt] private static VehicleModel? _chopper;

    public static VehicleModel Car => _car ??= CarArt.Build();

    public static VehicleModel Cart => _cart ??= CartArt.Build();

    public static VehicleModel Drone => _drone ??= DroneArt.Build();

    public static VehicleModel Chopper => _chopper ??= ChopperArt.Build();
}

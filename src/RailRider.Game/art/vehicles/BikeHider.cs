using RailRider.Engine.Core;
using RailRider.Engine.Rendering;
using RailRider.Game.Rider;

namespace RailRider.Game.Art.Vehicles;

/// <summary>
/// On a vehicle that takes the bike's place (the rail cart): hides the rider's shown bike while the vehicle
/// carries the rider, and always gives it back when the vehicle is hidden.
/// </summary>
public sealed class BikeHider : Component
{
    private readonly List<MeshRenderer> _renderers = new();

    /// <summary>The rider whose bike is hidden; the nearest rider above this object when not set.</summary>
    public BikeControl? rider;

    protected override void OnCreated() => rider ??= Object.GetComponentInParent<BikeControl>();

    protected override void OnHidden() => SetBikeVisible(true);

    public void SetBikeVisible(bool visible)
    {
        if (rider == null) return;
        var bikes = rider.bikeSet;
        for (int i = 0; i < bikes.Length; i++)
        {
            var bike = bikes[i];
            if (bike == null || !bike.ActiveSelf) continue;
            _renderers.Clear();
            bike.GetComponentsInChildren(_renderers, includeInactive: true);
            for (int k = 0; k < _renderers.Count; k++) _renderers[k].Visible = visible;
        }
        _renderers.Clear();
    }
}

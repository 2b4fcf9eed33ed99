using RailRider.Engine.Core;
using RailRider.Engine.Physics;
using RailRider.Game.Core;
using RailRider.Game.Rider;

namespace RailRider.Game.World;

/// <summary>
/// A trigger volume at the end of a night stretch (a tunnel's exit, the mouth of a sea cave): the player's
/// rider entering it starts the blend back to day.
/// </summary>
public sealed class DayTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (GameManager.isPause) return;
        if (other.Object.GetComponent<BikeControl>() is not { IsAI: false }) return;
        GameManager.Instance?.SetDayMode();
    }
}

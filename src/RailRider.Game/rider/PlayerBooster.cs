using RailRider.Engine.Core;
using RailRider.Engine.Physics;
using RailRider.Game.Core;

namespace RailRider.Game.Rider;

/// <summary>
/// The volume ahead of a rider in which a protected rider (booster, shield or flight) blasts the trains it
/// meets: each "Danger" shape that enters gets the blast effect at its train, and a train built of
/// compartments breaks apart. The rider itself passes through because collisions with layer 9 are off.
/// </summary>
public sealed class PlayerBooster : Component
{
    public const float BlastSeconds = 2f;

    /// <summary>The rider whose protection counts.</summary>
    public BikeControl? _player;

    public RigidbodyConstraints _constrains;

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameManager.isPause || _player == null || !_player.boosterOn) return;
        var touched = other.Object;
        if (touched.Tag != BikeControl.DangerTag) return;

        // A "Danger" shape that belongs to no moving train is blasted where it stands.
        var at = TrafficLink.TrainPosition(touched) ?? touched.Transform.Position;
        var blast = GameManager.Instance?.blastEffect;
        if (blast != null)
        {
            var copy = Engine.Instantiate(blast.Object, at);
            copy.SetActive(true);
            Engine.Remove(copy, BlastSeconds);
        }
        TrafficLink.BreakSnakeTrain(touched);
    }
}

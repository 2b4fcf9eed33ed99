/*
 * Checks what happens when a rider meets a "Danger" volume on the passable layer, with and without
 * booster protection. Each test builds its own running scene, hangs a tagged box on the front of a
 * train or places one on the track, then lets the rider travel into it. The first two tests expect
 * a blast or a break-up, and the last expects no effect at all.
 */
using System.Numerics;
using RailRider.Engine.Physics;
using RailRider.Game.Core;
using RailRider.Game.Rider;
using RailRider.Game.World;
using static RailRider.Game.Tests.Rider.RiderWorld;

namespace RailRider.Game.Tests.Rider;

public sealed class BoosterBlastTests
{
    [Fact]
    public void ABoostedRiderBlastsTheTrainItMeetsAtTheTrainsPositionAndPassesThroughIt()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Bike.EnableBooster(true);
        var train = run.Runtime.CreateObject("TestTrain");
        train.Transform.Position = new Vector3(0, 0, run.BikePosition.Z + 30f);
        train.AddComponent<TrainMovement>(t => t._speed = 0f);
        var front = train.CreateChild("Front", new Vector3(0, 1f, 0));
        front.Tag = "Danger";
        // The booster switches off collisions between the rider's layer and this one, so the rider
        // is not stopped by the box.
        front.Layer = BikeControl.PassableLayer;
        front.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.5f, 2f, 1f));

        Assert.True(run.Host.RunUntil(() => run.Runtime.Find("BlastEffect") != null, 120), "no blast");
        var blast = run.Runtime.Find("BlastEffect")!;
        Assert.Equal(train.Transform.Position, blast.Transform.Position);
        Assert.True(blast.GetComponent<Engine.Rendering.ParticleSystem>()!.IsAlive);
        Assert.False(train.IsRemoved);
        RideOn(run, 35f);
        Assert.False(GameManager.isPause);
        // The effect object must be gone from the runtime by now; until then Find would still
        // return it.
        run.Host.RunSeconds(2.1f);
        Assert.Null(run.Runtime.Find("BlastEffect"));
    }

    [Fact]
    public void ATrainOfCompartmentsStopsAndBreaksApartWhenBlasted()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Bike.EnableBooster(true);
        var train = run.Runtime.CreateObject("SnakeTrain");
        train.Transform.Position = new Vector3(0, 0, run.BikePosition.Z + 30f);
        var moving = train.AddComponent<TrainMovement>(t => t._speed = 5f);
        train.AddComponent<SnakeControler>(s => s.totalShells = 0);
        var front = train.CreateChild("Front", new Vector3(0, 1f, 0));
        front.Tag = "Danger";
        front.Layer = BikeControl.PassableLayer;
        front.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.5f, 2f, 1f));
        Assert.True(run.Host.RunUntil(() => train.IsRemoved, 120), "the train was not broken up");
        // The component is kept in a local so its speed can still be read once the train has been
        // removed.
        Assert.Equal(0f, moving._speed);
    }

    [Fact]
    public void WithoutProtectionOrForOtherTagsTheVolumeBlastsNothing()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        // Entered unprotected: the rider's own rules apply, the volume does nothing.
        Place(run, "Danger", 16f, trigger: true, x: 0f, y: 4f, layer: BikeControl.PassableLayer);
        run.Host.RunFrames(10);
        Assert.Null(run.Runtime.Find("BlastEffect"));
        // Protection is on this time, so only the "Stopage" tag can be what prevents the blast.
        run.Bike.boosterOn = true;
        Place(run, "Stopage", 12f, trigger: true, layer: BikeControl.PassableLayer);
        run.Host.RunFrames(10);
        Assert.Null(run.Runtime.Find("BlastEffect"));
    }
}

/*
 * Checks the booster, flight, car and rail cart: the speed and flags each one sets, its visible
 * effects, and when it ends. All four act on the same BikeControl and share its speed, and booster
 * and flight also share boosterOn, so the end of one can undo part of another that is still
 * running. Each test starts a power-up at a known moment, runs the host up to its expected end and
 * then slightly past it. Several tests therefore depend on the sum of their earlier run times.
 */
using System.Numerics;
using RailRider.Engine.Animation;
using RailRider.Engine.Rendering;
using RailRider.Game.Core;
using RailRider.Game.Rider;
using static RailRider.Game.Tests.Rider.RiderWorld;

namespace RailRider.Game.Tests.Rider;

public sealed class PowerUpTests
{
    private static void Start(BikeControl bike, string kind)
    {
        switch (kind)
        {
            case "booster": bike.EnableBooster(true); break;
            case "fly": bike.EnableFly(); break;
            case "car": bike.EnableCar(); break;
            // Any other kind starts the rail cart; the test data passes "cart" for it.
            default: bike.EnableTrally(); break;
        }
    }

    // Speed while on, seconds until the end, invulnerable, vehicle (no slide obstacles placed), layer 9 passable.
    [Theory]
    [InlineData("booster", 22.5f, 5f, true, false, true)]
    [InlineData("fly", 40f, 20f, true, false, false)]
    [InlineData("car", 20f, 20f, false, true, false)]
    [InlineData("cart", 20f, 20f, false, true, false)]
    public void EachPowerUpRunsAtItsSpeedUntilItsOwnEnd(string kind, float speed, float seconds, bool invulnerable, bool vehicle, bool passable)
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var bike = run.Bike;
        // The expected speeds rest on this base: the booster's 22.5 is 15 × 1.5, and every
        // power-up must return to 15.
        Assert.Equal(15f, bike._orgSpeed);
        Start(bike, kind);
        Assert.Equal(speed, bike._speed);
        Assert.Equal(invulnerable, bike.boosterOn);
        Assert.Equal(vehicle, bike.isTrallyOn);
        // Passable means that the two layers do not collide, hence the negation. Flight protects
        // the rider as well but leaves this collision on.
        Assert.Equal(passable, !run.Runtime.Physics.LayersCollide(BikeControl.RiderLayer, BikeControl.PassableLayer));

        // Stops 0.1 s before the end; the 0.15 s that follow then land 0.05 s after it.
        run.Host.RunSeconds(seconds - 0.1f);
        Assert.Equal(invulnerable, bike.boosterOn);
        Assert.Equal(vehicle, bike.isTrallyOn);
        run.Host.RunSeconds(0.15f);
        Assert.False(bike.boosterOn);
        Assert.False(bike.flyOn);
        Assert.False(bike.isTrallyOn);
        Assert.Equal(15f, bike._speed);
        Assert.True(run.Runtime.Physics.LayersCollide(BikeControl.RiderLayer, BikeControl.PassableLayer));
    }

    [Fact]
    public void ABoosterTakenTwoSecondsBeforeAFlightEndsThreeSecondsIntoItAndTheFlightGoesOnUnprotected()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var bike = run.Bike;
        bike.EnableBooster(true);
        run.Host.RunSeconds(2f);
        // Flight starts 2 s into the booster, so the booster's end is due at 5 s and the flight's
        // at 22 s.
        bike.EnableFly();
        Assert.Equal(40f, bike._speed);
        run.Host.RunSeconds(3.05f);
        Assert.True(bike.flyOn);
        Assert.False(bike.boosterOn);
        // The booster's end sets the speed back to the base value, taking away the flight's 40
        // although the flight goes on.
        Assert.Equal(15f, bike._speed);
        // The clock is at 5.05 s, so this reaches 21.95 s, just before the flight's end, and the
        // next 0.1 s passes it.
        run.Host.RunSeconds(16.9f);
        Assert.True(bike.flyOn);
        run.Host.RunSeconds(0.1f);
        Assert.False(bike.flyOn);
    }

    [Fact]
    public void ASecondBoosterDoesNotExtendTheFirstAndItsOwnEndComesAgainLater()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var bike = run.Bike;
        bike.EnableBooster(true);
        run.Host.RunSeconds(3f);
        bike.EnableBooster(true);
        // Reaches 5.05 s. The first booster's end switches protection off even though the second
        // was taken only 2.05 s earlier.
        run.Host.RunSeconds(2.05f);
        Assert.False(bike.boosterOn);
        Assert.Equal(15f, bike._speed);
        bike.EnableFly();
        run.Host.RunSeconds(3f);
        // The second booster's end arrives at 8 s and clears the flight's protection with it.
        Assert.False(bike.boosterOn);
        Assert.True(bike.flyOn);
        // The flight had raised the speed to 40 at 5.05 s, so 15 here shows that the late booster
        // end resets the speed too.
        Assert.Equal(15f, bike._speed);
    }

    [Fact]
    public void TheBoosterShowsItsEffectsAndHidesThemAtItsEnd()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var bike = run.Bike;
        var effect = run.Manager.boosterEffect!.Object;
        Assert.False(effect.ActiveSelf);
        bike.EnableBooster(true);
        Assert.True(effect.ActiveSelf);
        Assert.True(bike.sheildEffect!.ActiveSelf);
        // Accepts either live particles or an effect that is still alive, since nothing has run
        // since the start.
        Assert.True(run.Manager.collectEffect!.LiveCount > 0 || run.Manager.collectEffect.IsAlive);
        Assert.Contains("booster activated", run.Lines);
        Assert.Contains("??? EnableBooster", run.Lines);
        run.Host.RunSeconds(5.05f);
        Assert.False(effect.ActiveSelf);
        Assert.False(bike.sheildEffect.ActiveSelf);
    }

    [Fact]
    public void FlightLiftsTheRiderToTenInASecondBlinksFromSixteenSecondsAndLandsAfterTwenty()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var bike = run.Bike;
        var skin = bike.FlySkin()!;
        var runner = bike.Object.GetComponent<RunnerControl>()!;
        bike.EnableFly();
        Assert.True(bike._rigidBody!.IsKinematic);
        Assert.True(runner.drone!.ActiveSelf);
        Assert.Equal(new Vector3(0, 7, 0), bike._playerAnimator!.Transform.LocalEulerAngles, new Vec3Tolerance(0.01f));
        Assert.Contains(run.Lines, l => l.StartsWith("enableFly of ", StringComparison.Ordinal));
        Assert.Contains("enableFly after (0.0, 7.0, 0.0)", run.Lines);

        run.Host.RunSeconds(1.02f);
        Assert.Equal(10f, bike.Transform.Position.Y, 0.01f);
        // The sideways offset is zeroed before comparing, so only the height and distance of the
        // flying view count.
        Assert.Equal(new Vector3(0, 3.5f, -0.55f), SmoothFollow.Instance!.damp with { X = 0 });

        var changes = new List<(double At, bool Shown)>();
        bool last = skin.ActiveSelf;
        // Dated back by the 1.02 s already run, so the recorded times count from EnableFly.
        double start = run.Runtime.Time.Running - 1.02;
        run.Host.RunUntil(() =>
        {
            // Only a switch between shown and hidden is recorded, not the state of each frame.
            if (skin.ActiveSelf != last)
            {
                last = skin.ActiveSelf;
                changes.Add((run.Runtime.Time.Running - start, last));
            }
            return run.Runtime.Time.Running - start >= 19.9;
        }, 60 * 20);
        // Twelve switches are six pairs of hiding and showing. The skin starts out shown, so the
        // even count also leaves it shown at the end.
        Assert.Equal(12, changes.Count);
        Assert.InRange(changes[0].At, 16.15, 16.25);
        Assert.False(changes[0].Shown);
        Assert.InRange(changes[^1].At, 19.1, 19.2);
        Assert.True(changes[^1].Shown);
        Assert.True(bike.flyOn);

        // The loop stopped at about 19.9 s, so this passes the flight's end at 20 s.
        run.Host.RunSeconds(0.15f);
        Assert.False(bike.flyOn);
        Assert.False(bike._rigidBody.IsKinematic);
        Assert.False(runner.drone.ActiveSelf);
        Assert.Equal(Vector3.Zero, bike._playerAnimator.Transform.LocalEulerAngles, new Vec3Tolerance(0.01f));
        // The flight ends in the air, so the rider still has to fall; the original camera view is
        // checked after the landing.
        Assert.True(run.Host.RunUntil(() => bike.isGrounded, 240), "the rider never landed");
        Assert.Equal(new Vector3(0, 3f, -1.75f), SmoothFollow.Instance.damp with { X = 0 });
    }

    [Fact]
    public void TheCarJumpsInOverTheRiderHidesTheBodyAndRollsBackAtItsEnd()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var bike = run.Bike;
        var runner = bike.Object.GetComponent<RunnerControl>()!;
        var car = runner._car!;
        var gate = Place(run, "SlideObstacle", 60f, trigger: true);
        bike.EnableCar();
        // Starting the car removes the slide obstacle already on the track, at once and without a
        // frame in between.
        Assert.True(gate.IsRemoved);
        Assert.True(car.ActiveSelf);
        Assert.Equal(new Vector3(0, 2, -5), car.Transform.LocalPosition);
        Assert.True(BodyVisible(bike));
        Assert.True(bike._playerAnimator!.GetBool("Idle"));

        run.Host.RunSeconds(0.5f);
        // The body stays visible while the car is still on its way, and is hidden only once the
        // car has arrived.
        Assert.True(BodyVisible(bike));
        Assert.InRange(car.Transform.LocalPosition.Z, -5f, 2f);
        run.Host.RunSeconds(0.55f);
        Assert.Equal(new Vector3(0, 2, 2), car.Transform.LocalPosition, new Vec3Tolerance(0.001f));
        Assert.False(BodyVisible(bike));

        // Brings the total to 20.05 s. The ride is over and the body is back, but the car stays
        // active while it rolls away.
        run.Host.RunSeconds(19f);
        Assert.True(BodyVisible(bike));
        Assert.True(car.ActiveSelf);
        Assert.False(bike.isTrallyOn);
        Assert.True(bike._playerAnimator.GetBool("Run"));
        Assert.True(run.Host.RunUntil(() => bike.isJumping, 20), "no hop off 0.15 s after the car");
        run.Host.RunSeconds(1f);
        Assert.False(car.ActiveSelf);
        Assert.Equal(-5f, car.Transform.LocalPosition.Z);
    }

    [Fact]
    public void AVictoryEndsTheCarAtOnce()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var runner = run.Bike.Object.GetComponent<RunnerControl>()!;
        run.Bike.EnableCar();
        // Longer than the car's jump-in of about a second, so the body is already hidden when the
        // victory comes.
        run.Host.RunSeconds(1.1f);
        run.Manager.PlayerVictory();
        // No frame runs after the victory, so the car has to vanish inside that call instead of
        // rolling back.
        Assert.False(runner._car!.ActiveSelf);
        Assert.True(BodyVisible(run.Bike));
    }

    [Fact]
    public void TheRailCartRollsInWithCartStartAndOutWithCartEnd()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var bike = run.Bike;
        var cart = bike.Object.GetComponent<RunnerControl>()!._trally!;
        var clips = cart.GetComponent<ClipPlayer>()!;
        bike.EnableTrally();
        Assert.True(cart.ActiveSelf);
        Assert.Equal("CartStart", clips.CurrentClip);
        Assert.True(bike._playerAnimator!.GetBool("Skating"));
        Assert.Equal(new Vector3(0, 0.03f, 0), bike._playerAnimator.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 20, 0), bike._playerAnimator.Transform.LocalEulerAngles, new Vec3Tolerance(0.01f));
        run.Host.RunSeconds(1f);
        Assert.Equal(0f, cart.Transform.LocalPosition.Z, 0.001f);
        Assert.Equal("Skating", bike._playerAnimator.GetCurrentStateName());

        // Brings the total to 20.05 s. The riding state ends at once, while the cart stays active
        // for its closing clip.
        run.Host.RunSeconds(19.05f);
        Assert.Equal("CartEnd", clips.CurrentClip);
        Assert.True(cart.ActiveSelf);
        Assert.False(bike.isTrallyOn);
        Assert.False(bike._playerAnimator.GetBool("Skating"));
        run.Host.RunSeconds(1f);
        // After rolling out the cart is switched off and stands 5 units back on its local z.
        Assert.False(cart.ActiveSelf);
        Assert.Equal(-5f, cart.Transform.LocalPosition.Z);
    }

    private static bool BodyVisible(BikeControl bike)
    {
        var list = new List<MeshRenderer>();
        // Inactive children are included, so renderers under a switched-off object are judged too.
        bike._playerAnimator!.Object.GetComponentsInChildren(list, includeInactive: true);
        // All returns true for an empty list, so without this check a body with no renderers would
        // count as visible.
        Assert.NotEmpty(list);
        // True needs every renderer to be visible; a single hidden one makes the body count as
        // hidden.
        return list.All(r => r.Visible);
    }
}

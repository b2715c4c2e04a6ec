/*
 * Runs cars and a follow camera in a headless simulated world and checks how they move. Each test
 * builds its scene from Road and Car, or through OneCar, then alternates between setting inputs
 * such as Motor, Steering, Handbrake or Boost and stepping the host for a stretch of simulated
 * time. An input keeps its value until the test changes it, so the order of the assignments and
 * steps is part of each check. Forward is -Z here, so a car driving ahead has a falling z.
 * StayCounter is a small component that proves the allocation test had trigger traffic.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class VehicleTests
{
    private const float RoadLength = 500f;

    /// <summary>A flat box road, 20 m wide, running from z = 20 down -Z, its top at y = 0.</summary>
    private static GameObject Road(Scene s, float x = 0f, PhysicsMaterial? material = null, string name = "Road")
    {
        // The centre lies at z = 20 - 250 = -230, so the box spans z = 20 to -480. Its height is 1
        // and its centre y is -0.5, which puts the driving surface at y = 0.
        GameObject road = s.Create(name, new Vector3(x, -0.5f, 20f - RoadLength / 2f));
        road.AddComponent<BoxCollider>(b => { b.Size = new Vector3(20f, 1f, RoadLength); b.Material = material; });
        return road;
    }

    /// <summary>A car 1.8 m × 4 m facing -Z, four wheels, front ones steered, all driven; dropped onto the road.</summary>
    private static CarController Car(Scene s, string name, Vector3 position, CarTuning? tuning = null)
    {
        GameObject car = s.Create(name, position);
        // Centre y 0.3 with height 0.6 puts the bottom of the body level with the car's own
        // origin, the same height at which the wheels are mounted.
        car.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.8f, 0.6f, 4f); b.Center = new Vector3(0f, 0.3f, 0f); });
        car.AddComponent<RigidBody>();
        GameObject wheelModel = s.Create("WheelModel", car.Transform);
        return car.AddComponent<CarController>(c =>
        {
            c.Tuning = tuning ?? new CarTuning();
            // The order of these calls sets the indices used by the tests: 0 and 1 are the front
            // wheels, at negative z because the car faces -Z, and 2 is a rear one. Wheel 0 alone
            // carries a visual, so checks on Visual must use it.
            c.AddWheel(new Vector3(-0.8f, 0f, -1.3f), steered: true, visual: wheelModel.Transform);
            c.AddWheel(new Vector3(0.8f, 0f, -1.3f), steered: true);
            c.AddWheel(new Vector3(-0.8f, 0f, 1.3f), steered: false);
            c.AddWheel(new Vector3(0.8f, 0f, 1.3f), steered: false);
        });
    }

    /// <summary>
    /// Hands back a car at rest with untouched inputs. The build callback fills the captured
    /// variable, so the callback has to run before the return for car! to hold.
    /// </summary>
    private static (HeadlessHost host, CarController car) OneCar(CarTuning? tuning = null)
    {
        CarController? car = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            Road(s);
            car = Car(s, "Car", new Vector3(0f, 1f, 0f), tuning);
        });
        host.StepSeconds(1f); // settle on the springs
        return (host, car!);
    }

    [Fact]
    public void Car_on_a_flat_road_drives_straight_on_its_line()
    {
        (HeadlessHost host, CarController car) = OneCar();
        Transform t = car.Transform;
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded, "a parked car stands on all four wheels"));
        // This is the height of the car's origin, and so of the underside of its body, held off
        // the road by the springs.
        Assert.InRange(t.Position.Y, 0.4f, 0.7f);
        Assert.True(MathF.Abs(car.Speed) < 0.05f, $"a parked car rolls at {car.Speed} m/s");

        car.Motor = 5f;
        Assert.Equal(1f, car.Motor); // inputs are clamped
        float startSpin = car.Wheels[0].SpinAngle;
        host.StepSeconds(6f);

        // A steady 20 m/s would cover 120 m in 6 s, so the 60 m bound leaves ample room for the
        // time spent speeding up.
        Assert.True(t.Position.Z < -60f, $"after 6 s at full motor the car is only at {t.Position}");
        Assert.True(MathF.Abs(t.Position.X) < 0.3f, $"the car drifted off its line to x = {t.Position.X}");
        Assert.True(Vector3.Dot(t.Forward, -Vector3.UnitZ) > 0.999f, $"the car turned to {t.Forward}");
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0.99f, "the car stays upright");
        // The band reaches further down than up because the car approaches its top speed from
        // below.
        Assert.InRange(car.Speed, car.Tuning.TopSpeed - 1.5f, car.Tuning.TopSpeed + 0.5f);
        Assert.InRange(car.NormalizedSpeed, 0.9f, 1f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        CarWheel front = car.Wheels[0];
        Assert.NotEqual(startSpin, front.SpinAngle);
        // Rolling without slip means spin = speed / radius. Precision 0 rounds both sides to whole
        // numbers, so small slip passes.
        Assert.Equal(car.Speed / car.Tuning.WheelRadius, front.SpinSpeed, 0);
        // The wheel model rides on the suspension next to the car, its centre about a radius above the road.
        Vector3 wheelAt = front.Visual!.Position;
        Assert.InRange(wheelAt.Y, car.Tuning.WheelRadius - 0.1f, car.Tuning.WheelRadius + 0.1f);
        // The expected centre is the mount point given to the first AddWheel, moved down the car's
        // own up axis by the current suspension length. Moving that mount in Car means changing it
        // here too.
        Assert.True(Vector3.Distance(car.Transform.TransformPoint(new Vector3(-0.8f, 0f, -1.3f)) - t.Up * front.SuspensionLength, wheelAt) < 0.05f);
    }

    [Theory]
    [InlineData(1f, 20f)]
    [InlineData(0.5f, 10f)]
    [InlineData(-1f, -6f)]
    public void Motor_drives_towards_a_speed_in_proportion_and_direction(float motor, float expectedSpeed)
    {
        (HeadlessHost host, CarController car) = OneCar();
        float z = car.Transform.Position.Z;
        car.Motor = motor;
        host.StepSeconds(8f);
        // The band is the same for each case: 18.5 to 21 for full motor, 9 to 11 for half and -7.5
        // to -5 for reverse.
        Assert.InRange(car.Speed, expectedSpeed - 1.5f, expectedSpeed + 1f);
        // Forward travel lowers z, hence the minus. With motor -1 the car backs towards +Z, the
        // difference is positive, and negating its sign gives -1 again.
        Assert.Equal(MathF.Sign(motor), -MathF.Sign(car.Transform.Position.Z - z));
    }

    [Fact]
    public void Handbrake_brakes_to_a_standstill_and_holds_against_the_motor()
    {
        (HeadlessHost host, CarController car) = OneCar();
        car.Motor = 1f;
        host.StepSeconds(5f);
        Assert.True(car.Speed > 15f);
        float brakeAt = car.Transform.Position.Z;

        car.Handbrake = true;
        // The limit counts steps: 240 of them make 4 s, at 60 steps a second. Motor is still 1 all
        // the while, so the brake has to win against it.
        Assert.True(host.StepUntil(() => MathF.Abs(car.Speed) < 0.05f, 240), $"still at {car.Speed} m/s after 4 s of braking");
        float stopDistance = brakeAt - car.Transform.Position.Z;
        Assert.InRange(stopDistance, 5f, 30f);

        Vector3 stoppedAt = car.Transform.Position;
        host.StepSeconds(2f);
        Assert.True(Vector3.Distance(stoppedAt, car.Transform.Position) < 0.05f, "the handbrake holds the car");
        // Exactly zero is expected, as the braked wheels are locked and not just slow.
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.SpinSpeed));

        car.Handbrake = false;
        host.StepSeconds(1f);
        // Motor was never reset, so releasing the brake is enough to set the car going.
        Assert.True(car.Speed > 3f, "released, the car drives off again");
    }

    [Fact]
    public void Boost_raises_the_top_speed()
    {
        CarController? plain = null, boosted = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            // Each road is 20 m wide and centred 11 m off the middle, so they cover x -21 to -1
            // and 1 to 21 with a 2 m gap. Both cars live through the same steps, which makes their
            // speeds directly comparable.
            Road(s, -11f, name: "LeftRoad");
            Road(s, 11f, name: "RightRoad");
            plain = Car(s, "Plain", new Vector3(-11f, 1f, 0f));
            boosted = Car(s, "Boosted", new Vector3(11f, 1f, 0f));
        });
        host.StepSeconds(1f);
        plain!.Motor = 1f;
        boosted!.Motor = 1f;
        boosted.Boost = 1f;
        host.StepSeconds(2f);
        // Compared after only 2 s to test the stronger pull; the further 8 s then test the higher
        // top speed.
        Assert.True(boosted.Speed > plain.Speed + 1f, $"boost pulls harder: {boosted.Speed} against {plain.Speed} m/s");
        host.StepSeconds(8f);

        float top = plain.Tuning.TopSpeed;
        Assert.InRange(plain.Speed, top - 1.5f, top + 0.5f);
        Assert.True(boosted.Speed > top * 1.3f, $"boosted car only reached {boosted.Speed} m/s");
        Assert.True(boosted.Transform.Position.Z < plain.Transform.Position.Z - 20f, "the boosted car is well ahead");

        // Once the boost ends, the car eases back down to its normal top speed.
        boosted.Boost = 0f;
        host.StepSeconds(6f);
        Assert.InRange(boosted.Speed, top - 1.5f, top + 1f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Positive_steering_turns_right_towards_plus_x(float steering)
    {
        (HeadlessHost host, CarController car) = OneCar();
        car.Motor = 0.5f;
        car.Steering = steering;
        host.StepSeconds(3f);
        Transform t = car.Transform;
        // Multiplying by steering folds both cases into one check: for -1 the car must reach x
        // below -3, and the product is again above 3.
        Assert.True(t.Position.X * steering > 3f, $"steering {steering} took the car to {t.Position}");
        Assert.True(t.Forward.X * steering > 0.5f, $"steering {steering} left the car facing {t.Forward}");
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0.95f, "the car does not tip over in the turn");
        // The last argument is a tolerance of half the full steering angle, so a wheel turned the
        // wrong way or left straight beyond that margin fails.
        Assert.Equal(steering * car.Tuning.SteerAngle, car.Wheels[0].SteerAngle, 0.5f * car.Tuning.SteerAngle);
        Assert.Equal(0f, car.Wheels[2].SteerAngle);
    }

    [Fact]
    public void Icy_road_material_takes_the_grip_away()
    {
        var ice = new PhysicsMaterial("Ice", friction: 0.05f);
        CarController? onRoad = null, onIce = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            Road(s, -11f, name: "Asphalt");
            Road(s, 11f, ice, "Ice");
            onRoad = Car(s, "OnRoad", new Vector3(-11f, 1f, 0f));
            onIce = Car(s, "OnIce", new Vector3(11f, 1f, 0f));
        });
        host.StepSeconds(1f);
        onRoad!.Motor = onIce!.Motor = 1f;
        host.StepSeconds(2f);
        // Both cars have the same motor input and tuning values, so the road's friction accounts
        // for the gap in speed.
        Assert.True(onIce.Speed < onRoad.Speed * 0.3f, $"on ice {onIce.Speed} m/s, on asphalt {onRoad.Speed} m/s");
    }

    [Fact]
    public void Follow_camera_chases_behind_and_above_its_target()
    {
        CarController? car = null;
        FollowCamera? follow = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            Road(s);
            car = Car(s, "Car", new Vector3(0f, 1f, 0f));
            // The camera starts far from the car, so finding it near the follow position shows
            // that it jumped there and did not ease over.
            GameObject cam = s.Create("Camera", new Vector3(50f, 50f, 50f));
            cam.AddComponent<Camera>();
            follow = cam.AddComponent<FollowCamera>(f => { f.Target = car.Transform; f.Distance = 8f; f.Height = 3f; });
        });
        Transform camera = follow!.Transform;
        // The car at (0, 1, 0) plus Height 3 and Distance 8 behind it, towards +Z, gives (0, 4,
        // 8).
        Assert.True(Vector3.Distance(new Vector3(0f, 4f, 8f), camera.Position) < 0.5f, $"snapped to {camera.Position}");

        car!.Motor = 1f;
        host.StepSeconds(1f);
        Vector3 behind = camera.Position - car.Transform.Position;
        Assert.True(behind.Z > 8.5f, "easing after a car that pulls away, the camera falls back a little");

        host.StepSeconds(5f);
        car.Motor = 0.5f; // settle at a steady speed
        host.StepSeconds(4f);
        behind = camera.Position - car.Transform.Position;
        Assert.InRange(behind.Y, 2.5f, 3.5f);
        Assert.InRange(behind.Z, 8f, 11f);
        Assert.True(MathF.Abs(behind.X) < 0.5f);
        // The aim point is 1 m above the car's origin. A dot product of 0.99 allows roughly 8
        // degrees of error.
        Vector3 toCar = Vector3.Normalize(car.Transform.Position + Vector3.UnitY - camera.Position);
        Assert.True(Vector3.Dot(camera.Forward, toCar) > 0.99f, "the camera looks at the car");
    }

    [Fact]
    public void Stepping_a_busy_scene_allocates_nothing()
    {
        CarController? car = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            Road(s);
            car = Car(s, "Car", new Vector3(0f, 1f, 0f));
            PhysicsFixtures.Box(s, "Crate", new Vector3(5f, 3f, -5f));
            GameObject zone = s.Create("Zone", new Vector3(0f, 1f, -100f));
            // The zone covers z = 0 to -200, so the cart starts inside it and the car drives into
            // it from its edge.
            zone.AddComponent<BoxCollider>(b => { b.Size = new Vector3(20f, 4f, 200f); b.IsTrigger = true; });
            zone.AddComponent<StayCounter>();
            GameObject cart = PhysicsFixtures.Box(s, "Cart", new Vector3(-5f, 1f, -20f), kinematic: true);
            cart.AddComponent<SlideByTransform>(m => m.Velocity = new Vector3(0f, 0f, -2f));
        });
        car!.Motor = 1f;
        car.Steering = 0.05f;
        // Running first lets the crate land and the car enter the zone before the measured steps
        // begin.
        host.StepSeconds(2f);

        Allocations.AssertNone(120, _ => host.Step());

        // Guards against an empty success: without trigger stays, the allocation check would have
        // measured a quiet scene.
        Assert.True(host.Find("Zone")!.GetComponent<StayCounter>()!.Stays > 100, "the car and the cart were inside the zone");
    }
}

/// <summary>Counts trigger stays without allocating.</summary>
internal sealed class StayCounter : Component
{
    public int Stays { get; private set; }

    protected override void OnTriggerStay(Collider other) => Stays++;
}

/*
 * Runs the rigid body simulation in small headless scenes and checks where bodies end up, what
 * collision callbacks report, and how bodies, colliders and materials react to changes at run
 * time. A test builds its scene in the EmptyHost callback, steps the host, then reads transforms,
 * bodies or raycasts. Physics has its own 0.02 s step, while 60 host steps make a second, so the
 * two do not line up one to one. Code that must act or count per physics step therefore sits in
 * FixedUpdate of small helper components: StayRecorder numbers contacts, Pusher applies and
 * measures one push, and GlideTo drives a kinematic body.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class PhysicsBodyTests
{
    [Fact]
    public void Box_released_above_a_slope_slides_down_and_comes_to_rest_on_the_floor()
    {
        // A box slides on a slope once its friction coefficient is below the tangent of the angle,
        // about 0.70 for 35°. At 0.05 the ice slides easily.
        var ice = new PhysicsMaterial("Ice", friction: 0.05f);
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            PhysicsFixtures.Floor(s);
            // A 6 m ramp tilted 35°, its low end on the floor at the left.
            GameObject ramp = s.Create("Ramp", new Vector3(0f, 1.9f, 0f));
            // A positive turn about Z lifts the +X end. The left end drops by 3 × sin 35°, about
            // 1.72 m, and half the thickness takes another 0.16 m, so from a centre at 1.9 the
            // lowest edge ends just above the floor.
            ramp.Transform.LocalRotation = MathX.Euler(0f, 0f, 35f);
            ramp.AddComponent<BoxCollider>(b => b.Size = new Vector3(6f, 0.4f, 3f));
            GameObject box = PhysicsFixtures.Box(s, "Crate", new Vector3(1.8f, 4.5f, 0f));
            // Halves the 1 m box, so at rest its centre is 0.25 m up, which the height check below
            // relies on.
            box.Transform.LocalScale = new Vector3(0.5f);
            box.GetComponent<BoxCollider>()!.Material = ice;
        });

        host.StepSeconds(10f);

        Transform crate = host.Find("Crate")!.Transform;
        RigidBody rb = crate.GameObject.GetComponent<RigidBody>()!;
        // The ramp's foot reaches to about x = -2.5, since 3 × cos 35° is 2.46, so a crate further
        // left has left the ramp.
        Assert.True(crate.Position.X < -2.5f, $"the crate should have slid off the ramp's foot, it is at {crate.Position}");
        Assert.InRange(crate.Position.Y, 0.23f, 0.27f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        // The crate may tumble on the way down, so any of its six faces may be underneath. The
        // absolute value covers both directions of each axis.
        Assert.True(MathF.Abs(Vector3.Dot(crate.Up, Vector3.UnitY)) > 0.99f || MathF.Abs(Vector3.Dot(crate.Right, Vector3.UnitY)) > 0.99f
            || MathF.Abs(Vector3.Dot(crate.Forward, Vector3.UnitY)) > 0.99f, "a resting box lies on one of its faces");
    }

    [Fact]
    public void A_body_that_passes_through_bodies_falls_through_a_box_but_rests_on_the_floor_and_pushes_nothing()
    {
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            PhysicsFixtures.Floor(s);
            PhysicsFixtures.Box(s, "Lower", new Vector3(0f, 0.5f, 0f));
            PhysicsFixtures.Box(s, "Upper", new Vector3(0f, 1.5f, 0f));
        });
        host.StepSeconds(1f);
        Transform lower = host.Find("Lower")!.Transform, upper = host.Find("Upper")!.Transform;
        // Proves the upper box really rests on the lower one first; otherwise the switch below
        // would not test an existing contact.
        Assert.InRange(upper.Position.Y, 1.45f, 1.55f);

        // Already resting on the lower box: the contact goes too, and down it sinks to the floor.
        upper.GameObject.GetComponent<RigidBody>()!.PassesThroughBodies = true;
        host.StepSeconds(2f);

        // The same height as the lower box, so the two now overlap in place. The floor still holds
        // the upper one because it has no body.
        Assert.InRange(upper.Position.Y, 0.45f, 0.55f);
        Assert.True(Vector3.Distance(lower.Position, new Vector3(0f, 0.5f, 0f)) < 0.02f, $"the lower box was pushed to {lower.Position}");
    }

    [Fact]
    public void Collision_enter_and_exit_tell_both_sides_with_the_normal_pointing_at_the_receiver()
    {
        // All three recorders write to this one list, with lines in the form receiver:event:other
        // collider, so exits can be counted for each side.
        var journal = new List<string>();
        ContactRecorder? ball = null, floor = null, truck = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            floor = PhysicsFixtures.Floor(s).AddComponent<ContactRecorder>(r => r.Journal = journal);
            GameObject b = s.Create("Ball", new Vector3(-3f, 2f, 0f));
            b.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            b.AddComponent<RigidBody>();
            ball = b.AddComponent<ContactRecorder>(r => r.Journal = journal);

            // A body whose only collider is on a child: the body's object hears the contact too, once.
            GameObject t = s.Create("Truck", new Vector3(3f, 2f, 0f));
            t.AddComponent<RigidBody>();
            truck = t.AddComponent<ContactRecorder>(r => r.Journal = journal);
            s.Create("Chassis", new Vector3(0f, 0.25f, 0f), t.Transform).AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 0.5f, 1f));
        });

        host.StepSeconds(2f);

        // Exactly one entry also means that neither a bounce nor the following resting steps
        // reported a second start.
        Collision onBall = Assert.Single(ball!.Collisions);
        Assert.Equal("Floor", onBall.Collider.Name);
        // The floor is a collider without a body, so there is none to report. Seen from the floor,
        // the same contact does carry the ball's body.
        Assert.Null(onBall.RigidBody);
        Assert.True(Vector3.Dot(onBall.Normal, Vector3.UnitY) > 0.95f, $"ball was told normal {onBall.Normal}");
        Assert.InRange(onBall.Point.Y, -0.1f, 0.1f);
        Assert.InRange(onBall.Point.X, -3.2f, -2.8f);

        Collision floorFromBall = Assert.Single(floor!.Collisions, c => c.Collider.Name == "Ball");
        // Each side gets the normal turned towards itself: up for the ball, down for the floor.
        Assert.True(Vector3.Dot(floorFromBall.Normal, -Vector3.UnitY) > 0.95f, $"floor was told normal {floorFromBall.Normal}");
        Assert.Same(host.Find("Ball")!.GetComponent<RigidBody>(), floorFromBall.RigidBody);

        Collision onTruck = Assert.Single(truck!.Collisions);
        // The truck's own object has no collider, so ThisCollider has to name the child that
        // touched.
        Assert.Equal("Chassis", onTruck.ThisCollider.Name);
        Assert.True(Vector3.Dot(onTruck.Normal, Vector3.UnitY) > 0.95f);
        Assert.Single(floor.Collisions, c => c.Collider.Name == "Chassis");

        // Kicked up into the air, the ball leaves the floor: both sides hear it once.
        host.Find("Ball")!.GetComponent<RigidBody>()!.AddForce(new Vector3(0f, 8f, 0f), ForceMode.VelocityChange);
        // 8 m/s upwards keeps the ball in the air for about 1.6 s, so 0.3 s cannot include a
        // second landing. The truck was not kicked and must report no exit.
        host.StepSeconds(0.3f);
        Assert.Equal(1, journal.Count(l => l == "Ball:CollisionExit:Floor"));
        Assert.Equal(1, journal.Count(l => l == "Floor:CollisionExit:Ball"));
        Assert.Equal(0, journal.Count(l => l == "Truck:CollisionExit:Floor"));
    }

    [Fact]
    public void A_lasting_contact_is_told_every_step_after_its_start_with_where_it_touches_now()
    {
        StayRecorder? box = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            PhysicsFixtures.Floor(s);
            // A wall standing on the floor, its face at x = 1.
            s.Create("Wall", new Vector3(1.5f, 1f, 0f)).AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 2f, 4f));
            box = PhysicsFixtures.Box(s, "Box", new Vector3(-2f, 0.6f, 0f)).AddComponent<StayRecorder>();
        });

        host.StepSeconds(0.5f);
        Assert.Contains("Floor", box!.Entered);
        List<(string Other, Vector3 Normal, int Step)> onFloor = box.Stays.Where(s => s.Other == "Floor").ToList();
        Assert.NotEmpty(onFloor);
        Assert.True(onFloor[0].Step > box.EnterStep["Floor"], "the step a contact begins in tells only its start");
        Assert.All(onFloor, s => Assert.True(Vector3.Dot(s.Normal, Vector3.UnitY) > 0.95f, $"resting on the floor was told normal {s.Normal}"));
        // Equal counts mean the floor was reported at most once per physics step, even though a
        // box face can touch it at several points.
        Assert.Equal(onFloor.Count, onFloor.Select(s => s.Step).Distinct().Count());

        // Pushed into the wall it touches it from the side: the wall's contact points back along -x.
        RigidBody body = host.Find("Box")!.GetComponent<RigidBody>()!;
        body.AddForce(new Vector3(6f, 0f, 0f), ForceMode.VelocityChange);
        // The box's leading face starts at x = -1.5, 2.5 m from the wall, so at 6 m/s less
        // friction it has time to arrive.
        host.StepSeconds(1f);
        Assert.Contains(box.Stays, s => s.Other == "Wall" && Vector3.Dot(s.Normal, -Vector3.UnitX) > 0.9f);

        // Lifted away, nothing stays any more.
        body.AddForce(new Vector3(-3f, 7f, 0f), ForceMode.VelocityChange);
        // Up and back from the wall at once, so both contacts end. After 0.25 s the box is well
        // over a metre up and cannot land again during the three steps below.
        host.StepSeconds(0.25f);
        int told = box.Stays.Count;
        host.Step(3);
        Assert.Equal(told, box.Stays.Count);
        Assert.Contains("Floor", box.Exited);
    }

    /// <summary>Notes the other collider and the normal of every lasting contact, with the physics step it came in.</summary>
    private sealed class StayRecorder : Component
    {
        public List<string> Entered { get; } = new();
        public List<string> Exited { get; } = new();
        public Dictionary<string, int> EnterStep { get; } = new();
        public List<(string Other, Vector3 Normal, int Step)> Stays { get; } = new();
        /// <summary>
        /// Contacts with the same number came between the same two FixedUpdate calls, which is how
        /// the test tells the step of a start from later ones.
        /// </summary>
        private int _step;

        protected override void FixedUpdate() => _step++;

        protected override void OnCollisionEnter(Collision collision)
        {
            Entered.Add(collision.Collider.Name);
            // Keeps the step of the first touch only; a later touch of the same collider still
            // adds to Entered but leaves this number alone.
            EnterStep.TryAdd(collision.Collider.Name, _step);
        }

        protected override void OnCollisionStay(Collision collision) => Stays.Add((collision.Collider.Name, collision.Normal, _step));

        protected override void OnCollisionExit(Collision collision) => Exited.Add(collision.Collider.Name);
    }

    /// <summary>
    /// The expected values depend on the 0.02 s physics step. A force gives 10 / 2 × 0.02 = 0.1 and
    /// an acceleration 10 × 0.02 = 0.2, while an impulse gives 10 / 2 = 5 with no time in it. For
    /// torque the inertia of 1/3 takes the place of the mass: 1 × 3 × 0.02 = 0.06. A change to the
    /// step length changes the Force and Acceleration rows.
    /// </summary>
    public static TheoryData<string, ForceMode, Vector3, Vector3> ForceRows => new()
    {
        // kind, mode, amount, expected velocity (m/s or rad/s) one step later, for a 1 m box of 2 kg
        { "force", ForceMode.Force, new Vector3(10f, 0f, 0f), new Vector3(0.1f, 0f, 0f) },
        { "force", ForceMode.Acceleration, new Vector3(10f, 0f, 0f), new Vector3(0.2f, 0f, 0f) },
        { "force", ForceMode.Impulse, new Vector3(10f, 0f, 0f), new Vector3(5f, 0f, 0f) },
        { "force", ForceMode.VelocityChange, new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 0f) },
        // inertia of the box about a face axis: m (1² + 1²) / 12 = 1/3 kg m²
        { "torque", ForceMode.Force, new Vector3(0f, 1f, 0f), new Vector3(0f, 0.06f, 0f) },
        { "torque", ForceMode.Acceleration, new Vector3(0f, 1f, 0f), new Vector3(0f, 0.02f, 0f) },
        { "torque", ForceMode.Impulse, new Vector3(0f, 1f, 0f), new Vector3(0f, 3f, 0f) },
        { "torque", ForceMode.VelocityChange, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ForceRows))]
    public void Forces_and_torques_change_velocity_by_their_mode(string kind, ForceMode mode, Vector3 amount, Vector3 expected)
    {
        Pusher? pusher = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            GameObject box = PhysicsFixtures.Box(s, "Box", new Vector3(0f, 5f, 0f), mass: 2f);
            // With gravity and angular drag off, the push is what changes the measured velocity.
            box.GetComponent<RigidBody>()!.UseGravity = false;
            box.GetComponent<RigidBody>()!.AngularDrag = 0f;
            pusher = box.AddComponent<Pusher>(p => { p.Torque = kind == "torque"; p.Mode = mode; p.Amount = amount; });
        });
        // Waits for the reading instead of a fixed number of host steps, because some host steps
        // contain no physics step.
        host.StepUntil(() => pusher!.Measured is not null, 20);
        Vector3 v = pusher!.Measured!.Value;
        // The tolerance is 0.005 for expected speeds up to 1 and grows with the speed above that,
        // so 10 m/s may be off by 0.05.
        Assert.True(Vector3.Distance(expected, v) < 0.005f * MathF.Max(1f, expected.Length()), $"{kind} {mode}: got {v}, expected {expected}");
    }

    [Fact]
    public void Kinematic_can_be_switched_at_run_time_and_kinematic_moves_push_dynamic_bodies()
    {
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            PhysicsFixtures.Floor(s);
            PhysicsFixtures.Box(s, "Apple", new Vector3(0f, 8f, 0f));
            // The pusher and crate share the line z = 5, away from the apple at z = 0, so the two
            // halves of the test do not touch.
            PhysicsFixtures.Box(s, "Pusher", new Vector3(-3f, 0.5f, 5f), kinematic: true, mass: 10f);
            PhysicsFixtures.Box(s, "Crate", new Vector3(0f, 0.5f, 5f));
        });
        host.StepSeconds(0.5f);
        GameObject apple = host.Find("Apple")!;
        RigidBody appleBody = apple.GetComponent<RigidBody>()!;
        // Half a second of free fall gives about 4.9 m/s, and the apple has dropped only some 1.2
        // m from 8 m, so it is caught in mid-air.
        Assert.True(appleBody.Velocity.Y < -3f);

        appleBody.IsKinematic = true;
        float heldAt = apple.Transform.Position.Y;
        appleBody.Velocity = new Vector3(0f, -20f, 0f); // ignored by a kinematic body
        host.StepSeconds(1f);
        Assert.Equal(heldAt, apple.Transform.Position.Y, 3);

        appleBody.IsKinematic = false;
        // From rest, 0.5 s of falling covers about 1.2 m; the check asks for 0.8 m.
        host.StepSeconds(0.5f);
        Assert.True(apple.Transform.Position.Y < heldAt - 0.8f, "a body turned dynamic again falls");

        // The kinematic pusher glides by MovePosition and shoves the crate ahead of it.
        RigidBody pusher = host.Find("Pusher")!.GetComponent<RigidBody>()!;
        var glide = host.Find("Pusher")!.AddComponent<GlideTo>(g => { g.Body = pusher; g.Target = new Vector3(2f, 0.5f, 5f); g.Speed = 3f; });
        // The 5 m from x = -3 to 2 take about 1.7 s at 3 m/s, which leaves time to spare for
        // coming to rest.
        host.StepSeconds(3f);
        Assert.Equal(2f, pusher.Transform.Position.X, 2);
        // With the pusher's centre at x = 2 and both boxes 1 m wide, a crate that was shoved and
        // not passed through sits at about 3 or beyond.
        Assert.True(host.Find("Crate")!.Transform.Position.X > 2.6f, $"crate at {host.Find("Crate")!.Transform.Position}");
        _ = glide;
    }

    [Fact]
    public void Colliders_follow_their_body_through_disabling_and_reparenting()
    {
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            PhysicsFixtures.Floor(s);
            PhysicsFixtures.Box(s, "Crate", new Vector3(0f, 4f, 0f));
            s.Create("Parcel", new Vector3(5f, 0.25f, 0f)).AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 0.5f, 0.5f));
            PhysicsFixtures.Box(s, "Truck", new Vector3(5f, 1f, 0f), kinematic: true);
        });
        // Leaves the crate in mid-air, about 0.4 m below its start, so holding still later cannot
        // be mistaken for resting on the floor.
        host.StepSeconds(0.3f);
        GameObject crate = host.Find("Crate")!;
        RigidBody crateBody = crate.GetComponent<RigidBody>()!;
        BoxCollider crateBox = crate.GetComponent<BoxCollider>()!;

        // Without its body the crate's collider stays behind as a static box, still in the way of rays.
        crateBody.Enabled = false;
        // The collider lets go of the body as soon as it is disabled, with no step in between;
        // enabling it again below restores the link just as directly.
        Assert.Null(crateBox.AttachedRigidBody);
        float heldAt = crate.Transform.Position.Y;
        host.StepSeconds(0.5f);
        Assert.Equal(heldAt, crate.Transform.Position.Y, 4);
        Assert.True(host.Scene.Physics.Raycast(new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY), out RaycastHit onCrate));
        Assert.Equal("Crate", onCrate.GameObject.Name);
        // The ray comes from above and meets the top face, half a metre over the centre of the 1 m
        // box.
        Assert.Equal(heldAt + 0.5f, onCrate.Point.Y, 2);

        crateBody.Enabled = true;
        Assert.Same(crateBody, crateBox.AttachedRigidBody);
        host.StepSeconds(2f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);

        // A static piece put on the truck becomes part of the truck's body and rides along.
        GameObject parcel = host.Find("Parcel")!;
        RigidBody truck = host.Find("Truck")!.GetComponent<RigidBody>()!;
        parcel.Transform.SetParent(truck.Transform);
        // Puts the parcel on the truck's roof: the truck's centre is at 1, so the parcel's is at
        // 1.75 and its top at 2, the height the ray must report.
        parcel.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        host.Step(2);
        Assert.Same(truck, parcel.GetComponent<BoxCollider>()!.AttachedRigidBody);
        truck.MovePosition(new Vector3(5f, 1f, -4f));
        // Two host steps last about 0.033 s, longer than one physics step, so at least one physics
        // step carries out the move.
        host.Step(2);
        Assert.True(host.Scene.Physics.Raycast(new Ray(new Vector3(5f, 10f, -4f), -Vector3.UnitY), out RaycastHit onParcel));
        Assert.Equal("Parcel", onParcel.Collider.Name);
        // The hit names the parcel as its collider but gives the transform of the body it belongs
        // to, here the truck.
        Assert.Same(truck.Transform, onParcel.Transform);
        Assert.Equal(2f, onParcel.Point.Y, 2);

        // Turned into a trigger, the parcel no longer stops rays: the truck's own box is hit instead.
        parcel.GetComponent<BoxCollider>()!.IsTrigger = true;
        // No step lies between the switch to a trigger and this ray, so queries must see the
        // change immediately.
        Assert.True(host.Scene.Physics.Raycast(new Ray(new Vector3(5f, 10f, -4f), -Vector3.UnitY), out RaycastHit throughParcel));
        Assert.Equal("Truck", throughParcel.Collider.Name);
    }

    [Fact]
    public void Gravity_belongs_to_the_engine_context_and_outlives_a_scene_load()
    {
        // There is no floor, so the rock falls freely from Y = 0 and its height measures gravity
        // directly.
        HeadlessHost host = TestScenes.EmptyHost(build: s => PhysicsFixtures.Box(s, "Rock", new Vector3(0f, 0f, 0f)));
        Assert.Equal(new Vector3(0f, -9.81f, 0f), host.Scene.Physics.Gravity);
        host.Scene.Physics.Gravity = new Vector3(0f, -15f, 0f);
        host.StepSeconds(1f);
        // ½ × 15 × 1² is 7.5 m. At the default gravity it would have fallen only about 4.9 m and
        // missed the range.
        Assert.InRange(host.Find("Rock")!.Transform.Position.Y, -8f, -7f);

        host.Load("Other");
        host.Step();
        Assert.Equal(new Vector3(0f, -15f, 0f), host.Scene.Physics.Gravity);

        // A second host starts from the default, which shows the changed value belongs to one
        // host's context and is not static.
        HeadlessHost fresh = TestScenes.EmptyHost();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), fresh.Scene.Physics.Gravity);
    }

    [Fact]
    public void Material_is_shared_by_reference_and_bounciness_makes_bodies_bounce()
    {
        var rubber = new PhysicsMaterial("Rubber");
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            PhysicsFixtures.Floor(s);
            foreach ((string name, float x, PhysicsMaterial? m) in new[] { ("A", -2f, rubber), ("B", 0f, rubber), ("Clay", 2f, (PhysicsMaterial?)null) })
            {
                GameObject ball = s.Create(name, new Vector3(x, 3f, 0f));
                ball.AddComponent<SphereCollider>(c => { c.Radius = 0.25f; c.Material = m; });
                ball.AddComponent<RigidBody>();
            }
        });
        host.Step();
        rubber.Bounciness = 0.8f; // after the colliders were made: they share the object

        var highest = new Dictionary<string, float> { ["A"] = 0f, ["B"] = 0f, ["Clay"] = 0f };
        bool landed = false;
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            float y = host.Find("A")!.Transform.Position.Y;
            if (y < 0.4f) landed = true;
            // Before the landing the balls are still near their 3 m drop height, which would count
            // as the highest point. Ball A can stand for all three because they fall from the same
            // height at the same time.
            if (!landed) continue;
            // Only existing keys are overwritten here; adding one during the loop would break the
            // enumeration.
            foreach (string name in highest.Keys) highest[name] = MathF.Max(highest[name], host.Find(name)!.Transform.Position.Y);
        }
        // The balls fall 2.75 m to a resting height of 0.25. Keeping 0.8 of the speed returns 0.64
        // of the drop, about 1.76 m, for a centre near 2.0, so 1.2 leaves a wide margin.
        Assert.True(highest["A"] > 1.2f && highest["B"] > 1.2f, $"rubber balls came back to {highest["A"]} and {highest["B"]}");
        Assert.True(highest["Clay"] < 0.35f, $"the clay ball bounced to {highest["Clay"]}");
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_pushed_off_centre()
    {
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            foreach ((string name, bool frozen) in new[] { ("Free", false), ("Frozen", true) })
            {
                GameObject box = PhysicsFixtures.Box(s, name, new Vector3(frozen ? 3f : -3f, 5f, 0f));
                box.GetComponent<RigidBody>()!.UseGravity = false;
                box.GetComponent<RigidBody>()!.FreezeRotation = frozen;
            }
        });
        host.Step(2);
        foreach (string name in new[] { "Free", "Frozen" })
        {
            RigidBody rb = host.Find(name)!.GetComponent<RigidBody>()!;
            // The push along -z acts at an edge, half a metre off centre in x and y, so it brings
            // a torque of about (-2.5, 2.5, 0) besides the linear push. Both boxes get the same,
            // and only the frozen one must ignore the turning part.
            rb.AddForceAtPosition(new Vector3(0f, 0f, -5f), rb.Position + new Vector3(0.5f, 0.5f, 0f), ForceMode.Impulse);
        }
        host.StepSeconds(0.5f);
        Assert.True(host.Find("Free")!.GetComponent<RigidBody>()!.AngularVelocity.Length() > 1f);
        Assert.True(host.Find("Frozen")!.GetComponent<RigidBody>()!.AngularVelocity.Length() < 1e-3f);
        // A dot product near 1 means the rotation is still practically the identity, so slow drift
        // over the run would show up too.
        Assert.True(Quaternion.Dot(host.Find("Frozen")!.Transform.Rotation, Quaternion.Identity) > 0.9999f);
        Assert.True(host.Find("Frozen")!.Transform.Position.Z < -1f, "the frozen box still moves");
    }
}

/// <summary>Applies one push in its first physics step and reads the velocity in the next.</summary>
internal sealed class Pusher : Component
{
    private int _steps;

    public bool Torque { get; set; }
    public ForceMode Mode { get; set; }
    public Vector3 Amount { get; set; }
    /// <summary>
    /// Stays null until the second physics step, which the test uses as its signal to stop
    /// stepping.
    /// </summary>
    public Vector3? Measured { get; private set; }

    protected override void FixedUpdate()
    {
        RigidBody rb = GetComponent<RigidBody>()!;
        // The old value is compared, so only the first call pushes. The velocity changes when the
        // physics step runs after this call, so it can first be read in the next one.
        if (_steps++ == 0)
        {
            if (Torque) rb.AddTorque(Amount, Mode);
            else rb.AddForce(Amount, Mode);
        }
        else
        {
            // Keeps the first reading; later physics steps in the same run cannot overwrite it.
            Measured ??= Torque ? rb.AngularVelocity : rb.Velocity;
        }
    }
}

/// <summary>Moves a kinematic body towards a target by MovePosition every physics step.</summary>
internal sealed class GlideTo : Component
{
    /// <summary>
    /// Has to be set in the AddComponent callback, since the first physics step already uses it
    /// without a null check.
    /// </summary>
    public RigidBody? Body { get; set; }
    public Vector3 Target { get; set; }
    public float Speed { get; set; }

    /// <summary>
    /// The target is worked out anew from the body's current position, so once there it asks for
    /// the same point again and the body stays put.
    /// </summary>
    protected override void FixedUpdate() =>
        Body!.MovePosition(MathX.MoveTowards(Body.Position, Target, Speed * Time.DeltaTime));
}

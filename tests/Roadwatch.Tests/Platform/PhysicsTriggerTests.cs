/*
 * Checks the enter, stay and exit callbacks of trigger volumes. A test builds a static trigger box
 * with PhysicsFixtures and gives its ContactRecorder components one shared journal, which fills
 * with lines such as "Gate:TriggerEnter:Ball" while the host is stepped. Because the list is
 * shared, the checks pick out lines by receiver and by the other collider's name. SlideByTransform
 * supplies the motion for the kinematic mover.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class PhysicsTriggerTests
{
    /// <summary>
    /// Gravity moves FallingBody and SlideByTransform moves KinematicMovedByTransform;
    /// ChildColliderOfBody also falls, but with its body on the parent and its collider on the
    /// child.
    /// </summary>
    public enum Mover { FallingBody, KinematicMovedByTransform, ChildColliderOfBody }

    /// <summary>
    /// Something passes through a trigger volume: the trigger and the mover's objects each hear one enter, stays
    /// while inside, and one exit, and the mover goes on as if the volume were not there.
    /// </summary>
    [Theory]
    [InlineData(Mover.FallingBody)]
    [InlineData(Mover.KinematicMovedByTransform)]
    [InlineData(Mover.ChildColliderOfBody)]
    public void Mover_passing_through_a_trigger_enters_stays_and_exits_once(Mover mover)
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            PhysicsFixtures.TriggerBox(s, "Gate", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), journal);
            switch (mover)
            {
                case Mover.FallingBody:
                    GameObject ball = s.Create("Ball", new Vector3(0f, 4f, 0f));
                    ball.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
                    ball.AddComponent<RigidBody>();
                    ball.AddComponent<ContactRecorder>(r => r.Journal = journal);
                    break;
                case Mover.KinematicMovedByTransform:
                    GameObject cart = s.Create("Cart", new Vector3(-5f, 0f, 0f));
                    cart.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
                    cart.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
                    cart.AddComponent<ContactRecorder>(r => r.Journal = journal);
                    cart.AddComponent<SlideByTransform>(m => m.Velocity = new Vector3(4f, 0f, 0f));
                    break;
                case Mover.ChildColliderOfBody:
                    // Truck has a body and a recorder but no collider of its own, and must still
                    // be told what its child's collider touches.
                    GameObject truck = s.Create("Truck", new Vector3(0f, 4f, 0f));
                    truck.AddComponent<RigidBody>();
                    truck.AddComponent<ContactRecorder>(r => r.Journal = journal);
                    GameObject bumper = s.Create("Bumper", new Vector3(0f, 0f, 0f), truck.Transform);
                    bumper.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
                    bumper.AddComponent<ContactRecorder>(r => r.Journal = journal);
                    break;
            }
        });

        // Three seconds leave time for a full pass. The 0.25 m sphere falling from y = 4 touches
        // the gate at centre height 1.25 after about 0.75 s and is out at -1.25 after about 1.03
        // s; the cart at 4 m/s is inside from about 0.94 s to 1.56 s.
        host.StepSeconds(3f);

        // The gate reports the collider it met, so for the truck it names Bumper, while Bumper and
        // Truck both count as receivers.
        string moverCollider = mover switch { Mover.FallingBody => "Ball", Mover.KinematicMovedByTransform => "Cart", _ => "Bumper" };
        string[] moverObjects = mover == Mover.ChildColliderOfBody ? ["Bumper", "Truck"] : [moverCollider];
        Assert.True(journal.Count > 4, $"the trigger heard almost nothing: {string.Join(", ", journal)}");
        int heardByGate = AssertEnterStaysExit(journal, "Gate", moverCollider);
        foreach (string receiver in moverObjects)
            Assert.Equal(heardByGate, AssertEnterStaysExit(journal, receiver, "Gate")); // each object told once per step

        if (mover != Mover.KinematicMovedByTransform)
        {
            // Free fall for 3 s from y = 4: a trigger that pushed or braked would leave it far higher.
            float y = host.Find(mover == Mover.FallingBody ? "Ball" : "Truck")!.Transform.Position.Y;
            // 4 - 0.5 × 9.81 × 9 is about -40.1, so y must lie between about -42.1 and -38.1; the
            // 2 m margin leaves room for the error of stepwise integration.
            Assert.InRange(y, 4f - 0.5f * 9.81f * 9f - 2f, 4f - 0.5f * 9.81f * 9f + 2f);
        }
    }

    /// <summary>
    /// The two Carrier cases remove the parent that holds the rigid body, while the collider the
    /// trigger has met sits on the child Piece.
    /// </summary>
    public enum Removal { Deactivate, Destroy, DisableCollider, DisableBody, DeactivateCarrier, DestroyCarrier }

    [Theory]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DisableBody)] // left static inside a static bin: no rigid body, no pair
    [InlineData(Removal.DeactivateCarrier)] // the body goes before its child's collider
    [InlineData(Removal.DestroyCarrier)]
    public void Removing_a_collider_inside_a_trigger_gives_the_trigger_an_exit(Removal removal)
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            PhysicsFixtures.TriggerBox(s, "Bin", Vector3.Zero, new Vector3(4f, 4f, 4f), journal);
            if (removal is Removal.DeactivateCarrier or Removal.DestroyCarrier)
            {
                GameObject carrier = s.Create("Carrier", Vector3.Zero);
                carrier.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
                s.Create("Piece", Vector3.Zero, carrier.Transform).AddComponent<BoxCollider>();
            }
            else PhysicsFixtures.Box(s, "Piece", new Vector3(0f, 0f, 0f), kinematic: true);
        });
        // The piece starts inside the bin, so these first steps must already give an enter and no
        // exit; otherwise an exit seen later could not be put down to the removal.
        host.StepSeconds(0.2f);
        Assert.Contains("Bin:TriggerEnter:Piece", journal);
        Assert.DoesNotContain("Bin:TriggerExit:Piece", journal);

        GameObject piece = host.Find("Piece")!;
        switch (removal)
        {
            case Removal.Deactivate: piece.SetActive(false); break;
            case Removal.Destroy: piece.Destroy(); break;
            case Removal.DisableCollider: piece.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Removal.DisableBody: piece.GetComponent<RigidBody>()!.Enabled = false; break;
            case Removal.DeactivateCarrier: host.Find("Carrier")!.SetActive(false); break;
            case Removal.DestroyCarrier: host.Find("Carrier")!.Destroy(); break;
        }
        host.StepSeconds(0.2f);
        // Exactly one exit is wanted, and this check also makes sure that IndexOf below finds its
        // line. Piece has no recorder, so the stays counted after it are the bin's own.
        Assert.Equal(1, journal.Count(l => l == "Bin:TriggerExit:Piece"));
        int staysAfterExit = journal.Skip(journal.IndexOf("Bin:TriggerExit:Piece")).Count(l => l.Contains("Stay"));
        Assert.Equal(0, staysAfterExit);

        if (removal == Removal.Deactivate)
        {
            // Coming back inside is a fresh visit.
            journal.Clear();
            piece.SetActive(true);
            host.StepSeconds(0.2f);
            // The journal was cleared before the piece came back, so this enter belongs to the new
            // visit.
            Assert.Equal("Bin:TriggerEnter:Piece", journal.First(l => l.StartsWith("Bin:", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Trigger_pairs_need_a_rigid_body_on_one_side_and_kinematic_counts()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            PhysicsFixtures.TriggerBox(s, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), journal);
            // A static post inside the static zone: nobody hears about it.
            s.Create("Post", new Vector3(1f, 0f, 0f)).AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 3f, 0.3f));
            // A kinematic trigger sensor touching the static post hears it, and the post's object is told too.
            GameObject sensor = s.Create("Sensor", new Vector3(1f, 1f, 5f));
            sensor.AddComponent<SphereCollider>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
            sensor.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
            sensor.AddComponent<ContactRecorder>(r => r.Journal = journal);
        });
        host.StepSeconds(0.2f);
        Assert.DoesNotContain(journal, l => l.Contains(":Post", StringComparison.Ordinal) && l.StartsWith("Zone", StringComparison.Ordinal));

        // At z = 5 the 0.5 m sensor was 2.5 m clear of the zone's face at z = 2. Its new centre
        // lies inside both the zone and the post, which reaches up to y = 1.5.
        host.Find("Sensor")!.Transform.Position = new Vector3(1f, 1f, 0f);
        host.StepSeconds(0.2f);
        Assert.Contains("Sensor:TriggerEnter:Post", journal);
        Assert.Contains("Sensor:TriggerEnter:Zone", journal); // trigger against trigger, once for each side
        Assert.Contains("Zone:TriggerEnter:Sensor", journal);
        // Contains would also pass on a doubled callback; the count shows that two triggers
        // meeting do not report twice to the same side.
        Assert.Equal(1, journal.Count(l => l == "Zone:TriggerEnter:Sensor"));
    }

    /// <summary>Checks one receiver heard enter, only stays, then exit; returns how many callbacks it got.</summary>
    private static int AssertEnterStaysExit(List<string> journal, string receiver, string other)
    {
        string prefix = $"{receiver}:";
        string suffix = $":{other}";
        List<string> mine = journal.Where(l => l.StartsWith(prefix, StringComparison.Ordinal) && l.EndsWith(suffix, StringComparison.Ordinal)).ToList();
        // Three lines are the least that can hold an enter, a stay and an exit. With fewer, the
        // checks below could index an empty list or pass without a single stay.
        Assert.True(mine.Count >= 3, $"{receiver} heard too little about {other}: {string.Join(", ", mine)}");
        Assert.Equal($"{receiver}:TriggerEnter:{other}", mine[0]);
        Assert.Equal($"{receiver}:TriggerExit:{other}", mine[^1]);
        Assert.All(mine.Skip(1).SkipLast(1), l => Assert.Equal($"{receiver}:TriggerStay:{other}", l));
        // Callers compare this count between receivers: if the gate got an enter, five stays and
        // an exit, that is 7, and the mover's objects must show 7 as well.
        return mine.Count;
    }
}

/// <summary>Moves its object by transform every frame, as game code moving a kinematic prop does.</summary>
internal sealed class SlideByTransform : Component
{
    /// <summary>
    /// Distance per second: the cart's (4, 0, 0) carries it from x = -5 to about 7 in three
    /// seconds.
    /// </summary>
    public Vector3 Velocity { get; set; }

    /// <summary>
    /// The position is written straight to the transform, so the physics world has to notice the
    /// move by itself. Scaling by the frame time keeps the speed the same whatever the frame
    /// length.
    /// </summary>
    protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
}

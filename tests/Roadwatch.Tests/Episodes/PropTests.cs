/*
 * Runs each draggable prop component in a small headless scene and checks what it does to episode
 * state, to its own object and to its parent when it enters or leaves a trigger volume. Props
 * builds and loads the scene, with the test's callback adding the piece, and MoveTo then places
 * the piece and steps the host so that the physics can report the overlap. Results are mostly read
 * from static fields on the ActionsEpisode classes, which belong to no scene object; the counting
 * test therefore writes its own start value, and PulseCounter clears the flags it reads.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>
/// The props on draggable objects, moved by hand through real trigger volumes: counting in and out, vanishing
/// once, reacting to the first target only, and riding with the target.
/// </summary>
[Collection(GameCollection.Name)]
public class PropTests
{
    /// <summary>
    /// The four spots lie at least ten units apart, far more than the size of the volumes, so a
    /// piece at one of them cannot touch the volume at another.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, 20f);
    private static readonly Vector3 InA = Vector3.Zero;
    private static readonly Vector3 InB = new(10f, 0f, 0f);
    private static readonly Vector3 InShelf = new(-10f, 0f, 0f);

    /// <summary>Two target volumes, an untagged trigger "Shelf", a camera, and whatever the test adds.</summary>
    private static HeadlessHost Props(Action<Scene> more, string volumeTag = GameTags.Target)
    {
        // The callback runs last inside the scene builder, so it can count on the camera and the
        // three volumes, and what it adds is part of the scene when it loads.
        HeadlessHost host = GameHost.Create(fixtures: ("PropTable", s =>
        {
            GameObject cam = s.Create("Camera", new Vector3(0f, 0f, 30f));
            cam.Tag = GameTags.MainCamera;
            cam.AddComponent<Camera>();
            DragFixtures.TargetVolume(s, "TargetA", InA, new Vector3(2f), volumeTag);
            DragFixtures.TargetVolume(s, "TargetB", InB, new Vector3(2f), volumeTag);
            DragFixtures.TargetVolume(s, "Shelf", InShelf, new Vector3(2f), Tags.Untagged);
            more(s);
        }));
        host.Load("PropTable");
        host.Step(2);
        return host;
    }

    /// <summary>A half-metre piece on a kinematic body, so code puts it where the test wants it.</summary>
    private static GameObject Piece(Scene s, Vector3 at, string name = "Piece")
    {
        GameObject piece = s.Create(name, at);
        piece.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f));
        // A kinematic body is not moved by gravity or contacts, so the position a test writes
        // holds until the next move.
        piece.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
        return piece;
    }

    /// <summary>
    /// Jumps in a single write, so volumes lying between the old and the new spot are not entered.
    /// The position is a world position, which lets a piece be moved even while it is the child of
    /// a target.
    /// </summary>
    private static void MoveTo(HeadlessHost host, string name, Vector3 at)
    {
        host.FindIncludingInactive(name)!.Transform.Position = at;
        host.Step(3); // at least one physics step
    }

    /// <summary>
    /// Gives null for a piece at the root of the scene, whereas a piece that no longer exists
    /// throws.
    /// </summary>
    private static Transform? ParentOf(HeadlessHost host, string name) => host.FindIncludingInactive(name)!.Transform.Parent;

    // ---- count props ----

    private static (Func<int> Get, Action<int> Set) CounterOf(string prop) => prop switch
    {
        nameof(NewDraggableBox) => (() => ActionsEpisode5.itemsCollected, v => ActionsEpisode5.itemsCollected = v),
        nameof(NewDraggableBox2) => (() => ActionsEpisode6.itemsCollected, v => ActionsEpisode6.itemsCollected = v),
        nameof(DraggableTireEp9) => (() => ActionsEpisode9.itemsCollected, v => ActionsEpisode9.itemsCollected = v),
        nameof(DragableTireEp10) => (() => ActionsEpisode10.itemsCollected, v => ActionsEpisode10.itemsCollected = v),
        nameof(DraggableBoxEp18) => (() => ActionsEpisode18.itemsCollected, v => ActionsEpisode18.itemsCollected = v),
        _ => throw new ArgumentOutOfRangeException(nameof(prop)),
    };

    /// <summary>
    /// AddComponent needs its type at compile time, so the name from the inline data is mapped by
    /// hand. A new count prop needs a case both here and in CounterOf, or the default arm throws.
    /// </summary>
    private static void AddProp(GameObject o, string prop)
    {
        switch (prop)
        {
            case nameof(NewDraggableBox): o.AddComponent<NewDraggableBox>(); break;
            case nameof(NewDraggableBox2): o.AddComponent<NewDraggableBox2>(); break;
            case nameof(DraggableTireEp9): o.AddComponent<DraggableTireEp9>(); break;
            case nameof(DragableTireEp10): o.AddComponent<DragableTireEp10>(); break;
            case nameof(DraggableBoxEp18): o.AddComponent<DraggableBoxEp18>(); break;
            default: throw new ArgumentOutOfRangeException(nameof(prop));
        }
    }

    /// <summary>
    /// The flag tells whether the prop makes itself a child of the target it enters. For each prop
    /// the counter should read 2 on the shelf, 3 in A, 2 away, 3 in B and 2 away again.
    /// </summary>
    [Theory]
    [InlineData(nameof(NewDraggableBox), true)]
    [InlineData(nameof(NewDraggableBox2), false)]
    [InlineData(nameof(DraggableTireEp9), true)]
    [InlineData(nameof(DragableTireEp10), false)]
    [InlineData(nameof(DraggableBoxEp18), true)]
    public void A_count_prop_holds_the_number_of_items_inside_targets(string prop, bool ridesWithTarget)
    {
        HeadlessHost host = Props(s => AddProp(Piece(s, Away), prop));
        var (count, setCount) = CounterOf(prop);
        // Written after the scene has loaded and run its first frames, so nothing done at start-up
        // can overwrite it.
        setCount(2); // two others are already in

        // The shelf is a trigger volume too, only without the tag, so an unchanged count shows
        // that the prop looks at the tag and not just at the overlap.
        MoveTo(host, "Piece", InShelf);
        Assert.Equal(2, count());

        MoveTo(host, "Piece", InA);
        Assert.Equal(3, count());
        // For a prop that does not ride, the parent is null and the ?. passes that on, so null is
        // compared with null.
        Assert.Equal(ridesWithTarget ? "TargetA" : null, ParentOf(host, "Piece")?.GameObject.Name);
        if (ridesWithTarget)
        {
            // The item travels with its target from then on and so stays counted.
            host.Find("TargetA")!.Transform.Position = new Vector3(0f, 3f, 0f);
            host.Step(3);
            // The piece stood exactly at the centre of TargetA, so its offset is zero and it must
            // land on (0, 3, 0) itself; that is why an exact comparison works here.
            Assert.Equal(new Vector3(0f, 3f, 0f), host.Find("Piece")!.Transform.Position);
            Assert.Equal(3, count());
        }

        MoveTo(host, "Piece", Away);
        Assert.Equal(2, count());
        MoveTo(host, "Piece", InB);
        Assert.Equal(3, count());
        MoveTo(host, "Piece", Away);
        Assert.Equal(2, count());
    }

    // ---- props that vanish into their target ----

    /// <summary>Consumes a class-wide pulse every frame, the way an episode does, and counts it.</summary>
    private sealed class PulseCounter : Component
    {
        /// <summary>
        /// Until a test sets Read, it reports no pulse and Count stays at zero.
        /// </summary>
        public Func<bool> Read = () => false;
        public Action Clear = () => { };
        public int Count;

        /// <summary>
        /// Clears the flag in the frame that sees it, so a flag raised once is counted once however
        /// long the test keeps stepping. Count is therefore the number of frames in which the flag
        /// was found set.
        /// </summary>
        protected override void Update()
        {
            if (!Read()) return;
            Clear();
            Count++;
        }
    }

    /// <summary>
    /// The props report in different ways: NewDraggable through the ActionsEpisode2 flag,
    /// NewDraggable1 through the ActionsEpisode11 flag, and DraggableUniversal by calling the
    /// actions in its collected list, which raise the local counter directly.
    /// </summary>
    [Theory]
    [InlineData(nameof(NewDraggable))]
    [InlineData(nameof(NewDraggable1))]
    [InlineData(nameof(DraggableUniversal))]
    public void A_piece_that_vanishes_into_two_overlapping_targets_counts_once(string prop)
    {
        int universal = 0;
        HeadlessHost host = Props(s =>
        {
            // A second volume right over the first: both are entered in the same physics step.
            DragFixtures.TargetVolume(s, "TargetA2", InA, new Vector3(1.5f));
            GameObject piece = Piece(s, Away);
            switch (prop)
            {
                case nameof(NewDraggable): piece.AddComponent<NewDraggable>(); break;
                case nameof(NewDraggable1): piece.AddComponent<NewDraggable1>(); break;
                default: piece.AddComponent<DraggableUniversal>(d => d.collected.Add(() => universal++)); break;
            }
            s.Create("Episode").AddComponent<PulseCounter>(c =>
            {
                c.Read = prop == nameof(NewDraggable1) ? () => ActionsEpisode11.newTrashCollected : () => ActionsEpisode2.newTrashCollected;
                c.Clear = () => { ActionsEpisode2.newTrashCollected = false; ActionsEpisode11.newTrashCollected = false; };
            });
        });
        PulseCounter episode = host.Get<PulseCounter>("Episode");

        MoveTo(host, "Piece", InA);
        // Ten more frames give a late second report the time to show up before the count is
        // checked.
        host.Step(10);

        // The search covers switched-off objects as well, so null means the piece is gone from the
        // scene and not merely hidden.
        Assert.Null(host.FindIncludingInactive("Piece"));
        int seen = prop == nameof(DraggableUniversal) ? universal : episode.Count;
        Assert.Equal(1, seen);
    }

    // ---- once-only props ----

    private sealed class HeartRecorder : Component, IHeartAwarder
    {
        public List<Vector3> Hearts = new();

        /// <summary>
        /// Takes the place of the real heart panel under the same object name and only notes the
        /// screen position, so the test can check both how many hearts were asked for and where.
        /// </summary>
        public void createNewHeart(Vector3 screenPos) => Hearts.Add(screenPos);
    }

    /// <summary>
    /// NewDraggableBin answers to Target volumes, raises a pulse and hides its Look child; TaskDrag
    /// answers to Bin volumes, asks for one heart and sets complete. The scene gets the matching
    /// tag and the decoy the other one.
    /// </summary>
    [Theory]
    [InlineData(nameof(NewDraggableBin))]
    [InlineData(nameof(TaskDrag))]
    public void A_once_only_prop_reacts_to_its_first_target_only(string prop)
    {
        string tag = prop == nameof(TaskDrag) ? GameTags.Bin : GameTags.Target;
        HeadlessHost host = Props(s =>
        {
            GameObject piece = Piece(s, Away);
            // Look is a child of the piece, so it can be switched off while the piece itself stays
            // active.
            s.Create("Look", piece.Transform);
            switch (prop)
            {
                case nameof(NewDraggableBin): piece.AddComponent<NewDraggableBin>(); break;
                default: piece.AddComponent<TaskDrag>(); break;
            }
            s.Create(ObjectNames.HeartPanel).AddComponent<HeartRecorder>();
            // A volume with the other tag comes first: it must be ignored.
            DragFixtures.TargetVolume(s, "Decoy", new Vector3(0f, -10f, 0f), new Vector3(2f),
                tag == GameTags.Bin ? GameTags.Target : GameTags.Bin);
            s.Create("Episode").AddComponent<PulseCounter>(c =>
            {
                c.Read = () => ActionsEpisode11.newTrashCollected;
                c.Clear = () => ActionsEpisode11.newTrashCollected = false;
            });
        }, tag);
        GameObject piece = host.FindIncludingInactive("Piece")!;
        GameObject look = host.FindIncludingInactive("Look")!;
        List<Vector3> hearts = host.Get<HeartRecorder>(ObjectNames.HeartPanel).Hearts;
        int pulses() => host.Get<PulseCounter>("Episode").Count;

        MoveTo(host, "Piece", new Vector3(0f, -10f, 0f));
        Assert.Equal((0, 0, true, true), (pulses(), hearts.Count, piece.ActiveSelf, look.ActiveSelf));

        MoveTo(host, "Piece", InA);
        switch (prop)
        {
            case nameof(NewDraggableBin):
                Assert.Equal((1, false), (pulses(), look.ActiveSelf));
                // Switched back on by hand, so that the last assertion can tell whether the second
                // target hides it again.
                look.SetActive(true);
                break;
            default:
                // The expected point is the projection of the target's centre, because that is
                // where the piece was put.
                Vector3 expected = host.Scene.MainCamera!.WorldToScreenPoint(InA);
                Vector3 heart = Assert.Single(hearts);
                Assert.True(Vector3.Distance(expected, heart) < 1e-3f, $"the heart starts where the piece is on screen, {heart} vs {expected}");
                Assert.True(host.Get<TaskDrag>("Piece").complete);
                break;
        }

        MoveTo(host, "Piece", Away);
        MoveTo(host, "Piece", InB);
        Assert.Equal(prop == nameof(NewDraggableBin) ? 1 : 0, pulses());
        Assert.Equal(prop == nameof(TaskDrag) ? 1 : 0, hearts.Count);
        Assert.True(piece.ActiveSelf && look.ActiveSelf, "the second target changes nothing");
    }

    // ---- props that attach to the target ----

    [Theory]
    [InlineData(nameof(NewDraggableCar))]
    [InlineData(nameof(NewDraggableCar1))]
    public void A_car_on_its_target_turns_kinematic_completes_and_rides_along(string prop)
    {
        HeadlessHost host = Props(s =>
        {
            GameObject car = s.Create("Car", Away);
            car.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f));
            // Unlike Piece, the car starts with a dynamic body, so the change to kinematic can be
            // seen; gravity is off so that it does not fall while it waits.
            car.AddComponent<RigidBody>(rb => rb.UseGravity = false);
            if (prop == nameof(NewDraggableCar)) car.AddComponent<NewDraggableCar>();
            else car.AddComponent<NewDraggableCar1>();
        });
        // The field is read anew at each call, so the same delegate serves the check before the
        // drop and the one after it.
        Func<bool> complete = prop == nameof(NewDraggableCar) ? () => ActionsEpisode7.complete : () => ActionsEpisode12.complete;
        RigidBody body = host.Get<RigidBody>("Car");
        Assert.False(complete());

        // Dropped off centre on purpose: a car that snapped to the middle of its target would fail
        // the position check below.
        Vector3 dropped = new(0.4f, 0.2f, 0f);
        MoveTo(host, "Car", dropped);

        Assert.True(complete());
        Assert.True(body.IsKinematic);
        Assert.Equal("TargetA", ParentOf(host, "Car")?.GameObject.Name);
        Assert.True(Vector3.Distance(dropped, host.Find("Car")!.Transform.Position) < 1e-4f, "re-parenting keeps the car where it was");

        // TargetA moves from x 0 to x -5, so the kept offset of (0.4, 0.2, 0) puts the car at
        // (-4.6, 0.2, 0).
        host.Find("TargetA")!.Transform.Position = new Vector3(-5f, 0f, 0f);
        host.Step(3);
        Assert.True(Vector3.Distance(new Vector3(-4.6f, 0.2f, 0f), host.Find("Car")!.Transform.Position) < 1e-4f, "the car travels with its target");
    }
}

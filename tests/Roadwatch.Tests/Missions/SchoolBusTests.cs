/*
 * Plays the school bus mission and checks the self-driven start, boarding and seating, the rules
 * of the doors, the arrival at school and the per-frame allocations. Open stops at the
 * introduction, while Driving goes on until the child has the wheel, with the bus standing at the
 * first stop. Place and Collect then stage the stops without driving between them. Children hang
 * under their stop while they wait and under the bus once on board, and the tests use this to tell
 * who has been picked up.
 */
using System.Numerics;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Missions;

/// <summary>The school bus in its real scene: the self-driven start, the children boarding at the stops, and the ending at the school.</summary>
[Collection(GameCollection.Name)]
public class SchoolBusTests
{
    private static HeadlessHost Open(out MissionSchoolBus bus)
    {
        HeadlessHost host = GameHost.Create();
        host.Load(SceneNames.MissionSchoolBus);
        host.Step();
        bus = host.Named(nameof(MissionSchoolBus)).GetComponent<MissionSchoolBus>()!;
        return host;
    }

    private static HeadlessHost Driving(out MissionSchoolBus bus)
    {
        HeadlessHost host = Open(out bus);
        // The lambda can't capture the out parameter, so it works on a local copy.
        MissionSchoolBus b = bus;
        Assert.True(host.StepUntil(() => b.Driving, 600), "the introduction hands the bus to the child");
        host.Step();
        return host;
    }

    private static SchoolKid[] Kids(HeadlessHost host) => host.Scene.FindObjectsOfType<SchoolKid>().ToArray();

    /// <summary>
    /// Finds the children by their parent, so it has to be called before they board; afterwards the
    /// same stop gives an empty array.
    /// </summary>
    private static SchoolKid[] WaitingAt(MissionSchoolBus bus, int stop) => bus.stops[stop]!.GetComponentsInChildren<SchoolKid>().ToArray();

    /// <summary>Puts the bus at rest with its door at <paramref name="doorX"/>, in <paramref name="laneZ"/> (its own lane by default).</summary>
    private static void Place(MissionSchoolBus bus, float doorX, float? laneZ = null)
    {
        Transform t = bus.busPos!;
        // The bus's own position lies DoorAhead behind its door, so that length is taken off to
        // bring the door, not the middle of the bus, to the wanted X. The heading is reset as
        // well, whatever way the bus was turned.
        t.SetPositionAndRotation(new Vector3(doorX - MissionSchoolBusScene.DoorAhead, 0.1f, laneZ ?? MissionSchoolBusScene.LaneZ), MathX.Euler(0f, MissionSchoolBusScene.Yaw, 0f));
        RigidBody body = t.GameObject.GetComponent<RigidBody>()!;
        body.Velocity = Vector3.Zero;
        // A leftover spin would turn the bus out of its lane after the move, so it is cleared
        // along with the speed.
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>At a stop: doors open, every child there on board, doors shut again.</summary>
    private static void Collect(HeadlessHost host, MissionSchoolBus bus, int stop)
    {
        Place(bus, MissionSchoolBusScene.StopDoorX[stop]);
        host.Step(10);
        // setDoor is a toggle: this call opens and the one below shuts, which holds as long as the
        // doors were shut on entry. Collect leaves them shut, so calls can follow one another.
        bus.setDoor();
        // An empty stop means that the children are on board, not that they are seated; a test
        // that needs them sitting must wait further.
        Assert.True(host.StepUntil(() => bus.stops[stop]!.Transform.ChildCount == 0, 60 * 20), $"the children of stop {stop} get in");
        bus.setDoor();
        host.Step();
    }

    [Fact]
    public void The_bus_drives_itself_to_the_first_stop_and_then_hands_the_wheel_to_the_child()
    {
        using HeadlessHost host = Open(out MissionSchoolBus bus);
        Assert.False(bus.playerInput!.Enabled, "no driving controls during the introduction");
        Assert.True(bus.playIntro);
        Assert.Equal(1f, bus.playerCar!.Motor);
        // The bar runs from minus the whole distance up to zero, so its value is the way still to
        // go, negated: a route of 300 would start at −300.
        Assert.Equal(-Vector3.Distance(MissionSchoolBusScene.BusStart, MissionSchoolBusScene.SchoolStop), bus.sliderProgress!.MinValue, 0.5f);
        Assert.Equal(0f, bus.sliderProgress.MaxValue);
        Assert.False(bus.mainCam!.ActiveSelf);
        Assert.True(bus.introPlays!.ActiveSelf);

        // There are two moments to tell apart: the bus first ends its own drive and stands braked,
        // and Driving turns true later, when the introduction is over.
        Assert.True(host.StepUntil(() => !bus.playIntro, 600), "the bus passes the end of its own drive");
        Assert.True(bus.playerCar.Handbrake);
        Assert.Equal(0f, bus.playerCar.Motor);
        Assert.False(bus.Driving);
        Assert.True(host.StepUntil(() => bus.Driving, 600));
        host.Step(30);
        Assert.True(bus.playerInput.Enabled);
        foreach (GameObject o in new[] { bus.mainCam, bus.leftPan!, bus.rightPan!, bus.topSide!, bus.tutor! }) Assert.True(o.ActiveSelf, $"{o.Name} shows for the drive");
        Assert.False(bus.introPlays.ActiveSelf);
        Assert.False(bus.TownLightHouseLeft!.ActiveSelf);
        float boxX = MissionSchoolBusScene.StopDoorX[0] - MissionSchoolBusScene.DoorAhead;
        Assert.True(MathF.Abs(bus.busPos!.Position.X - boxX) < 2.5f, $"it stops in the first stop's box ({boxX}), not at {bus.busPos.Position.X}");
        // The bus stands at the stop with index 0, and currentRealStop reads 1 there.
        Assert.Equal(1, bus.currentRealStop);
    }

    [Fact]
    public void At_a_stop_the_children_walk_in_and_each_sits_on_a_seat_of_their_own_taken_in_order()
    {
        using HeadlessHost host = Driving(out MissionSchoolBus bus);
        // Both groups are gathered before the first child boards, since boarding takes them out of
        // their stops.
        SchoolKid[] first = WaitingAt(bus, 0), second = WaitingAt(bus, 1);
        Collect(host, bus, 0);
        Assert.Equal(1, bus.currentStop);
        Assert.Same(TaskArt.Done, bus.sliderCheckPoints[0]!.Texture);
        Assert.NotSame(TaskArt.Done, bus.sliderCheckPoints[1]!.Texture);
        Collect(host, bus, 1);
        SchoolKid[] riders = [.. first, .. second];
        Assert.True(host.StepUntil(() => riders.All(k => k.myState == SchoolKid.Sitting), 60 * 10), "everyone on board sits down");

        Transform seats = riders[0].seats!.Transform;
        // Used seats must form an unbroken run from the first: with five riders, seats 0 to 4 are
        // used and the rest free.
        for (int i = 0; i < seats.ChildCount; i++)
            Assert.Equal(i < riders.Length ? GameTags.Used : GameTags.Free, seats.GetChild(i).GameObject.Tag);
        var taken = new HashSet<int>();
        foreach (SchoolKid kid in riders)
        {
            Assert.Same(bus.busPos, kid.Transform.Parent);
            // Children are matched to seats by position, which checks where they really sit and
            // not just how the seats are tagged.
            int seat = Enumerable.Range(0, seats.ChildCount).MinBy(i => Vector3.Distance(seats.GetChild(i).Position, kid.Transform.Position));
            Assert.True(Vector3.Distance(seats.GetChild(seat).Position, kid.Transform.Position) < 0.05f, $"{kid.GameObject.Name} sits on its seat");
            // Add returns false for a seat that is already in the set, which catches two children
            // sharing one.
            Assert.True(taken.Add(seat), $"two children on seat {seat}");
        }
        Assert.Equal(2, bus.currentStop);
    }

    [Fact]
    public void Doors_far_from_a_stop_call_no_one_and_children_let_a_bus_that_moves_off_go()
    {
        using HeadlessHost host = Driving(out MissionSchoolBus bus);
        SchoolKid[] waiting = WaitingAt(bus, 1);
        // With the door 25 units short of the stop the doors do open, but the children are too far
        // away to be called.
        Place(bus, MissionSchoolBusScene.StopDoorX[1] - 25f);
        host.Step(10);
        bus.setDoor();
        host.Step(60);
        Assert.True(MissionSchoolBus.doorIsOpen);
        Assert.All(waiting, k => Assert.Equal(SchoolKid.Waitting, k.myState));
        // Shuts the doors again, because the next call is meant to open them.
        bus.setDoor();

        // Near enough: they set off; the doors shut before anyone reaches them, and they wait again.
        Place(bus, MissionSchoolBusScene.StopDoorX[1]);
        host.Step(10);
        bus.setDoor();
        host.Step();
        Assert.All(waiting, k => Assert.Equal(SchoolKid.MovingToBus, k.myState));
        // No step follows before the check: shutting the doors sends the children back to waiting
        // within the call itself.
        bus.setDoor();
        Assert.All(waiting, k => Assert.Equal(SchoolKid.Waitting, k.myState));

        // Open again, and the bus rolls off before they are at the door: they stay at their stop.
        bus.setDoor();
        host.Step();
        // The doors stay open here, so it is the distance of 14 units alone that makes the
        // children give up.
        Place(bus, MissionSchoolBusScene.StopDoorX[1] + 14f);
        host.Step(5);
        Assert.All(waiting, k => Assert.Equal(SchoolKid.Waitting, k.myState));
        Assert.Equal(waiting.Length, bus.stops[1]!.Transform.ChildCount);
        Assert.Equal(0, bus.currentStop);
        Assert.NotSame(TaskArt.Done, bus.sliderCheckPoints[1]!.Texture);
    }

    [Fact]
    public void Children_walking_in_the_drive_and_the_walk_into_school_allocate_nothing_per_frame()
    {
        using HeadlessHost host = Driving(out MissionSchoolBus bus);
        // The mission's own work only: the street's traffic and walkers belong to the missions' kit.
        host.Named("Vehicles").SetActive(false);
        host.Named("People").SetActive(false);
        SchoolKid[] first = WaitingAt(bus, 0);
        // No Place is needed, because the introduction has already left the bus at the first stop.
        bus.setDoor();
        host.Step(30);
        Allocations.AssertNone(60, _ => host.Step());
        // Checked after the measurement, to show that at least one child was still walking in when
        // it ended.
        Assert.Contains(first, k => k.myState is SchoolKid.MovingToBus or SchoolKid.MovingToSeat);

        Assert.True(host.StepUntil(() => first.All(k => k.myState == SchoolKid.Sitting), 60 * 20));
        // The doors are shut before the drive, so that the next measurement covers the bus under
        // way.
        bus.setDoor();
        host.KeyDown(Key.Up);
        host.Step(60);
        Allocations.AssertNone(120, _ => host.Step());
        host.KeyUp(Key.Up);

        // Place takes the door's X and subtracts DoorAhead, so adding it here cancels out and the
        // bus itself lands exactly on SchoolStop.X.
        Place(bus, MissionSchoolBusScene.SchoolStop.X + MissionSchoolBusScene.DoorAhead);
        Assert.True(host.StepUntil(() => bus.arrived, 10));
        host.StepSeconds(2.5f);
        Allocations.AssertNone(120, _ => host.Step());
        Assert.All(first, k => Assert.Equal(SchoolKid.GetOut, k.myState));
    }

    /// <summary>Stops 0..3 emptied or one of them passed by; the bus then comes to school in either lane.</summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(2, true)]
    public void At_school_everyone_gets_out_and_the_cover_says_whether_every_stop_was_emptied(int skipped, bool fromTheOtherLane)
    {
        using HeadlessHost host = Driving(out MissionSchoolBus bus);
        // A skipped value of −1 matches no index, so that case collects at every stop.
        for (int stop = 0; stop < MissionSchoolBusScene.StopDoorX.Length; stop++)
            if (stop != skipped) Collect(host, bus, stop);
        // Negating LaneZ puts the bus in the opposite lane; null falls back to its own.
        Place(bus, 290f, fromTheOtherLane ? -MissionSchoolBusScene.LaneZ : null);
        host.KeyDown(Key.Up);
        Assert.True(host.StepUntil(() => bus.arrived, 60 * 40), $"the school's lane leads the bus to its stop (bus at {bus.busPos!.Position})");
        host.KeyUp(Key.Up);
        Assert.True(bus.playerInput!.stopRace, "the bus is held at school");
        Assert.Same(TaskArt.Done, bus.sliderCheckPoints[MissionSchoolBus.SchoolCheckPoint]!.Texture);
        // currentStop does not count past a gap: with stop 2 skipped it stays at 2, although stop
        // 3 was emptied afterwards.
        Assert.Equal(skipped < 0 ? 4 : skipped, bus.currentStop);

        host.StepSeconds(2.1f);
        Assert.True(bus.finalPlays!.ActiveSelf && bus.cityCenter!.ActiveSelf && !bus.mainCam!.ActiveSelf);
        Assert.False(bus.rightPan!.ActiveSelf);
        Assert.All(Kids(host), k => Assert.Equal(SchoolKid.GetOut, k.myState));
        // Children of a skipped stop are among Kids too, so one whose parent is the bus is picked
        // to watch walking out.
        SchoolKid rider = Kids(host).First(k => k.Transform.Parent == bus.busPos);
        float startZ = rider.Transform.Position.Z;
        // Brings the time since arrival to 2.1 + 11.5 = 13.6 seconds, just under fourteen; the 2.6
        // added below make it 16.2, safely past.
        host.StepSeconds(11.5f);
        Assert.True(rider.Transform.Position.Z > startZ + 4f, "the children walk out toward the school");
        Assert.False(bus.loadingComplete!.ActiveSelf || bus.loadingIn!.ActiveSelf, "not before fourteen seconds");
        host.StepSeconds(2.6f);
        // Exactly one of the two covers shows: loadingComplete if no stop was left out, loadingIn
        // otherwise.
        Assert.Equal(skipped < 0, bus.loadingComplete.ActiveSelf);
        Assert.Equal(skipped >= 0, bus.loadingIn.ActiveSelf);
        // Holds in both cases: even a full round has recorded nothing by the time the cover is up.
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewMissionCompleted));
    }
}

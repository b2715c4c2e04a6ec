/*
 * Runs the fire mission in its real scene and checks its chain of stages: introduction, drive,
 * stop, water, completion and return to the town. One test goes the whole way from the town card;
 * the others begin at the drive through DrivingMission and mostly use PlaceEngine to put the
 * engine near the house instead of driving there. The manager's public state is read between steps
 * of simulated time, so many waits are chosen to fall just before or just after a change.
 * Completion passes to the town through the preferences, where the card picks it up.
 */
using System.Numerics;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Episodes;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Missions;

/// <summary>The fire call played in its real scene: the drive, the stop by the house, the water and the way home.</summary>
[Collection(GameCollection.Name)]
public class FireMissionTests
{
    /// <summary>
    /// Works only once the mission scene is loaded, and the manager belongs to that scene, so fetch
    /// it again after another load.
    /// </summary>
    private static GameManagerMissionFire Manager(HeadlessHost host) =>
        host.Named("MissionFireManager").GetComponent<GameManagerMissionFire>()!;

    private static HeadlessHost OpenMission()
    {
        HeadlessHost host = GameHost.Create();
        host.Load(SceneNames.MissionFire);
        host.Step();
        return host;
    }

    /// <summary>Drives with the up arrow until the engine has stopped at the house by itself.</summary>
    private static void DriveToTheFire(HeadlessHost host, GameManagerMissionFire manager)
    {
        Assert.True(host.StepUntil(() => manager.Driving, 600), "the introduction hands over to the drive");
        // The key goes down only after the introduction and is not released here, so it is still
        // held when the engine stops; the stop has to win over it.
        host.KeyDown(Key.Up);
        // The limit is counted in frames: 60 * 40 is 2400, or forty seconds at sixty frames a
        // second.
        Assert.True(host.StepUntil(() => manager.arrived, 60 * 40), "driving down the street reaches the house");
    }

    [Fact]
    public void From_its_town_card_the_fire_call_is_driven_to_the_end_and_the_card_records_it_once()
    {
        using HeadlessHost host = TaskPlay.LaunchToTown();
        // The town opens on its first page, so PageCount - 1 clicks reach the last one, where the
        // mission cards are.
        for (int page = 1; page < RoadwatchMainScene.PageCount; page++) Town.ClickAndWait(host, "DownButton");
        // The card's object carries the same name as the preference key that records the mission.
        Town.Click(host, ProgressKeys.Mission(1));
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.MissionFire, 400), "the card opens the fire call");
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.CurrentMission));

        GameManagerMissionFire manager = Manager(host);
        DriveToTheFire(host, manager);
        Assert.True(host.StepUntil(() => manager.fireClicked, 60 * 10), "the water comes on by itself");
        Assert.True(host.StepUntil(() => manager.Completed, 60 * 14));
        // The key holds the number of the mission just finished, here 1, until the town's card
        // takes it over and sets it back to 0.
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.NewMissionCompleted));

        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 600), "the closing cover takes the child home");
        Town.WaitUntilReady(host);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Mission(1)));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewMissionCompleted));
        Assert.True(host.Named(ProgressKeys.Mission(1)).Transform.Find("Celebration")!.GameObject.ActiveSelf, "the card celebrates the fresh completion");
    }

    /// <summary>Puts the child's engine at rest <paramref name="short"/> units before the stopping place.</summary>
    private static void PlaceEngine(HeadlessHost host, GameManagerMissionFire manager, float @short)
    {
        Transform engine = manager.playerPos!;
        // The engine drives towards falling X, so a positive distance lies before the stopping
        // place and a negative one beyond it.
        engine.Position = manager.finalPos!.Position + new Vector3(@short, 0.2f, 0f);
        // Without this the engine would roll on from its new spot with the speed it had before.
        engine.GameObject.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
    }

    private static HeadlessHost DrivingMission(out GameManagerMissionFire manager)
    {
        HeadlessHost host = OpenMission();
        manager = Manager(host);
        // C# does not let a lambda capture an out parameter, so the wait below uses this local
        // copy.
        GameManagerMissionFire m = manager;
        Assert.True(host.StepUntil(() => m.Driving, 600), "the introduction hands over to the drive");
        return host;
    }

    [Fact]
    public void The_way_bar_starts_at_the_stopping_radius_and_never_passes_its_end()
    {
        using HeadlessHost host = DrivingMission(out GameManagerMissionFire manager);
        host.Step();
        Slider bar = manager.sliderProgress!;
        Assert.Equal(Vector3.Distance(MissionFireScene.PlayerStart, MissionFireScene.StopAt), bar.MaxValue, 0.5f);
        // The bar starts at 14, the first stopping radius, and not at zero.
        Assert.Equal(14f, bar.Value, 0.5f);
        Assert.False(manager.playerInput!.stopRace);
        // 13 units beyond the house is still inside the radius of 14, so the distance must count
        // in both directions.
        PlaceEngine(host, manager, -13f);
        host.Step();
        Assert.True(manager.arrived, "passing within the radius stops the engine, even past the house");
        Assert.True(manager.playerInput.stopRace);
        Assert.True(bar.Value <= bar.MaxValue);
        Assert.True(host.Named("FireClickArea").ActiveSelf, "the fire can be tapped from the first stop on");
    }

    [Fact]
    public void Stopping_too_far_from_the_house_lets_the_engine_drive_on_and_from_then_on_it_stops_only_within_six()
    {
        using HeadlessHost host = DrivingMission(out GameManagerMissionFire manager);
        // Ten is inside the first radius of 14 but outside the final one of six, so the engine
        // stops and is then sent on.
        PlaceEngine(host, manager, 10f);
        host.Step();
        Assert.True(manager.arrived);
        Assert.True(manager.playerInput!.stopRace, "the engine is held while the stop is checked");
        // The check takes two seconds; the extra tenth carries the test just past it.
        host.StepSeconds(2.1f);
        Assert.False(manager.arrived, "ten away is too far for the cannon");
        Assert.False(manager.playerInput.stopRace, "the child drives on");
        // The stopping distance itself has shrunk, which is why 8 units, enough for a stop before,
        // now has no effect and 4 does.
        Assert.Equal(GameManagerMissionFire.CloseEnough, manager.distToFinal);

        PlaceEngine(host, manager, 8f);
        host.Step(3);
        Assert.False(manager.arrived, "eight away no longer stops it");
        PlaceEngine(host, manager, 4f);
        host.Step();
        Assert.True(manager.arrived);
        host.StepSeconds(2.1f);
        Assert.True(manager.arrived, "four away is in position");
        // The routine running now is the wait that turns the water on if nobody taps.
        Assert.True(manager.IsRoutineRunning("autoClick"));
    }

    [Fact]
    public void Without_a_tap_the_water_starts_six_seconds_after_the_stop_and_the_timings_follow_it()
    {
        using HeadlessHost host = DrivingMission(out GameManagerMissionFire manager);
        PlaceEngine(host, manager, 2f);
        host.Step();
        Assert.True(manager.arrived);
        // 5.9 and then 0.2 seconds enclose the sixth second, so a start that is too early fails as
        // surely as one that is too late.
        host.StepSeconds(5.9f);
        Assert.False(manager.fireClicked, "not before two seconds of checking and four of waiting");
        host.StepSeconds(0.2f);
        Assert.True(manager.fireClicked);
        Assert.True(manager.FX_Water!.IsPlaying);

        Assert.True(manager.FX_Fire1!.Looping);
        host.StepSeconds(5.9f);
        Assert.True(manager.FX_Fire1.Looping, "the flames burn on for six seconds of water");
        host.StepSeconds(0.2f);
        Assert.False(manager.FX_Fire1.Looping, "after six seconds of water the flames die down");
        Assert.True(manager.FX_Smoke1!.Looping);
        host.StepSeconds(4f);
        Assert.False(manager.FX_Smoke1.Looping, "the smoke after ten");
        Assert.False(manager.Completed);
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewMissionCompleted));
        // Each one-second count resumes on the frame after its second is up, so twelve of them end a few frames late.
        host.StepSeconds(2.3f);
        // By now 18.5 seconds have passed since the stop: six until the water, twelve of water,
        // and half a second to spare for the late frames.
        Assert.True(manager.Completed, "done after twelve");
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.NewMissionCompleted));
        Assert.Equal(GameManagerMissionFire.CompletedTime, manager.waterTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_the_house_starts_the_water_at_once_and_the_later_automatic_start_changes_nothing(bool byKeys)
    {
        using HeadlessHost host = DrivingMission(out GameManagerMissionFire manager);
        PlaceEngine(host, manager, 1f);
        host.Step();
        // Two and a half seconds is past the two-second check but well before the automatic start
        // at six, so the water that follows comes from the tap.
        host.StepSeconds(2.5f);
        // The aim is five units above the house's base point, turned into the screen pixel where
        // the camera shows it.
        Vector2 house = host.ScreenOf(MissionFireScene.HouseAt + new Vector3(0f, 5f, 0f));
        if (byKeys)
        {
            // The ring goes to the house once the engine has stopped; Enter there is the tap.
            UiFocus ring = host.Scene.Ui.Focus;
            // Down is pressed only if no ring is showing, since another press could move it off
            // the house.
            if (ring.RingRect is null) host.PressKey(Key.Down);
            Assert.True(ring.CurrentTarget == host.Named("FireClickArea").GetComponent<MissionFireClickArea>(), $"ring on {ring.CurrentTarget?.GameObject.Name}, suspended {ring.Suspended}, rect {ring.RingRect}");
            host.PressKey(Key.Enter);
        }
        else host.Click(house.X, house.Y);
        // Three frames are too few for the automatic start to be the cause.
        Assert.True(host.StepUntil(() => manager.fireClicked, 3), "the tap puts the water on");
        host.StepSeconds(4.05f);
        // The count is 1 as the water starts and rises each second, so four seconds make 5. About
        // 6.5 seconds have passed since the stop, so the automatic start has come due without
        // adding to the count.
        Assert.Equal(5, manager.waterTime);
        host.Click(house.X, house.Y);
        host.StepSeconds(1f);
        // One second after another tap the count is up by exactly one; a second count running
        // beside the first would have pushed it further.
        Assert.Equal(6, manager.waterTime);
        Assert.True(host.StepUntil(() => manager.Completed, 60 * 8));
        Assert.Equal(GameManagerMissionFire.CompletedTime, manager.waterTime);
    }

    [Fact]
    public void Driving_down_the_street_allocates_nothing_per_frame()
    {
        using HeadlessHost host = DrivingMission(out GameManagerMissionFire manager);
        host.KeyDown(Key.Up);
        // Two seconds of driving first let one-off allocations of the start happen outside the
        // measured frames.
        host.StepSeconds(2f);
        // The street's cars and people are taken off: each one the engine leaves behind is removed, a one-off that allocates.
        manager.vehicles!.SetActive(false);
        manager.people!.SetActive(false);
        Allocations.AssertNone(150, _ => host.Step());
        // An arrival during the 150 frames would have meant measuring a stopped engine.
        Assert.False(manager.arrived, "still on the way");
    }
}

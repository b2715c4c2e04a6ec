/*
 * Drives the one-player races in a headless host and checks what the track and the season do to
 * the cars. Each test opens its own host through RacePlay, chooses a race, steps frames until it
 * runs and then reads the scene's components directly. The season test flips the menu switch,
 * leaves for the town and comes back, with AssertWinter looking for the same signs both times.
 * WinterGripTests drives the same race once per season and mostly compares the two runs with each
 * other, so tuning a car need not break it.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Races;

/// <summary>What the track does to the cars on the real scene: boost pads, water, the season's grip and look.</summary>
[Collection(GameCollection.Name)]
public class TrackTests
{
    /// <summary>
    /// The gas is held only until the pad is taken. Whatever the motor does after that comes from
    /// the pad, which is what the later asserts time.
    /// </summary>
    [Fact]
    public void A_boost_pad_pushes_the_childs_car_for_three_seconds_without_a_finger_on_anything()
    {
        using HeadlessHost host = RacePlay.Open();
        RacePlay.ChooseRace(host, "RaceButton", 0, 1);
        RacePlay.WaitForStart(host);
        var controls = host.Get<TouchDriveInput2>("Controls");
        CarController car = controls.carController!;
        host.KeyDown(Key.Up);
        // The base course's pad lies in the middle lane at x = -90.
        Assert.True(host.StepUntil(() => controls.extraBoostTimeLeft > 0f, 900), "driving down the middle lane takes the pad");
        // With the gas released and one frame stepped, a motor still at 1 can only be the pad's
        // doing.
        host.KeyUp(Key.Up);
        host.Step();
        Assert.Equal(1f, car.Boost);
        Assert.Equal(1f, car.Motor);
        Assert.True(controls.BoostLights!.ActiveSelf, "the turbo flames show");
        // The two waits bracket the three seconds: after 2.5 s the push must still be on, and
        // after 2.5 + 0.6 = 3.1 s it must be over.
        host.StepSeconds(2.5f);
        Assert.Equal(1f, car.Motor);
        host.StepSeconds(0.6f);
        Assert.Equal(0f, car.Boost);
        Assert.Equal(0f, car.Motor);
        // The pad has its own timer, extraBoostTimeLeft, so the child's turbo must still be full
        // after the ride.
        Assert.Equal(TouchDriveControls.FullTurbo, controls.turboTimeLeft);
    }

    [Fact]
    public void Water_splashes_where_the_car_meets_it_and_is_heard_from_the_childs_car_only()
    {
        using HeadlessHost host = RacePlay.Open();
        RacePlay.ChooseRace(host, "RaceButton", 0, 1);
        RacePlay.WaitForStart(host);
        ChallengeManager manager = RacePlay.Manager(host);
        CollisionDetect detect = manager.player!.GetComponentInChildren<CollisionDetect>()!;
        Assert.True(detect.playSounds);
        Assert.False(manager.fastFurious!.GetComponentInChildren<CollisionDetect>()!.playSounds, "opponents drive silently");
        GameObject splash = detect.water_FX!;
        // The resting place is read before the car moves, because the later asserts tell "in the
        // water" from "out of it" by comparing with it.
        Vector3 rest = splash.Transform.LocalPosition;

        // The puddle on the base course is in the right-hand lane at x = -230: steer over and drive in.
        host.KeyDown(Key.Up);
        // The gas stays down through the whole manoeuvre. 0.8 s to the right changes lane and 0.6
        // s to the left straightens the car again.
        host.KeyDown(Key.Right);
        host.StepSeconds(0.8f);
        host.KeyUp(Key.Right);
        host.KeyDown(Key.Left);
        host.StepSeconds(0.6f);
        host.KeyUp(Key.Left);
        Assert.True(host.StepUntil(() => splash.ActiveSelf, 1800), $"the car should reach the water; it is at {manager.playerPos!.Position}");
        AudioSource voice = detect.audioSource!;
        Assert.Equal(SoundBank.Splash, voice.Clip!.Name);
        Assert.True(voice.IsPlaying, "the splash is heard");
        // In the water the splash no longer sits at its place on the car. Its world x must lie
        // within 10 of the puddle's -230.
        Assert.NotEqual(rest, splash.Transform.LocalPosition);
        Assert.InRange(splash.Transform.Position.X, -240f, -220f);
        Assert.True(host.StepUntil(() => splash.Transform.LocalPosition == rest, 600), "coming out, the splash goes back to the car");
        host.KeyUp(Key.Up);
    }

    [Fact]
    public void Winter_is_chosen_on_the_menu_and_survives_a_trip_to_the_town()
    {
        using HeadlessHost host = RacePlay.Open();
        Collider road = host.Named("BaseTrack").GetComponent<SeasonChanger>()!.roadColliders[0];
        // The grip has to be read before the switch is tapped, as the same collider is read again
        // afterwards.
        float summerGrip = road.Material!.Friction;
        // The switch shows the season that is on, so tapping SummerButton turns winter on, and
        // WinterButton later turns it off.
        RacePlay.Tap(host, "SummerButton");
        Assert.True(ChallengeManager.winterMode);
        AssertWinter(host);
        Assert.True(road.Material!.Friction < summerGrip * 0.7f, "the winter road is slippery");

        // To the town and back: the town puts its summer on, the races put winter back.
        host.Load(SceneNames.RoadwatchMainIndex);
        host.Step(5);
        // The town puts its summer texture on the shared SimpleTown material. Without this check
        // the winter texture found after the return could simply be left over from before the
        // trip.
        Assert.Same(GameMaterials.TownSummerTexture, GameMaterials.SimpleTown.MainTexture);
        host.Load(SceneNames.ChallengeBundle);
        // The condition also holds when there is no LoadingOut object at all, since a null
        // ActiveSelf is not true either.
        Assert.True(host.StepUntil(() => host.FindIncludingInactive("LoadingOut")?.ActiveSelf != true, 300));
        Assert.True(ChallengeManager.winterMode);
        AssertWinter(host);

        // A winter race: snow from the wheels, the winter obstacles on the longer map.
        RacePlay.ChooseRace(host, "RaceButton", 1, 0);
        RacePlay.WaitForStart(host);
        GameObject car = RacePlay.Manager(host).player!;
        Assert.True(car.Transform.Find("Bumper/SnowFX")!.GameObject.ActiveSelf);
        Assert.False(car.Transform.Find("Bumper/DustFX")!.GameObject.ActiveSelf);
        Assert.Equal("FlatObstaclesWinter", RacePlay.Manager(host).obstacles!.Name);
        Assert.Equal(SkyKind.Winter, host.Scene.Environment.Sky);
        // The road collider was taken before the scene was loaded again, but it still holds its
        // winter material, and the new scene's added section is compared with that.
        Assert.True(host.Named("FlatSection").GetComponent<SeasonChanger>()!.roadColliders.All(c => c.Material == road.Material),
            "the added section is laid in winter too");

        // And back to summer.
        host.KeyDown(Key.Escape);
        host.Step();
        host.KeyUp(Key.Escape);
        // Escape leaves the race, and the wait lets the menu return before three taps on Back lead
        // to the page with the season switch.
        host.StepSeconds(3f);
        RacePlay.Tap(host, "BackButton");
        RacePlay.Tap(host, "BackButton");
        RacePlay.Tap(host, "BackButton");
        RacePlay.Tap(host, "WinterButton");
        Assert.False(ChallengeManager.winterMode);
        Assert.Same(GameMaterials.NatureSummerTexture, GameMaterials.Nature.MainTexture);
        Assert.False(host.Named("Snow").ActiveSelf);
    }

    /// <summary>
    /// Checks every sign of winter together: the switch, the snow, both shared materials, the
    /// track's own objects and the sky. The summer counterparts must be off too, or both sets would
    /// show at once.
    /// </summary>
    private static void AssertWinter(HeadlessHost host)
    {
        Assert.True(host.Named("WinterButton").ActiveSelf, "the switch shows winter");
        Assert.False(host.Named("SummerButton").ActiveSelf);
        Assert.True(host.Named("Snow").ActiveSelf, "snow falls");
        Assert.Same(GameMaterials.NatureWinterTexture, GameMaterials.Nature.MainTexture);
        Assert.Same(GameMaterials.TownWinterTexture, GameMaterials.SimpleTown.MainTexture);
        Assert.True(host.Named("BaseTrack/WinterObjects").ActiveSelf);
        Assert.False(host.Named("BaseTrack/SummerObjects").ActiveSelf);
        Assert.Equal(SkyKind.Winter, host.Scene.Environment.Sky);
    }

    [Fact]
    public void The_night_race_has_headlights_lanterns_and_no_sun()
    {
        using HeadlessHost host = RacePlay.Open();
        RacePlay.ChooseRace(host, "RaceButton", 3, 0);
        ChallengeManager manager = RacePlay.Manager(host);
        RacePlay.WaitForStart(host);
        // One more frame after the start lets the night settings reach the scene before they are
        // read.
        host.Step();
        Assert.Equal(SkyKind.Night, host.Scene.Environment.Sky);
        Assert.Equal(0f, manager.lightEnv!.Intensity);
        Assert.All(manager._ballons, b => Assert.False(b.ActiveSelf));
        foreach (GameObject car in new[] { manager.player!, manager.fastFurious!, manager.thirdCar! })
            Assert.True(car.Transform.Find("Bumper/Headlights")!.GameObject.ActiveSelf, $"{car.Name} has its headlights on");
        Assert.Equal("NightObstacles", manager.obstacles2!.Name);
    }
}

/// <summary>The winter road, driven: the same car brakes and pulls away more gently.</summary>
[Collection(GameCollection.Name)]
public class WinterGripTests
{
    /// <summary>Flat out for three seconds, then the brake: the speed reached and the braking in m/s².</summary>
    private static (float Speed, float Braking) Drive(bool winter)
    {
        using HeadlessHost host = RacePlay.Open();
        // The tap comes before the race is chosen, so the race is laid out in the right season.
        if (winter) RacePlay.Tap(host, "SummerButton");
        RacePlay.ChooseRace(host, "RaceButton", 0, 0);
        RacePlay.WaitForStart(host);
        host.KeyDown(Key.Up);
        host.StepSeconds(3f);
        host.KeyUp(Key.Up);
        CarController car = RacePlay.Manager(host).player!.GetComponent<CarController>()!;
        // The speed is read before the brake goes on, since both results depend on it.
        float speed = car.Speed;
        host.KeyDown(Key.B);
        int frames = 0;
        // The absolute value also covers a car rolling backwards. The cap of 600 frames, ten
        // seconds, ends the loop for a car that does not stop.
        while (MathF.Abs(car.Speed) > 0.2f && frames < 600) { host.Step(); frames++; }
        host.KeyUp(Key.B);
        // Frames become seconds at 60 a second: a car at 20 m/s that stops in 120 frames took 2 s,
        // which gives 10 m/s².
        return (speed, speed / (frames / 60f));
    }

    [Fact]
    public void On_the_winter_road_the_same_car_pulls_away_and_brakes_more_gently()
    {
        (float summerSpeed, float summerBraking) = Drive(winter: false);
        (float winterSpeed, float winterBraking) = Drive(winter: true);
        Assert.True(winterSpeed < summerSpeed * 0.92f, $"after three seconds: {summerSpeed:0.0} m/s in summer, {winterSpeed:0.0} m/s in winter");
        Assert.True(winterBraking < summerBraking * 0.75f, $"braking: {summerBraking:0.0} m/s² in summer, {winterBraking:0.0} m/s² in winter");
        // A lower bound, because the two comparisons above would also pass for a winter car that
        // hardly brakes.
        Assert.True(winterBraking > 4f, "but the winter car still stops");
    }
}

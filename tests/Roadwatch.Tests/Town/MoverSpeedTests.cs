/*
 * Puts the town's different movers into one scene, runs it for three seconds at several frame
 * rates and compares the distance each covers with its speed times the time. The fixture gives
 * each mover a name, and the table of expected speeds finds it again by that name, so the two must
 * be kept in step. Distance is measured in a straight line, so no mover may turn round during the
 * run.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Town;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Movers;

/// <summary>Every mover goes its speed in scene units per second, whatever the frame rate.</summary>
[Collection(GameCollection.Name)]
public class MoverSpeedTests
{
    /// <summary>
    /// At 20 a frame lasts 0.05 s, longer than a physics step of 0.02 s; at 144 it is shorter, so
    /// some frames have no physics step.
    /// </summary>
    public static TheoryData<float> FrameRates => new() { 20f, 60f, 144f };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Movers_cover_their_speed_in_units_per_second_at_any_frame_rate(float fps)
    {
        HelicopterManager.ResetFireCount();
        using HeadlessHost host = GameHost.Create(fixtures: ("Movers", s =>
        {
            GameObject player = s.Create("Player");
            // Stands 20 units from the parked car, near enough to make it pull away.
            s.Create("Car", new Vector3(500f, 0f, 0f), player.Transform);
            SceneKit.Place(s, CarPrefabs.Showroom[0], new Vector3(0f, 0f, 0f), -90f, name: "IntroCar").AddComponent<CarIntroMoving>();
            // The far end is 200 units off, and the walker covers about 6, so it does not turn.
            TownLife.Walker(s, new Vector3(0f, 0f, 10f), new Vector3(200f, 0f, 10f)).GameObject.Name = "Walker";
            TownLife.Shuttle(s, BoatPrefabs.SailBoat, new Vector3(0f, 0f, 20f), 100, eastwards: true, speed: 7).GameObject.Name = "Shuttle";
            TownLife.SeaBoat(s, BoatPrefabs.MotorBoat, new Vector3(900f, 0f, 30f)).GameObject.Name = "SeaBoat";
            TownLife.ChannelBoat(s, BoatPrefabs.MotorBoat, new Vector3(40f, 0f, 0f), northwards: true).GameObject.Name = "ChannelBoat";
            TownLife.CargoShip(s, new Vector3(60f, 0f, 0f), 180f).GameObject.Name = "Ship";
            TownLife.PatrolBoat(s, BoatPrefabs.MotorBoat, new Vector3(80f, 0f, 0f), 0f).GameObject.Name = "Patrol";
            TownLife.CarThatPullsAway(s, CarPrefabs.Showroom[1], new Vector3(480f, 0f, 0f), 180f).GameObject.Name = "Parked";
        }));
        host.FrameSeconds = 1f / fps;
        host.Load("Movers");
        host.Step();

        var movers = new (string Name, Func<float> Speed)[]
        {
            ("IntroCar", () => host.Get<CarIntroMoving>("IntroCar").speed),
            ("Walker", () => 2f),
            ("Shuttle", () => 7f),
            ("SeaBoat", () => 10f),
            ("ChannelBoat", () => 10f),
            ("Ship", () => 5f * new Vector3(0f, 0.01f, 1f).Length()),
            ("Patrol", () => 8f),
            ("Parked", () => 8f),
        };
        var before = movers.Select(m => host.Named(m.Name).Transform.Position).ToArray();
        const float seconds = 3f;
        // Three seconds is 60 frames at 20 a second and 432 at 144.
        host.Step((int)MathF.Round(seconds * fps));
        for (int i = 0; i < movers.Length; i++)
        {
            // The tolerance is 0.025 s of travel, for example 0.2 units at speed 8, just above the
            // 0.16 of one physics step.
            float covered = Vector3.Distance(before[i], host.Named(movers[i].Name).Transform.Position);
            // The parked car moves in physics steps of 0.02 s, so it may be up to a step either way.
            Assert.True(MathF.Abs(covered - movers[i].Speed() * seconds) < movers[i].Speed() * 0.025f,
                $"{movers[i].Name} covered {covered:0.000} units in {seconds} s at {fps} frames per second, not {movers[i].Speed() * seconds}");
        }
    }
}

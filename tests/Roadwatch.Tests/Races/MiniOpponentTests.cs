/*
 * Builds a one-car scene in code and follows a single opponent from standstill until its object
 * goes inactive past the end line. The fixture callback hands the driver out through a captured
 * local, which the test reads after loading and one step. From there each wait has a limit in
 * steps, sixty to the second, and each stage must be reached before the next is looked for.
 */
using System.Numerics;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Races;

/// <summary>The plain driver on a small fixture: a car on a road along +x, an end line at x = 250.</summary>
[Collection(GameCollection.Name)]
public class MiniOpponentTests
{
    [Fact]
    public void It_sets_off_fires_its_turbo_once_and_leaves_the_picture_at_the_end_line()
    {
        MiniFuriousAI? driver = null;
        using HeadlessHost host = GameHost.Create(fixtures: ("MiniRoad", s =>
        {
            // The box is centred at x = 200 and 500 long, so the road runs from -50 to 450 with
            // its top at y = 0.
            GameObject road = s.Create("Road", new Vector3(200f, -0.5f, 0f));
            road.AddComponent<BoxCollider>(b => b.Size = new Vector3(500f, 1f, 20f));
            s.Create(ObjectNames.EndPos, new Vector3(250f, 0f, 0f));
            GameObject car = s.Create("Car", new Vector3(0f, 0.8f, 0f));
            // The steered wheels sit at negative z, so the nose points along -z; a yaw of -90
            // degrees turns it to +x.
            car.Transform.Rotation = MathX.Euler(0f, -90f, 0f);
            GameObject marker = s.Create("Pos", car.Transform);
            GameObject flames = s.Create("Flames", car.Transform);
            flames.SetActive(false);
            car.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.8f, 0.6f, 4f); b.Center = new Vector3(0f, 0.3f, 0f); });
            car.AddComponent<RigidBody>();
            CarController controller = car.AddComponent<CarController>(c =>
            {
                c.AddWheel(new Vector3(-0.8f, 0f, -1.3f), steered: true);
                c.AddWheel(new Vector3(0.8f, 0f, -1.3f), steered: true);
                c.AddWheel(new Vector3(-0.8f, 0f, 1.3f), steered: false);
                c.AddWheel(new Vector3(0.8f, 0f, 1.3f), steered: false);
            });
            driver = car.AddComponent<MiniFuriousAI>(m =>
            {
                m.fastFurious = controller;
                m.myPos = marker.Transform;
                m.BoostFX = flames;
                m.turboFuelTime = 1f;
            });
        }));
        host.Load("MiniRoad");
        host.Step();
        CarController car = driver!.fastFurious!;
        // The fixture never assigns endPos, so a value here means the driver found the marker
        // itself.
        Assert.NotNull(driver.endPos);
        Assert.InRange(driver.turboStartTime, 0, 9);
        Assert.True(host.StepUntil(() => car.Motor == 1f, 95), "it sets off within a second and a half");
        // The limit follows the drawn start time plus one second: a draw of 9 allows 600 steps.
        Assert.True(host.StepUntil(() => car.Boost == 1f, (driver.turboStartTime + 1) * 60), "then its turbo fires");
        Assert.True(driver.BoostFX!.ActiveSelf);
        // One second of fuel is about 60 steps, so 90 leaves a margin.
        Assert.True(host.StepUntil(() => car.Boost == 0f, 90), "for as long as its fuel lasts");
        Assert.True(host.StepUntil(() => !driver.GameObject.ActiveSelf, 900), "past the end line it goes");
        Assert.True(driver._raceEnd);
        Assert.True(car.Handbrake);
        Assert.Equal(0f, car.Motor);
    }
}

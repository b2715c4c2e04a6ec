/*
 * Checks the cars that IntroCarSpawner sends out, first in a bare scene with one spawner and plain
 * templates, then in the real town. The bare scene pins down speeds, trip lengths and waits; the
 * town run checks lanes, street ends and collisions. Cars are found by scanning the scene for
 * mover components, and street cars are told from citizen cars by the mover's type. Seeds are
 * fixed in the bare scene, so a run there can be repeated.
 */
using System.Numerics;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Game.Town;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Movers;

/// <summary>The town's traffic: the spawner's two streams of cars, and the real town's streets and lanes.</summary>
[Collection(GameCollection.Name)]
public class IntroTrafficTests
{
    /// <summary>
    /// The templates hold only an empty body and no mover, so the mover components the tests find
    /// must be added when a car is sent out.
    /// </summary>
    private static readonly Prefab Car = new("TestCar", root => root.Scene.Create("Body", root.Transform));
    private static readonly Prefab CitizenCar = new("TestCitizenCar", root => root.Scene.Create("Body", root.Transform));

    private static HeadlessHost Spawner(int seed = 12345)
    {
        HeadlessHost host = GameHost.Create(seed: seed, fixtures: ("Spawner", s =>
        {
            GameObject citizens = s.Create("CitizenCarPos", new Vector3(0f, 0f, 100f));
            GameObject spawner = s.Create("IntroCarSpawner");
            spawner.Transform.Rotation = MathX.Euler(0f, -90f, 0f); // facing +x
            spawner.AddComponent<IntroCarSpawner>(c =>
            {
                c.defaultCarTemplate = [Car];
                c.citizenCarTemplate = [CitizenCar];
                c.CitizenCarPos = citizens.Transform;
            });
        }));
        host.Load("Spawner");
        return host;
    }

    private static List<T> All<T>(HeadlessHost host) where T : class => host.Scene.FindObjectsOfType<T>();

    /// <summary>
    /// Whether two cars' outlines overlap, as boxes round their positions along their headings: 8 m long for the
    /// longest truck and 2.5 m wide.
    /// </summary>
    private static bool Overlap(Transform a, Transform b)
    {
        // Each heading is snapped to the x or z axis, and height is ignored. Two cars along x
        // overlap when under 8 apart in x and under 2.5 in z; for one along x and one along z both
        // limits are (8 + 2.5) / 2 = 5.25. Boxes that only touch do not count.
        const float length = 8f, width = 2.5f;
        Vector3 d = b.Position - a.Position;
        bool alongX(Transform t) => MathF.Abs(t.Forward.X) > 0.5f;
        float sizeX(Transform t) => alongX(t) ? length : width;
        float sizeZ(Transform t) => alongX(t) ? width : length;
        return MathF.Abs(d.X) < (sizeX(a) + sizeX(b)) * 0.5f && MathF.Abs(d.Z) < (sizeZ(a) + sizeZ(b)) * 0.5f;
    }

    [Fact]
    public void The_first_car_of_each_stream_is_out_at_once_and_each_car_is_gone_past_its_end()
    {
        using HeadlessHost host = Spawner();
        host.Step();
        CarIntroMoving car = Assert.Single(All<CarIntroMoving>(host));
        CarCitizenIntroMoving citizen = Assert.Single(All<CarCitizenIntroMoving>(host));
        Assert.InRange(car.speed, 13, 16);
        Assert.InRange(citizen.speed, 10, 11);
        // The citizen car starts up to 39 units further along z than its spawn point.
        Assert.InRange(citizen.Transform.Position.Z - 100f, 0f, 39f);

        GameObject carObject = car.GameObject, citizenObject = citizen.GameObject;
        float lastX = 0f;
        while (carObject.IsAlive)
        {
            // Read before the step, because the step may destroy the car; the last value kept is
            // its last position alive.
            lastX = carObject.Transform.Position.X;
            host.Step();
        }
        // 170 units along +x, and not much more: it goes in the frame it passes the end.
        Assert.InRange(lastX, 170f - car.speed / 60f, 170f);
        // The trip time follows from the car's own speed: at 13 units a second 170 units take
        // about 13.1 s, at 16 about 10.6 s. The slack is three frames either way.
        Assert.InRange(host.Time.Time, 170f / car.speed - 0.05f, 170f / car.speed + 0.05f);

        // If the citizen car were already gone, this would stay at the origin, 100 units from the
        // spawn point, and the range check below would fail.
        Vector3 lastCitizen = default;
        while (citizenObject.IsAlive)
        {
            lastCitizen = citizenObject.Transform.Position;
            host.Step();
        }
        // Measured from the spawn point and not from where the car appeared, so its random head
        // start does not shift the limit.
        Assert.InRange(Vector3.Distance(lastCitizen, new Vector3(0f, 0f, 100f)), 149f, 150f);
    }

    [Fact]
    public void Cars_keep_coming_every_5_to_19_whole_seconds_while_the_spawner_is_on_and_stop_when_it_is_off()
    {
        using HeadlessHost host = Spawner(seed: 7);
        var spawner = host.Get<IntroCarSpawner>("IntroCarSpawner");
        var waits = new HashSet<int>();
        GameObject? last = null;
        int cars = 0;
        for (int frame = 0; frame < 60 * 600; frame++)
        {
            host.Step();
            // A car is counted when the spawner's latest car changes, so this follows one stream
            // and not the citizen cars.
            if (spawner.newCar != last)
            {
                last = spawner.newCar;
                cars++;
            }
            waits.Add(spawner.waitSeconds);
        }
        // Integer division gives 31 as the fewest cars. The most is 121: 120 waits of 5 s, plus
        // the car that is out at once.
        Assert.InRange(cars, 600 / 19, 600 / 5 + 1);
        Assert.All(waits, w => Assert.InRange(w, 5, 19));
        // Both ends must turn up, which shows that the range includes 5 and 19; the fixed seed
        // keeps this from depending on luck.
        Assert.Contains(19, waits);
        Assert.Contains(5, waits);

        spawner.GameObject.SetActive(false);
        // Forty seconds outlasts the longest wait of 19 s and a car's whole trip, so an empty
        // scene means that nothing new was sent.
        host.Step(60 * 40);
        Assert.Empty(All<IntroCarMover>(host));
    }

    [Fact]
    public void The_town_sends_cars_along_its_lanes_and_none_drives_into_another_or_past_the_ends_of_the_streets()
    {
        using HeadlessHost host = GameHost.Create();
        host.Load(SceneNames.RoadwatchMain);
        int seen = 0;
        var lanes = new HashSet<float>();
        for (int frame = 0; frame < 60 * 180; frame++)
        {
            host.Step();
            if (frame % 10 != 0) continue;
            List<IntroCarMover> cars = All<IntroCarMover>(host);
            seen = Math.Max(seen, cars.Count);
            foreach (IntroCarMover car in cars)
            {
                Vector3 p = car.Transform.Position;
                if (car is CarIntroMoving)
                {
                    float[] lanesZ = [RoadwatchMainScene.NorthTrafficStart.Z, RoadwatchMainScene.SouthWestboundStart.Z, RoadwatchMainScene.SouthEastboundStart.Z];
                    Assert.True(lanesZ.Any(z => MathF.Abs(p.Z - z) < 0.01f), $"a street car left its lane at {p}");
                    Assert.InRange(p.X, -81f, 91f);
                    // Rounding to two decimals merges tiny differences within a lane, so the set
                    // ends up with one entry per lane used.
                    lanes.Add(MathF.Round(p.Z, 2));
                }
                else
                {
                    Assert.Equal(RoadwatchMainScene.CitizenCarStart.X, p.X, 0.01f);
                    Assert.InRange(p.Z, RoadwatchMainScene.TunnelMouth.Z - 9f, 140f);
                }
                foreach (IntroCarMover other in cars)
                    if (other != car && Overlap(car.Transform, other.Transform))
                        Assert.Fail($"{car.Name} at {p} runs into {other.Name} at {other.Transform.Position}");
            }
        }
        // All three street lanes must have carried a car at some time, not all at once.
        Assert.Equal(3, lanes.Count);
        Assert.InRange(seen, 4, 16);

        // Leaving for an activity switches the traffic off: no new cars, and the ones out drive off.
        host.Get<GameManager>(ObjectNames.GameManager).startNewTask("Task1");
        Assert.False(host.Named("IntroCarSpawner").ActiveInHierarchy);
    }
}

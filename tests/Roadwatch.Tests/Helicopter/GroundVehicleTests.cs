/*
 * Lets the road vehicles drive on a loaded map and checks how their run ends. HeliPlay.OnMap opens
 * the scene and goes through the menu; after that the tests only step frames and read a vehicle's
 * flags and position. Map 1 gives the clear run, which ends with the truck switched off, and map 3
 * the crash, which also ends the race but leaves the vehicle standing.
 */
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Helicopter;

/// <summary>The vehicles on a map's road: they drive off by themselves, and one that meets fallen rocks crashes and burns.</summary>
[Collection(GameCollection.Name)]
public class GroundVehicleTests
{
    [Fact]
    public void A_vehicle_drives_off_along_the_road_and_is_gone_past_the_way_out()
    {
        (HeadlessHost host, HelicopterManager manager) = HeliPlay.OnMap(1);
        using (host)
        {
            HeliFuriousAI truck = manager.mapObj!.GetComponentInChildren<HeliFuriousAI>()!;
            float start = truck.myPos!.Position.X;
            host.StepSeconds(4f);
            Assert.True(truck.myPos.Position.X < start - 10f, $"the truck should drive off towards -x (from {start} to {truck.myPos.Position.X})");
            Assert.Equal(HeliMapRoadZ, truck.myPos.Position.Z, 1);
            // The 3600 frames, a minute at 60 a second, are a limit and not a wait: stepping ends
            // once the truck is inactive.
            Assert.True(host.StepUntil(() => !truck.GameObject.ActiveSelf, 60 * 60), "past the way out the truck leaves the map");
            Assert.True(truck._raceEnd);
            Assert.False(truck._crash);
            Assert.True(truck.myPos.Position.X < truck.endPos!.Position.X);
        }
    }

    private const float HeliMapRoadZ = -6f;

    [Fact]
    public void A_vehicle_that_drives_into_the_rocks_crashes_catches_fire_and_stays()
    {
        (HeadlessHost host, HelicopterManager manager) = HeliPlay.OnMap(3);
        using (host)
        {
            GameObject rocks = host.Scene.FindAllWithTag(GameTags.Crash)[0];
            List<HeliFuriousAI> vehicles = manager.mapObj!.GetComponentsInChildren<HeliFuriousAI>();
            // Which vehicle hits first is left open, so the whole list is searched and the crashed
            // one picked afterwards.
            Assert.True(host.StepUntil(() => vehicles.Exists(v => v._crash), 60 * 60), "a vehicle should reach the rocks and crash");
            HeliFuriousAI crashed = vehicles.Find(v => v._crash)!;
            host.Step(2);
            Assert.True(crashed._raceEnd);
            Assert.True(crashed.fastFurious!.Handbrake);
            Assert.Equal(0f, crashed.fastFurious.Motor);
            Assert.True(crashed.GetComponent<HeliCollisionDetect>()!.fire_FX!.ActiveSelf, "the crashed vehicle burns");
            // It brakes to a stop where it hit the rocks, and stays there.
            host.StepSeconds(1.5f);
            float x = crashed.myPos!.Position.X;
            host.StepSeconds(5f);
            Assert.True(crashed.GameObject.ActiveSelf, "a crashed vehicle stays on the map");
            Assert.InRange(crashed.myPos.Position.X, x - 0.5f, x + 0.5f);
            // The range is lopsided about the rocks' middle: 4 on the +x side, 10 on the -x side.
            Assert.InRange(x, rocks.Transform.Position.X - 10f, rocks.Transform.Position.X + 4f);
        }
    }
}

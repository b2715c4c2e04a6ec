using System.Numerics;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Art;
using Roadwatch.Game.Town;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Movers;

/// <summary>The movers of the driving scenes that wake up when the player's vehicle comes near and go when it has gone.</summary>
[Collection(GameCollection.Name)]
public class ProximityMoverTests
{
    /// <summary>The player's vehicle (the first child of "Player") far off, a walker and a parked car at the origin facing +x.</summary>
    private static HeadlessHost Street()
    {
        HeadlessHost host = GameHost.Create(fixtures: ("Street", s =>
        {
            GameObject player = s.Create("Player");
            s.Create("Car", new Vector3(0f, 0f, 200f), player.Transform);
            TownLife.WalkerNearPlayer(s, Vector3.Zero, -90f).GameObject.Name = "Walker";
            TownLife.CarThatPullsAway(s, CarPrefabs.Showroom[0], new Vector3(0f, 0f, 10f), -90f).GameObject.Name = "Parked";
        }));
        host.Load("Street");
        return host;
    }

    private static void PlayerAt(HeadlessHost host, Vector3 at) => host.Named("Player").Transform.GetChild(0).Position = at;

    [Fact]
    public void A_walker_waits_for_the_player_starts_a_step_late_walks_until_the_player_is_70_away_and_is_gone()
    {
        using HeadlessHost host = Street();
        GameObject walker = host.Named("Walker");
        var walk = walker.GetComponent<CitizenSimpleWalk>()!;
        host.Step(120);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
        Assert.False(walk.moved);
        // One look shows, under the walker's first child.
        Assert.Single(walker.Transform.GetChild(0).Children, c => c.GameObject.ActiveSelf);

        // The player comes within 50: the first physics step only notices, the walker stays put.
        PlayerAt(host, new Vector3(0f, 0f, 49f));
        host.Engine.Frame(FrameTime.FixedStep);
        Assert.True(walk.moved);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
        Assert.Equal(70, walk.distToAct);

        host.StepSeconds(2f);
        Assert.InRange(walker.Transform.Position.X, 3.8f, 4.2f);

        // 60 away it still walks; past 70 it is gone.
        PlayerAt(host, walker.Transform.Position + new Vector3(0f, 0f, 60f));
        host.StepSeconds(0.5f);
        Assert.True(walker.IsAlive);
        PlayerAt(host, walker.Transform.Position + new Vector3(0f, 0f, 71f));
        host.Step(2);
        Assert.False(walker.IsAlive);
    }

    [Fact]
    public void A_walker_turns_round_past_50_from_its_place_and_keeps_to_the_ground()
    {
        using HeadlessHost host = Street();
        Transform walker = host.Named("Walker").Transform;
        PlayerAt(host, new Vector3(0f, 0f, 30f));
        float furthest = 0f;
        for (int i = 0; i < 60 * 60; i++)
        {
            // The player drives alongside, so the walker stays awake.
            PlayerAt(host, walker.Position + new Vector3(0f, 0f, 30f));
            host.Step();
            furthest = MathF.Max(furthest, walker.Position.Length());
            Assert.Equal(0f, walker.Position.Y, 0.001f);
        }
        Assert.InRange(furthest, 50f, 50.1f);
    }

    [Fact]
    public void A_parked_car_pulls_away_while_the_player_is_near_and_is_gone_once_left_behind()
    {
        using HeadlessHost host = Street();
        GameObject car = host.Named("Parked");
        host.Step(60);
        Assert.Equal(new Vector3(0f, 0f, 10f), car.Transform.Position);

        PlayerAt(host, new Vector3(0f, 0f, 40f));
        host.StepSeconds(1f);
        Assert.InRange(car.Transform.Position.X, 7.8f, 8.2f);
        PlayerAt(host, new Vector3(-100f, 0f, 10f));
        host.Step(2);
        Assert.False(car.IsAlive);
    }

    [Fact]
    public void A_patrol_boat_goes_50_stern_first_turns_and_comes_back_for_ever()
    {
        using HeadlessHost host = GameHost.Create(fixtures: ("Bay", s => TownLife.PatrolBoat(s, BoatPrefabs.MotorBoat, Vector3.Zero, 0f).GameObject.Name = "Boat"));
        host.Load("Bay");
        Transform boat = host.Named("Boat").Transform;
        var zs = new List<float>();
        for (int i = 0; i < 60 * 40; i++)
        {
            host.Step();
            zs.Add(boat.Position.Z);
        }
        // Stern first along its forward (-z) is towards +z; it turns at 50 and comes back past its start.
        Assert.InRange(zs.Max(), 50f, 50.2f);
        Assert.InRange(zs[60], 7.8f, 8.2f);
        Assert.True(zs.Min() < 1f, "the boat never came back");
    }
}

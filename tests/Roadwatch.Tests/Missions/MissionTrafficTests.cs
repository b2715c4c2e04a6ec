using System.Numerics;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Missions;

/// <summary>The traffic of a mission street: one body each, parked until the child comes, gone once passed.</summary>
[Collection(GameCollection.Name)]
public class MissionTrafficTests
{
    [Fact]
    public void Traffic_cars_show_one_body_wait_for_the_child_and_are_gone_once_passed()
    {
        using HeadlessHost host = GameHost.Create();
        host.Load(SceneNames.MissionFire);
        // The street comes to life when the introduction hands the engine to the child.
        Assert.True(host.StepUntil(() => host.Scene.FindObjectsOfType<MissionCarSpawner>().Count > 0, 60 * 20));
        host.StepSeconds(0.1f);
        List<MissionCarSpawner> cars = host.Scene.FindObjectsOfType<MissionCarSpawner>();
        Assert.True(cars.Count >= 3, "the street has traffic");
        foreach (MissionCarSpawner car in cars)
        {
            int shown = 0;
            for (int i = 0; i < car.Transform.ChildCount; i++) shown += car.Transform.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
            Assert.Equal(1, shown);
            Assert.NotNull(car.player);
        }

        // The far cars stay parked while the engine is still at the start of the street.
        MissionCarSpawner far = cars.MaxBy(c => c.dist)!;
        Assert.True(far.dist > far.distToAct);
        Vector3 parked = far.Transform.Position;
        host.StepSeconds(1f);
        Assert.False(far.moved);
        Assert.Equal(parked, far.Transform.Position);

        // Brought near, a car drives off along its own forward; left behind, it is removed.
        Transform player = far.player!;
        far.Transform.Position = player.Position + far.Transform.Forward * 20f;
        host.StepSeconds(0.5f);
        Assert.True(far.moved);
        Assert.True(Vector3.Dot(far.Transform.Position - (player.Position + far.Transform.Forward * 20f), far.Transform.Forward) > 3f);
        far.Transform.Position = player.Position + far.Transform.Forward * 200f;
        host.StepSeconds(0.1f);
        Assert.DoesNotContain(far, host.Scene.FindObjectsOfType<MissionCarSpawner>());
    }
}

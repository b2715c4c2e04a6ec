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
        host.KeyDown(Key.Up);
        Assert.True(host.StepUntil(() => manager.arrived, 60 * 40), "driving down the street reaches the house");
    }

    [Fact]
    public void From_its_town_card_the_fire_call_is_driven_to_the_end_and_the_card_records_it_once()
    {
        using HeadlessHost host = TaskPlay.LaunchToTown();
        for (int page = 1; page < RoadwatchMainScene.PageCount; page++) Town.ClickAndWait(host, "DownButton");
        Town.Click(host, ProgressKeys.Mission(1));
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.MissionFire, 400), "the card opens the fire call");
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.CurrentMission));

        GameManagerMissionFire manager = Manager(host);
        DriveToTheFire(host, manager);
        Assert.True(host.StepUntil(() => manager.fireClicked, 60 * 10), "the water comes on by itself");
        Assert.True(host.StepUntil(() => manager.Completed, 60 * 14));
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.NewMissionCompleted));

        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 600), "the closing cover takes the child home");
        Town.WaitUntilReady(host);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Mission(1)));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewMissionCompleted));
        Assert.True(host.Named(ProgressKeys.Mission(1)).Transform.Find("Celebration")!.GameObject.ActiveSelf, "the card celebrates the fresh completion");
    }
}

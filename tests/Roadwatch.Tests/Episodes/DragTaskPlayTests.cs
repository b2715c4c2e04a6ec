using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>The later drag tasks, each played with the mouse from its card in the town and back.</summary>
[Collection(GameCollection.Name)]
public class DragTaskPlayTests
{
    private static readonly Vector3 TyreMiddle = new(0f, 0.36f, 0f);

    /// <summary>Waits for the child's turn of the episode in the scene.</summary>
    private static T Turn<T>(HeadlessHost host) where T : DragEpisode
    {
        T episode = host.FindObjectOfType<T>()!;
        Assert.True(host.StepUntil(() => episode.touchEnabled, 900), $"the child's turn in {host.Scene.Name} should begin");
        return episode;
    }

    /// <summary>Drags each named piece onto the target, one after the other, waiting for it to settle.</summary>
    private static void DragAll(HeadlessHost host, IEnumerable<string> pieces, string target, Vector3 grab)
    {
        Transform goal = host.Named(target).Transform;
        foreach (string name in pieces)
        {
            TaskPlay.DragOnto(host, host.Named(name).Transform, grab, goal);
            host.Step(20);
        }
    }

    [Fact]
    public void The_tyres_go_onto_the_van_and_then_onto_the_car_and_only_the_second_scene_records_the_task()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, TaskScenes.Task7, TaskScenes.Task7);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._SERVICE);

        ActionsEpisode9 loading = Turn<ActionsEpisode9>(host);
        string[] tyres = Enumerable.Range(1, Task7Scene.TyreCount).Select(i => "Tyre" + i).ToArray();
        DragAll(host, tyres, "DeckTarget", TyreMiddle);
        Assert.Equal(Task7Scene.TyreCount, ActionsEpisode9.itemsCollected);
        Transform platform = host.Named("ServiceVan").Transform;
        foreach (string tyre in tyres)
            Assert.True(host.Named(tyre).Transform.IsChildOf(platform), $"{tyre} should ride on the van");
        Assert.False(loading.touchEnabled, "four tyres on the van end the loading");

        Assert.True(host.StepUntil(() => host.Scene.Name == TaskScenes.Task7b, 900), "the van should drive on to the car");
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));
        Assert.Equal(0, host.Prefs.GetInt(TaskScenes.Task7));
        Assert.Null(host.Find(ObjectNames.AnswerButtons));

        TaskPlay.WaitForOpening(host);
        ActionsEpisode10 fitting = Turn<ActionsEpisode10>(host);
        DragAll(host, tyres, "WheelTarget", TyreMiddle);
        Assert.Equal(Task7Scene.TyreCount, ActionsEpisode10.itemsCollected);
        Assert.False(fitting.touchEnabled, "four tyres at the wheels end the task");

        Assert.True(TaskPlay.Returned(host, 1500), "the car drives off and the town comes back");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task7));
        Assert.True(host.Named(TaskScenes.Task7).Transform.GetChild(2).GameObject.ActiveSelf, "the tyres card celebrates");
    }
}

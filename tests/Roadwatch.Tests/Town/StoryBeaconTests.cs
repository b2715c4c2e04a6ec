/*
 * Plays task 1 in a headless town, once with the calm preference off and once with it on, and
 * reads the Enabled flag of the fire engine's lamp renderer after each step. The lamps must be lit
 * while the question waits, blink or stay lit over the 60 steps after the answer, and be steadily
 * lit five seconds later.
 */
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Episodes;

namespace Roadwatch.Tests.Movers;

/// <summary>The story vehicles' roof lamps flicker while the siren wails on the way in.</summary>
[Collection(GameCollection.Name)]
public class StoryBeaconTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fire_engine_of_task_1_flickers_its_lamps_with_the_siren_and_they_glow_steadily_once_it_has_come(bool calm)
    {
        Preferences prefs = Preferences.InMemory();
        if (calm) prefs.SetInt(ProgressKeys.Calm, 1);
        using HeadlessHost host = TaskPlay.LaunchToTown(prefs);
        TaskPlay.OpenTask(host, TaskScenes.Task1, TaskScenes.Task1);
        TaskPlay.WaitForQuestion(host);
        MeshRenderer lamps = host.Named("FireEngine").Transform.Find(PartNames.Beacons)!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(lamps.Enabled);

        TaskPlay.Answer(host, TaskManager._FIRETRUCK);
        var seen = new List<bool>();
        for (int i = 0; i < 60; i++) { host.Step(); seen.Add(lamps.Enabled); }
        Assert.Contains(true, seen);
        // With the grown-ups' calm setting on, nothing flashes: the lamps just glow.
        Assert.Equal(!calm, seen.Contains(false));

        host.StepSeconds(5f);
        // Ten samples in a row are needed, because a single lit frame could also fall in the
        // middle of a flicker.
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            Assert.True(lamps.Enabled, "the lamps are dark or still flickering after the siren");
        }
    }
}

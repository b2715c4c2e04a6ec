/*
 * Plays the three water-cannon tasks from the town's card to the return home and checks each stage
 * on the way. OpenAndAnswer leads to the child's turn, TapPlace clicks a named place, and the
 * tests step the host until an entry of targetsCompleted turns true. They also watch the cannon's
 * aim, the jet, the closing timeline and the static count of burning fires. The step limits act as
 * time limits, so a stage that never comes fails its assertion.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>The water-cannon tasks, played through the real town with the mouse.</summary>
[Collection(GameCollection.Name)]
public class FireTaskTests
{
    /// <summary>Clicks a burning place where the child sees it.</summary>
    private static void TapPlace(HeadlessHost host, string place)
    {
        Vector2 at = host.ScreenOf(host.Named(place).Transform.Position);
        host.Click(at.X, at.Y);
    }

    /// <summary>From the card in the town to the child's turn with the cannon.</summary>
    private static T OpenAndAnswer<T>(HeadlessHost host, string task) where T : WaterCannonEpisode
    {
        // The order matters: the card must be open before the question can come, and the question
        // must be up before it can be answered. The episode is looked up only after that, once its
        // scene is loaded.
        TaskPlay.OpenTask(host, task, task);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._FIRETRUCK);
        T episode = host.FindObjectOfType<T>()!;
        Assert.True(host.StepUntil(() => episode.Playing, 900), "the fire engine arrives and the cannon is ready");
        host.Step(30);
        return episode;
    }

    /// <summary>
    /// Looks through the whole log of the host, so an error from any earlier stage of the test
    /// fails it too.
    /// </summary>
    private static void NoErrors(HeadlessHost host) =>
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));

    /// <summary>Degrees between two turns.</summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    /// <summary>
    /// Compares where the cannon points with where it should point. Degrees takes the absolute dot
    /// product because a quaternion and its negative are the same turn, and caps it at 1 because
    /// rounding above 1 would make Acos return NaN. A dot product of 1 gives 0 degrees.
    /// </summary>
    private static float AngleToAim(WaterCannonEpisode episode) => Degrees(episode.cannon!.Transform.Rotation, episode.newRotation);

    [Fact]
    public void The_big_fire_is_put_out_place_by_place_and_the_card_records_it()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        ActionsEpisode1 episode = OpenAndAnswer<ActionsEpisode1>(host, TaskScenes.Task1);
        // The task has five steps but counts two fires, because smoke is not counted. The count
        // falls to 1 after the tree top and to 0 after the roof's fire.
        Assert.Equal(2, HelicopterManager.firePlaces);
        Assert.False(episode.FX_Water!.IsPlaying, "no water before a tap");

        // The tree top: tapped once, then again while it is sprayed, so the smoke follows the fire on its own.
        TapPlace(host, WaterCannonEpisode._FIRE_PLACE1);
        host.Step(2);
        Assert.True(episode.FX_Water.IsPlaying, "a tap starts the water");
        Assert.False(episode.TapTap!.ActiveSelf);
        // The water starts within two steps of the tap, while the turn of the cannon is given 1.5
        // seconds.
        host.StepSeconds(1.5f);
        Assert.True(AngleToAim(episode) < 2f, "the cannon has turned to the tree top");
        // This second tap during the spray is what carries the spraying on from the fire to its
        // smoke. The roof below gets a single tap and stops after its fire.
        TapPlace(host, WaterCannonEpisode._FIRE_PLACE1);
        Assert.True(host.StepUntil(() => episode.targetsCompleted[0], 400), "the tree top's fire goes out");
        Assert.False(episode.FX_Fire1!.Looping);
        // Index 1 is the tree top's smoke; no tap is made between this wait and the one before it.
        Assert.True(host.StepUntil(() => episode.targetsCompleted[1], 330), "held on the tree, its smoke goes out next without another tap");
        Assert.Equal(1, HelicopterManager.firePlaces);

        TapPlace(host, WaterCannonEpisode._FIRE_PLACE2);
        Assert.True(host.StepUntil(() => episode.targetsCompleted[2], 330), "the smoke in the tree goes out");
        TapPlace(host, WaterCannonEpisode._FIRE_PLACE3);
        Assert.True(host.StepUntil(() => episode.targetsCompleted[3], 330), "the roof fire goes out");
        // With one tap on the roof the spraying ends by itself, so index 4, the roof's smoke, is
        // still open and needs its own tap.
        Assert.True(host.StepUntil(() => episode.waterInProgress == false, 120), "left alone, the count stops after the fire");
        Assert.False(episode.targetsCompleted[4], "the roof still smokes until it is tapped again");
        Assert.Equal(0, HelicopterManager.firePlaces);
        TapPlace(host, WaterCannonEpisode._FIRE_PLACE3);
        Assert.True(host.StepUntil(() => episode.completed, 330), "the roof's smoke goes out and all is out");

        // In this task the closing timeline is already playing when the last step completes,
        // unlike the window fire, where it starts later.
        Assert.Equal(TimelineState.Playing, episode._playableDir!.State);
        host.StepSeconds(4.9f);
        // At rest the cannon has no rotation, so the identity turn is the reference.
        Assert.True(Degrees(episode.cannon!.Transform.Rotation, Quaternion.Identity) < 5f, "the cannon swings back to rest");
        // A tap during the closing must not pick a new target; otherwise the cannon would turn
        // away again while the engine leaves.
        TapPlace(host, WaterCannonEpisode._FIRE_PLACE1);
        host.Step(2);
        Assert.Equal(WaterCannonEpisode._NONE, episode.newArea);

        Assert.True(TaskPlay.Returned(host), "the engine drives off and the town comes back");
        // The stored 1 under the task's own name is the lasting record of the finished task.
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task1));
        // The card's child at index 2 is its celebration, so reordering the card's children breaks
        // this check.
        Assert.True(host.Find(TaskScenes.Task1)!.Transform.GetChild(2).GameObject.ActiveSelf, "the card celebrates");
        NoErrors(host);
    }

    [Fact]
    public void Tapping_another_place_mid_spray_turns_the_cannon_and_counts_afresh_in_the_same_routine()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        ActionsEpisode1 episode = OpenAndAnswer<ActionsEpisode1>(host, TaskScenes.Task1);
        TapPlace(host, WaterCannonEpisode._FIRE_PLACE1);
        // Two and a half seconds must give a count of at least 3, so waterTime is not a number of
        // whole seconds.
        host.StepSeconds(2.5f);
        Assert.Equal(WaterCannonEpisode._FIRE_PLACE1, episode.currentArea);
        Assert.True(episode.waterTime >= 3, $"the tree top has been counted for a while ({episode.waterTime})");

        TapPlace(host, WaterCannonEpisode._FIRE_PLACE3);
        host.Step(2);
        Assert.Equal(WaterCannonEpisode._FIRE_PLACE3, episode.currentArea);
        // Two steps after the change the count may have reached 1 at most; carrying over the tree
        // top's 3 or more would put the roof out too early.
        Assert.True(episode.waterTime <= 1, "the count starts again on the roof");
        // The jet is reshaped for the roof while it is running, by its gravity and by how long its
        // drops live.
        Assert.Equal(0.4f, episode.FX_Water!.GravityModifier);
        Assert.Equal(2.1f, episode.FX_Water.StartLifetime.Max);
        Assert.True(host.StepUntil(() => episode.targetsCompleted[3], 330), "the roof's fire goes out");
        // Leaving a place early must not complete it, even though it had been sprayed for a while.
        Assert.False(episode.targetsCompleted[0], "the tree top was left before its time");
        Assert.True(host.StepUntil(() => !episode.waterInProgress, 120));
    }

    [Fact]
    public void The_window_fire_sprays_when_the_cannon_aims_and_closes_once_the_cannon_is_at_rest()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        ActionsEpisode8 episode = OpenAndAnswer<ActionsEpisode8>(host, TaskScenes.Task6);
        Assert.True(host.StepUntil(() => episode.GetComponent<FireTapHint>()!.hint!.GameObject.ActiveSelf, 200), "the hand shows where to tap");

        TapPlace(host, WaterCannonEpisode._FIRE_PLACE1);
        host.Step(2);
        // Water and its sound must both be running two steps after the tap.
        Assert.True(episode.FX_Water!.IsPlaying && episode.audioSourceWater!.IsPlaying, "aiming starts the water");
        Assert.True(host.StepUntil(() => episode.targetsCompleted[0], 330), "the window fire goes out");
        host.Step(90);
        Assert.True(host.StepUntil(() => episode.GetComponent<FireTapHint>()!.hint!.GameObject.ActiveSelf, 300), "the hand comes back for the smoke");
        TapPlace(host, WaterCannonEpisode._FIRE_PLACE1);
        Assert.True(host.StepUntil(() => episode.completed, 330), "the smoke goes out");
        // Completion alone must not start the closing here. The timeline may begin only in the
        // wait that follows, which gives the cannon up to 260 steps to come to rest.
        Assert.NotEqual(TimelineState.Playing, episode._playableDir!.State);
        Assert.True(host.StepUntil(() => episode._playableDir.State == TimelineState.Playing, 260), "the closing waits for the cannon to come to rest");

        Assert.True(TaskPlay.Returned(host));
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task6));
        NoErrors(host);
    }

    [Fact]
    public void The_park_fire_asks_after_three_seconds_and_lets_the_trash_be_dragged_while_the_water_works()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, TaskScenes.Task20, TaskScenes.Task20);
        // Checked right after opening, before WaitForQuestion lets time pass, so it shows that the
        // question does not come at once.
        Assert.NotEqual("Shown", TaskPlay.AnswerPanel(host).CurrentStateName());
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._FIRETRUCK);
        ActionsEpisode20 episode = host.FindObjectOfType<ActionsEpisode20>()!;
        Assert.True(host.StepUntil(() => episode.Playing, 900));
        host.Step(30);
        // There are two places but one counted fire: the campfire counts, and the smoking leaves
        // do not.
        Assert.Equal(1, HelicopterManager.firePlaces);

        TapPlace(host, WaterCannonEpisode._FIRE_PLACE1);
        // The cannon is still spraying when the drag starts, so this covers both kinds of input at
        // the same time.
        host.Step(30);
        Transform piece = host.Find("Trash3")!.Transform;
        Vector3 before = piece.Position;
        // The piece is picked up 0.4 above its position and released one unit beside the bin. The
        // check asks for a move of more than 3 units, not for the piece being collected.
        TaskPlay.DragTo(host, piece, new Vector3(0f, 0.4f, 0f), host.Find("ParkBin")!.Transform.Position + new Vector3(1f, 0f, 0f), frames: 40);
        Assert.True(Vector3.Distance(before, piece.Position) > 3f, "the trash goes where the child drags it");

        // The park's places take longer than those of the other tasks, hence a limit of 700 steps
        // where those use about 330.
        Assert.True(host.StepUntil(() => episode.targetsCompleted[0], 700), "the campfire goes out after the long spray");
        Assert.Equal(0, HelicopterManager.firePlaces);
        TapPlace(host, WaterCannonEpisode._FIRE_PLACE2);
        Assert.True(host.StepUntil(() => episode.completed, 700), "the leaves stop smoking");
        Assert.True(TaskPlay.Returned(host));
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task20));
        NoErrors(host);
    }

    [Fact]
    public void In_the_park_spraying_the_campfire_again_lets_the_jet_die_and_the_next_tap_brings_it_back_whole()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        ActionsEpisode20 episode = OpenAndAnswer<ActionsEpisode20>(host, TaskScenes.Task20);
        TapPlace(host, WaterCannonEpisode._FIRE_PLACE1);
        Assert.True(host.StepUntil(() => episode.targetsCompleted[0], 700));
        host.StepSeconds(1.5f);
        // The campfire's only step is done, so this tap has nothing to complete. The jet must stop
        // by itself, and the leaves at index 1 must stay untouched.
        TapPlace(host, WaterCannonEpisode._FIRE_PLACE1);
        Assert.True(host.StepUntil(() => !episode.FX_Water!.IsEmitting, 800), "nothing is left to put out there: the jet dies away");
        Assert.False(episode.targetsCompleted[1]);
        host.StepSeconds(2f);

        TapPlace(host, WaterCannonEpisode._FIRE_PLACE2);
        // Five seconds is long enough to reveal a jet that is still dying from the previous tap;
        // it has to be emitting at full length again.
        host.StepSeconds(5f);
        Assert.True(episode.FX_Water!.IsEmitting, "the leaves get a jet that keeps going");
        Assert.True(host.StepUntil(() => episode.completed, 500));
    }

    [Fact]
    public void A_frame_of_spraying_allocates_nothing()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        ActionsEpisode1 episode = OpenAndAnswer<ActionsEpisode1>(host, TaskScenes.Task1);
        TapPlace(host, WaterCannonEpisode._FIRE_PLACE3);
        // Past the first drops and the first count, whose bookkeeping is made once.
        host.StepSeconds(3f);
        Assert.Equal(WaterCannonEpisode._FIRE_PLACE3, episode.currentArea);
        // The area is checked before the 150 measured steps and the jet after them, so the
        // measurement covers real spraying and not an idle scene.
        Allocations.AssertNone(150, _ => host.Step());
        Assert.True(episode.FX_Water!.IsEmitting);
    }

    [Fact]
    public void A_task_left_burning_and_played_again_counts_its_fires_from_zero()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        OpenAndAnswer<ActionsEpisode1>(host, TaskScenes.Task1);
        Assert.Equal(2, HelicopterManager.firePlaces);
        // Leaves in the middle of the task without putting anything out.
        host.PressKey(Key.Escape);
        Assert.True(TaskPlay.Returned(host), "home with the fires still burning");
        // Going home does not clear the static count, so the leftover 2 is still there when the
        // task is opened again.
        Assert.Equal(2, HelicopterManager.firePlaces);

        ActionsEpisode1 again = OpenAndAnswer<ActionsEpisode1>(host, TaskScenes.Task1);
        // A count that kept the leftovers would read 4 here; 2 shows that it started again from
        // zero.
        Assert.Equal(2, HelicopterManager.firePlaces);
        Assert.False(again.completed);
        Assert.All(again.targetsCompleted, done => Assert.False(done));
    }
}

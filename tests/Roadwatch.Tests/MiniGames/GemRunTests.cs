/*
 * Plays the gem run with simulated keys, touches and direct placement of the boy, checking
 * collection, track ends, crates, controls and per-frame allocations. `GemRunPlay.Open` stores a
 * track number, loads the scene and returns once the boy may walk. Forward is towards negative x,
 * so progress shows as a falling x, and the ground puts him at a height of about 0.5. Taken gems
 * are counted in static fields of `ActionsMiniGame1`, while the totals belong to the instance.
 */
using System.Numerics;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.MiniGames;

/// <summary>The gem run played headless: every gem taken on each track, running off the end, the crates, the gems themselves.</summary>
[Collection(GameCollection.Name)]
public class GemRunTests
{
    /// <summary>
    /// Listed in track order. The track test searches all three for the active one, so a second map
    /// left switched on fails it too.
    /// </summary>
    private static readonly string[] Maps = ["MapPark", "MapStreet", "MapCountryside"];
    private static readonly string[] Praise = ["Good!", "Complete!", "Well done!", "Good job!", "Great!"];

    /// <summary>
    /// Track numbers do not follow task numbers: tracks 0, 1 and 2 record tasks 17, 16 and 19.
    /// </summary>
    [Theory]
    [InlineData(0, 17)]
    [InlineData(1, 16)]
    [InlineData(2, 19)]
    public void Taking_every_gem_of_a_track_records_its_task_and_goes_home_with_praise(int track, int task)
    {
        using HeadlessHost host = GemRunPlay.Open(track);
        ActionsMiniGame1 game = GemRunPlay.Game(host);
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));

        GemRunPlay.CollectWithKeys(host, () => game.gameCompleted);

        Assert.True(game.gameCompleted, $"the boy should have taken every gem; {GemRunPlay.GemsLeft(host).Count} were left");
        Assert.InRange(game.totalCoins + game.totalDiam + game.totalStars, 20, 60);
        // Compared kind by kind, so a coin counted as a star would fail even though the sum stayed
        // right.
        Assert.Equal((game.totalCoins, game.totalDiam, game.totalStars), (ActionsMiniGame1.haveCoins, ActionsMiniGame1.haveDiam, ActionsMiniGame1.haveStars));
        Assert.Equal(task, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));
        Assert.Equal(ActionsMiniGame1.InfoWon, host.Named("InfoPanel/Words").GetComponent<Label>()!.Text);
        Assert.True(host.Named("InfoPanel").ActiveInHierarchy, "the board should say the gems are collected");
        Assert.False(host.Named("Controls").ActiveInHierarchy, "the buttons should go once he has them all");

        // He waves at the camera and walks no further, even with the key held down.
        host.KeyDown(Key.Right);
        // The first second lets him come to a stop. Only the next one is measured, and x must then
        // agree to two decimals.
        host.StepSeconds(1f);
        float x = GemRunPlay.Boy(host).Transform.Position.X;
        host.StepSeconds(1f);
        host.KeyUp(Key.Right);
        Assert.Equal(x, GemRunPlay.Boy(host).Transform.Position.X, 2);
        Assert.Equal("Wave", host.Get<Animator>("Boy").CurrentStateName());

        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 600), "the closing overlay should lead back to the town");
        Assert.Contains(host.Prefs.GetString(ProgressKeys.GoodText), Praise);
    }

    /// <summary>
    /// The end lies at negative x because he runs that way: on track 0 the run is over once he is
    /// beyond -80.
    /// </summary>
    [Theory]
    [InlineData(0, -80f)]
    [InlineData(2, -112f)]
    public void Running_past_the_end_of_the_track_ends_the_run_without_the_task(int track, float end)
    {
        using HeadlessHost host = GemRunPlay.Open(track);
        ActionsMiniGame1 game = GemRunPlay.Game(host);
        Assert.Equal(end, game.finalGamePosX);
        SimpleSampleCharacterControl boy = GemRunPlay.Boy(host);

        // Straight on, hopping only over a crate that stops him, taking just the gems low enough to walk into.
        host.KeyDown(Key.Right);
        float lastX = boy.Transform.Position.X;
        int stuck = 0;
        // The condition runs after each step, so it steers as well as checks. When x has changed
        // by less than 0.005 for more than ten steps in a row he is taken to be against a crate
        // and space goes down, and it is released as soon as he moves again.
        Assert.True(host.StepUntil(() =>
        {
            float x = boy.Transform.Position.X;
            stuck = MathF.Abs(x - lastX) < 0.005f ? stuck + 1 : 0;
            if (stuck > 10) host.KeyDown(Key.Space);
            else host.KeyUp(Key.Space);
            lastX = x;
            return game.gameCompleted;
        }, 9000), "the run should end once he is past the end");
        host.KeyUp(Key.Right);
        // He may overshoot the end a little before the run stops: on track 0 anything from -83 to
        // -80 passes.
        Assert.InRange(boy.Transform.Position.X, end - 3f, end);
        Assert.True(GemRunPlay.GemsLeft(host).Count > 0, "walking straight on should have left some high gems");
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));

        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 600), "the run should still end in the town");
        // Checked again in the town, because the task could also have been recorded while the
        // closing overlay was up.
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));
    }

    /// <summary>
    /// The last two rows, 7 and -1, lie above and below the valid range 0 to 2, and both must fall
    /// back to the first track.
    /// </summary>
    [Theory]
    [InlineData(0, "MapPark", -79)]
    [InlineData(1, "MapStreet", -79)]
    [InlineData(2, "MapCountryside", -110)]
    [InlineData(7, "MapPark", -79)]
    [InlineData(-1, "MapPark", -79)]
    public void The_stored_track_number_opens_its_track_and_a_number_that_is_no_track_opens_the_first(int stored, string map, int lastGem)
    {
        using HeadlessHost host = GemRunPlay.Open(stored);
        // `Assert.Single` with a condition returns the one match and fails on none or several, so
        // this proves that the other two maps are off.
        Assert.Equal(map, Assert.Single(Maps, m => host.Named(m).ActiveSelf));
        Assert.Equal(lastGem, GemRunPlay.Game(host).gemEndX);
    }

    [Fact]
    public void The_path_is_walled_at_both_ends_so_he_never_falls_off()
    {
        using HeadlessHost host = GemRunPlay.Open(1);
        SimpleSampleCharacterControl boy = GemRunPlay.Boy(host);
        host.KeyDown(Key.Left);
        host.StepSeconds(6f);
        host.KeyUp(Key.Left);
        // Left walks him towards larger x, so this is the wall behind the start. The height check
        // shows that he is still on the ground and has not slipped over the edge.
        Assert.InRange(boy.Transform.Position.X, 76f, 82f);
        Assert.InRange(boy.Transform.Position.Y, 0.4f, 0.6f);

        // Put down right by the far end and sent on: the wall stops him, the ground holds him.
        boy.Transform.Position = new Vector3(-118f, 0.5f, boy.Transform.Position.Z);
        host.KeyDown(Key.Right);
        host.StepSeconds(4f);
        Assert.InRange(boy.Transform.Position.X, -122f, -118f);
        Assert.InRange(boy.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_jump_lands_him_on_a_crate_and_he_can_jump_again_from_it()
    {
        using HeadlessHost host = GemRunPlay.Open(0);
        SimpleSampleCharacterControl boy = GemRunPlay.Boy(host);
        // Lets him settle on the ground first, since the crate is placed relative to this
        // position.
        host.Step(20);
        Vector3 start = boy.Transform.Position;
        // Puts the crate 1.6 units ahead of him, which is towards negative x.
        GameObject crate = host.Scene.Spawn(host.Get<BoxDrop>("ActionsMiniGame1").box!, start + new Vector3(-1.6f, 0f, 0f), Quaternion.Identity);
        host.StepSeconds(0.5f);

        // Walking into it he is stopped at its side.
        host.KeyDown(Key.Right);
        host.StepSeconds(1.5f);
        // He comes from the larger x, so the difference is positive while he is held at the near
        // side. Getting through or past the crate would make it fall below 0.3.
        Assert.InRange(boy.Transform.Position.X - crate.Transform.Position.X, 0.3f, 0.6f);
        // Touching the side must not enter the crate in `m_collisions`. The same list must contain
        // it once he lands on top, which is how the test tells being blocked from being supported.
        Assert.DoesNotContain(crate.GetComponent<Collider>()!, boy.m_collisions);

        // A jump while walking on: up and onto its top, standing on it.
        host.KeyDown(Key.Space);
        host.Step(3);
        host.KeyUp(Key.Space);
        // Over its middle the child lets go of the arrow, so he comes down on it rather than beyond.
        Assert.True(host.StepUntil(() => boy.Transform.Position.X < crate.Transform.Position.X + 0.25f, 60), "the jump should carry him over the crate");
        host.KeyUp(Key.Right);
        Assert.True(host.StepUntil(() => boy.m_collisions.Contains(crate.GetComponent<Collider>()!), 120), "he should come down on the crate");
        host.StepSeconds(1f);
        Assert.True(boy.m_isGrounded, "standing on the crate is standing on ground");
        // His height on the ground, 0.5, plus one crate. The tolerance is tighter below than
        // above, so sinking into the crate fails sooner than resting slightly over it.
        Assert.InRange(boy.Transform.Position.Y, 0.5f + Game.Scenes.BoyGameScene.CrateSize - 0.05f, 0.5f + Game.Scenes.BoyGameScene.CrateSize + 0.1f);
        Assert.Equal("Idle", host.Get<Animator>("Boy").CurrentStateName());

        // Measured from the crate's top, so the 0.4 rise checked below has to come from a new jump
        // and not from the height he already has.
        float top = boy.Transform.Position.Y;
        host.PressKey(Key.Space);
        host.StepSeconds(0.3f);
        Assert.True(boy.Transform.Position.Y > top + 0.4f, "he should jump again from the crate");
        Assert.Equal("Air", host.Get<Animator>("Boy").CurrentStateName());
    }

    [Fact]
    public void Crates_take_themselves_away_after_fifteen_seconds()
    {
        using HeadlessHost host = GemRunPlay.Open(0);
        GameObject crate = host.Scene.Spawn(host.Get<BoxDrop>("ActionsMiniGame1").box!, new Vector3(60f, 3f, -69f), Quaternion.Identity);
        // Checks 0.2 seconds before the end of its life and 0.2 seconds after, so a crate that
        // goes clearly too early or too late fails.
        host.StepSeconds(Box.LifeSeconds - 0.2f);
        Assert.True(crate.IsAlive);
        host.StepSeconds(0.4f);
        Assert.False(crate.IsAlive);
    }

    [Fact]
    public void A_gem_counts_once_and_only_for_the_boy()
    {
        using HeadlessHost host = GemRunPlay.Open(0);
        // Gems are laid out over time after the scene opens, so the list may still be short when
        // the boy is let go.
        Assert.True(host.StepUntil(() => GemRunPlay.GemsLeft(host).Count > 3, 200));
        Coin gem = GemRunPlay.GemsLeft(host)[0];
        Vector3 at = gem.Transform.Position;
        // Adds up the three kinds because the nearest gem may be any of them. The counters are
        // static, so the 0 expected below also shows that this run started from a clean count.
        int Have() => ActionsMiniGame1.haveCoins + ActionsMiniGame1.haveDiam + ActionsMiniGame1.haveStars;

        // A crate falling through it is not the boy.
        host.Scene.Spawn(host.Get<BoxDrop>("ActionsMiniGame1").box!, at + new Vector3(0f, 1f, 0f), Quaternion.Identity);
        host.StepSeconds(1f);
        Assert.False(gem.taken);
        Assert.Equal(0, Have());

        // The boy passing through it twice, during its leap and after: one.
        SimpleSampleCharacterControl boy = GemRunPlay.Boy(host);
        boy.Transform.Position = at with { Y = 0.5f };
        host.Step(3);
        Assert.True(gem.taken);
        // Moves him two units off and back again so that he enters the gem a second time. `taken`
        // is already set, so this must not count again.
        boy.Transform.Position = at with { Y = 0.5f, X = at.X + 2f };
        host.Step(3);
        boy.Transform.Position = at with { Y = 0.5f };
        // Gives the leap time to finish, after which the gem's object must be gone as well as
        // counted.
        host.StepSeconds(1f);
        Assert.Equal(1, Have());
        Assert.False(gem.GameObject.IsAlive);
    }

    [Fact]
    public void The_on_screen_buttons_walk_him_both_ways_and_jump()
    {
        using HeadlessHost host = GemRunPlay.Open(0);
        SimpleSampleCharacterControl boy = GemRunPlay.Boy(host);
        float x0 = boy.Transform.Position.X;

        Vector2 forward = host.Get<RectTransform>("ForwardButton").ScreenRect.Center;
        // Finger 1 stays down until its own release further on, so the jump made with finger 2 has
        // to work without interrupting the walk.
        host.TouchDown(1, forward.X, forward.Y);
        host.StepSeconds(1f);
        // A second finger on jump while the first walks.
        Vector2 jump = host.Get<RectTransform>("JumpButton").ScreenRect.Center;
        host.TouchDown(2, jump.X, jump.Y);
        host.Step(2);
        host.TouchUp(2);
        host.StepSeconds(0.25f);
        Assert.True(boy.Transform.Position.Y > 0.9f, "the jump button should make him jump while he walks");
        host.StepSeconds(1f);
        host.TouchUp(1);
        host.StepSeconds(0.5f);
        float x1 = boy.Transform.Position.X;
        // Forward lowers x, so start minus end is the distance walked. Finger 1 is held for about
        // 2.3 seconds in all.
        Assert.InRange(x0 - x1, 3f, 6f);

        host.MouseDown(host.Get<RectTransform>("BackButton").ScreenRect.Center.X, host.Get<RectTransform>("BackButton").ScreenRect.Center.Y);
        host.StepSeconds(1.5f);
        host.MouseUp();
        host.StepSeconds(0.5f);
        // Back is slower than forward.
        Assert.InRange(boy.Transform.Position.X - x1, 1.2f, 2.4f);
        // Letting go must bring the button's movement value back to zero, or he would keep walking
        // with no finger down.
        Assert.Equal(0f, host.Get<ButtonsTrigger>("ActionsMiniGame1").movingFWD);
    }

    [Fact]
    public void The_arrows_and_space_are_the_boys_not_the_interface_rings()
    {
        using HeadlessHost host = GemRunPlay.Open(0);
        SimpleSampleCharacterControl boy = GemRunPlay.Boy(host);
        float x = boy.Transform.Position.X;
        host.KeyDown(Key.Right);
        host.StepSeconds(1f);
        host.KeyUp(Key.Right);
        host.PressKey(Key.Space);
        // Space and Enter are the keys that could press a focused button, so both are tried after
        // an arrow that could have moved the focus.
        host.PressKey(Key.Enter);
        host.StepSeconds(0.5f);
        Assert.True(boy.Transform.Position.X < x - 1f, "the right arrow should walk him on");
        Assert.False(host.Scene.Ui.Focus.Visible, "the ring should stay away while the arrows walk him");
        Assert.Equal(SceneNames.BoyGame, host.Scene.Name);
        // The scene's name alone would miss a departure that had only begun, since the cover comes
        // up before the scene changes.
        Assert.False(host.Named("LoadingIn").ActiveSelf, "no key but Escape should lead home");

        host.PressKey(Key.Escape);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 300), "Escape should lead home");
    }

    [Fact]
    public void Standing_or_walking_between_gems_allocates_nothing_per_frame()
    {
        using HeadlessHost host = GemRunPlay.Open(1);
        // A crate dropped during the measured steps would allocate and fail the test for something
        // other than walking or standing.
        host.Get<BoxDrop>("ActionsMiniGame1").Enabled = false;
        // Past the laying out of the gems, which makes them.
        Assert.True(host.StepUntil(() => host.Get<ActionsMiniGame1>("ActionsMiniGame1").IsRoutineRunning(nameof(ActionsMiniGame1.Updator)), 400));
        // A short walk before measuring, so that whatever walking allocates only on first use
        // falls outside the counted steps. The second after it lets him come to rest.
        host.KeyDown(Key.Left);
        host.StepSeconds(0.5f);
        host.KeyUp(Key.Left);
        host.StepSeconds(1f);

        // The gems turning, the counts written once a second, the camera following: nothing made per frame.
        Allocations.AssertNone(150, _ => host.Step());
        // Walking back towards the start, where no gem or wall is in the way.
        host.KeyDown(Key.Left);
        // The key went down before the measurement and comes up after it, so only the 120 walking
        // steps are counted and not the key events.
        Allocations.AssertNone(120, _ => host.Step());
        host.KeyUp(Key.Left);
    }
}

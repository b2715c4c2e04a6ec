/*
 * Plays the police chase and checks both ways it can end: enough contact with the red car, or the
 * police car reaching the end of the street. The cars drive toward falling X, so a smaller X is
 * further along. The manager's final flag is true during the introduction, false while the chase
 * runs and true again once it is decided; Chase waits for the first change and the tests for the
 * second. Place sets either car down at rest, so a test can stage a situation without driving to
 * it.
 */
using System.Numerics;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Episodes;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Missions;

/// <summary>The police chase in its real scene: caught by staying on its bumper, or decided at the end of the street.</summary>
[Collection(GameCollection.Name)]
public class PoliceChaseTests
{
    private static HeadlessHost Chase(out MissionPolice manager)
    {
        HeadlessHost host = GameHost.Create();
        host.Load(SceneNames.MissionPolice);
        host.Step();
        manager = host.Named("MissionPoliceManager").GetComponent<MissionPolice>()!;
        // An out parameter can't be captured by a lambda, hence the local copy.
        MissionPolice m = manager;
        Assert.True(host.StepUntil(() => !m.final, 600), "the introduction hands over to the chase");
        host.Step();
        return host;
    }

    /// <summary>
    /// Changes the place along the street and keeps Z, so the car stays in its lane. The speed is
    /// cleared so that the car doesn't carry its old motion into the staged situation.
    /// </summary>
    private static void Place(Transform car, float x)
    {
        car.Position = new Vector3(x, 0.2f, car.Position.Z);
        car.GameObject.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
    }

    [Fact]
    public void From_its_town_card_the_chase_is_won_by_staying_on_the_red_cars_bumper()
    {
        using HeadlessHost host = TaskPlay.LaunchToTown();
        for (int page = 1; page < RoadwatchMainScene.PageCount; page++) Town.ClickAndWait(host, "DownButton");
        Town.Click(host, ProgressKeys.Mission(2));
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.MissionPolice, 400), "the card opens the chase");
        Assert.Equal(2, host.Prefs.GetInt(ProgressKeys.CurrentMission));
        MissionPolice manager = host.Named("MissionPoliceManager").GetComponent<MissionPolice>()!;
        Assert.True(host.StepUntil(() => !manager.final, 600));

        host.KeyDown(Key.Up);
        Slider bar = manager.policeSlider!;
        Assert.True(host.StepUntil(() => bar.Value > 1f, 60 * 30), "driving on its bumper fills the bar");
        Assert.True(host.StepUntil(() => manager.catchYouComplete, 60 * 30), "five seconds of contact catch it");
        Assert.True(manager.final);
        Assert.Equal(MissionPolice.CaughtText, manager.wowText!.Text);
        Assert.True(manager.fastFurious!.Handbrake);
        Assert.True(manager.playerInput!.stopRace);
        // Catching the car does not record the mission at once: the key is still 0 here and must
        // read 2 within the next 3.1 seconds.
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewMissionCompleted));
        host.StepSeconds(3.1f);
        Assert.Equal(2, host.Prefs.GetInt(ProgressKeys.NewMissionCompleted));

        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 600), "the cover takes the child home");
        Town.WaitUntilReady(host);
        // Read after the town is ready, when the completed mission has been entered under its own
        // key and mission 1 is left untouched.
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Mission(2)));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.Mission(1)));
    }

    [Theory]
    [InlineData(-328f, true)] // not yet past the line: caught after all
    [InlineData(-336f, false)] // past it: it ran away
    public void Reaching_the_end_first_decides_by_where_the_red_car_is(float fugitiveX, bool caught)
    {
        using HeadlessHost host = Chase(out MissionPolice manager);
        // Far enough apart that the red car waits where it is put (it is put there standing).
        Place(manager.furiousPos!, fugitiveX);
        // With its motor off the red car can't drive across the deciding line, which lies between
        // −328 and −336, before the police car arrives.
        manager.fastFurious!.Motor = 0f;
        // Eighteen units short of the end is close enough for the chase to be over within 70
        // steps.
        Place(manager.playerPos!, MissionPoliceScene.RouteEnd.X + 18f);
        Assert.True(host.StepUntil(() => manager.final, 70), "the end of the street ends the chase");
        Assert.True(manager.playerInput!.stopRace);
        // The verdict is held back: the banner is still hidden when the chase ends and must be up
        // 5.1 seconds later.
        Assert.False(manager.wow!.ActiveSelf);
        host.StepSeconds(5.1f);
        Assert.True(manager.wow.ActiveSelf);
        Assert.Equal(caught ? MissionPolice.CaughtText : MissionPolice.RanAwayText, manager.wowText!.Text);
        Assert.Equal(caught, manager.catchYouComplete);
        if (!caught) Assert.Same(manager.loseAudioClip, manager.audioSrc!.Clip);
        host.StepSeconds(3.1f);
        // Losing leaves the key at 0, so a chase that ran away is not recorded as done.
        Assert.Equal(caught ? 2 : 0, host.Prefs.GetInt(ProgressKeys.NewMissionCompleted));
        Assert.True(manager.loadingIn!.ActiveSelf, "either way the cover leads out");

        // A touch after the end changes nothing.
        manager.catchYou();
        // Matters most for the lost case, where a late contact must not turn the result into a
        // catch.
        Assert.Equal(caught, manager.catchYouComplete);
    }

    [Fact]
    public void Near_the_end_the_end_camera_takes_over_before_the_stop()
    {
        using HeadlessHost host = Chase(out MissionPolice manager);
        Place(manager.furiousPos!, -390f);
        // Sixty units before the end is inside the stretch where the end camera takes over, but
        // not yet at the point that ends the chase.
        Place(manager.playerPos!, MissionPoliceScene.RouteEnd.X + 60f);
        host.StepSeconds(1.1f);
        Assert.False(manager.final);
        Assert.True(manager.finalCam!.ActiveSelf);
        Assert.False(manager.mainCam!.ActiveSelf);
        Assert.False(manager.leftPan!.ActiveSelf);
        Assert.False(manager.rightPan!.ActiveSelf);
        // The red car's motor is cut along with the change of camera, while the chase is still
        // undecided.
        Assert.Equal(0f, manager.fastFurious!.Motor);
    }

    [Fact]
    public void Short_touches_add_up_to_the_catch()
    {
        using HeadlessHost host = Chase(out MissionPolice manager);
        CollisionPolice zone = host.Named("CatchZone").GetComponent<CollisionPolice>()!;
        // The contact clock does not start at zero, so less than five seconds of touching is
        // enough.
        Assert.Equal(CollisionPolice.HeadStart, zone.currrentTime);
        Transform police = manager.playerPos!, fugitive = manager.furiousPos!;
        float touched = 0f;
        // Six touches of about one second each are allowed. If the clock went back whenever the
        // cars parted, no single touch would be long enough and the loop would run out without a
        // catch.
        for (int touch = 0; touch < 6 && !zone.complete; touch++)
        {
            // Nose to tail for a second, then well apart for a moment.
            Place(fugitive, -100f);
            Place(police, -100f + 4.2f);
            float before = zone.currrentTime;
            host.StepSeconds(1f);
            // Adds just what the clock gained during this touch, which keeps the head start out of
            // the sum.
            touched += zone.currrentTime - before;
            // Forty units apart breaks the contact, so the next round begins a new touch.
            Place(police, -100f + 40f);
            host.StepSeconds(0.3f);
        }
        Assert.True(zone.complete, "the touches added up");
        Assert.True(manager.catchYouComplete);
        // Together with the head start these touches made the catch; had it been ignored, the sum
        // would have had to reach five by itself.
        Assert.True(touched < 5f, "the head start counts");
    }
}

/*
 * Runs the pizza mission on a headless host and checks its sequence of states, its progress bar,
 * the release of the doves, its per-frame allocations and the layout of the mission cards. The
 * scene tests begin with Delivery, which loads the mission, and go on with TakeOver, which steps
 * until the child has control; after that the car is driven with the up key or set down by Place.
 * Two tests begin with Town.Launch instead, because they go through the town's menu. Watch keeps a
 * record across frames, and it sees just those frames that are stepped through StepWatching.
 */
using System.Numerics;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;
using static Roadwatch.Tests.Shell.KeyboardPlayTests;

namespace Roadwatch.Tests.Missions;

/// <summary>The pizza delivery in its real scene: its five states, the doves, the bar, and a board that still fits.</summary>
[Collection(GameCollection.Name)]
public class PizzaDeliveryTests
{
    /// <summary>
    /// The full run in order. It is compared whole with Watch.Visited, so a skipped, repeated or
    /// swapped state fails the test.
    /// </summary>
    private static readonly string[] States =
        [MissionPizza.MovingToIntro, MissionPizza.ShowIntro, MissionPizza.MovingToBirds, MissionPizza.MovingToFinal, MissionPizza.ShowFinal];

    /// <summary>What a run went through, frame by frame: the states in order, and each frame the doves were set off.</summary>
    private sealed class Watch(MissionPizza mission)
    {
        public List<string> Visited { get; } = [];
        public List<Vector3> Releases { get; } = [];
        /// <summary>
        /// Whether the flock was active at the previous look; without it a release would be counted
        /// on each frame of the flight.
        /// </summary>
        private bool _flying;

        public void Look()
        {
            // A state is added when it differs from the last one noted, so staying in a state for
            // hundreds of frames gives one entry, while going back to an earlier state gives a
            // second one.
            if (Visited.Count == 0 || Visited[^1] != mission.playState) Visited.Add(mission.playState);
            bool flying = mission.birdsPlay!.ActiveSelf;
            // The step from inactive to active is the release, and the car's position at that
            // moment is kept so a test can measure how near it was.
            if (flying && !_flying) Releases.Add(mission.playerPos!.Position);
            _flying = flying;
        }
    }

    /// <summary>
    /// Looks before it tests the condition, so the state that ends the wait is recorded too.
    /// Returns false once the frames are used up; whatever the very last step brings about is
    /// neither looked at nor tested.
    /// </summary>
    private static bool StepWatching(HeadlessHost host, Watch watch, Func<bool> until, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            watch.Look();
            if (until()) return true;
            host.Step();
        }
        return false;
    }

    /// <summary>
    /// The caller owns the host and disposes it. The mission comes back still in MovingToIntro,
    /// with the car driving itself, so a test that needs the child in control must call TakeOver
    /// next.
    /// </summary>
    private static HeadlessHost Delivery(out MissionPizza mission)
    {
        HeadlessHost host = GameHost.Create();
        host.Load(SceneNames.MissionPizza);
        host.Step();
        mission = host.Get<MissionPizza>("MissionPizzaManager");
        return host;
    }

    /// <summary>
    /// Presses nothing and lets the introduction run out by itself, with up to 1200 steps for the
    /// car's own drive and the hand-over together.
    /// </summary>
    private static void TakeOver(HeadlessHost host, MissionPizza mission)
    {
        MissionPizza m = mission;
        Assert.True(host.StepUntil(() => m.playState == MissionPizza.MovingToBirds, 60 * 20), "the hand-over ends and the child drives");
    }

    private static void Place(MissionPizza mission, Vector3 at)
    {
        Transform car = mission.playerPos!;
        // The height in the given point is ignored and the car keeps its own, so the scene's
        // marker points can be passed in as they are.
        car.Position = at with { Y = car.Position.Y };
        // Moving the transform leaves the body's speed as it was; unless it is cleared, the car
        // would roll on from the new place and spoil the distances measured there.
        car.GameObject.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
    }

    [Fact]
    public void The_keys_alone_deliver_the_pizza_from_the_board_through_its_five_states_and_back_recording_nothing()
    {
        HeadlessHost host = Town.Launch();
        Ring(host).Cursor = null;
        Reach(host, "PlayButton");
        Press(host);
        Assert.True(host.StepUntil(() => Town.MenuState(host) == "Hidden", 120), "Enter on Play opens the pages");
        // Starts at 1 because the first page is already open: with three pages, two presses reach
        // the last one.
        for (int page = 1; page < RoadwatchMainScene.PageCount; page++)
        {
            Reach(host, "DownButton");
            Press(host);
            host.StepSeconds(0.8f);
        }
        Assert.False(host.Named(ProgressKeys.Mission(4) + "/Content/Marks").ActiveSelf, "a mission that records nothing shows no marks");
        Reach(host, ProgressKeys.Mission(4));
        Press(host);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.MissionPizza, 400), "Enter on the pizza card opens the delivery");

        host.Step();
        MissionPizza mission = host.Get<MissionPizza>("MissionPizzaManager");
        // The watch needs the mission object of the loaded scene, so it can't be made before the
        // card has opened it. The car is then still on its way to the pizzeria, which makes
        // MovingToIntro the first entry.
        var watch = new Watch(mission);
        Assert.True(StepWatching(host, watch, () => mission.playState == MissionPizza.ShowIntro, 60 * 10), "the car drives itself to the pizzeria");
        Assert.True(mission.playerCar!.Handbrake, "it stops there");
        // The steps taken here are not watched, which loses nothing: ShowIntro was noted by the
        // look that ended the wait above, and the next look picks up whatever state follows.
        host.StepSeconds(1f);
        Reach(host, "GoButton");
        Press(host);
        // The tight limit of 180 steps is what checks the hurrying; TakeOver, which never presses
        // the button, allows far more.
        Assert.True(StepWatching(host, watch, () => mission.playState == MissionPizza.MovingToBirds, 60 * 3), "the go button hurries the hand-over along");
        Assert.True(mission.playerPos!.Find(Roadwatch.Game.Art.PropPrefabs.PizzaBoxName) is not null, "the pizza rides on the car's roof");

        host.KeyDown(Key.Up);
        Assert.True(StepWatching(host, watch, () => mission.playState == MissionPizza.ShowFinal, 60 * 40), "the up arrow drives the car to the office");
        Assert.False(Ring(host).Visible, "the ring rests while the car is driven");
        host.KeyUp(Key.Up);
        Assert.False(mission.playerInput!.Enabled, "the controls are put away for the office");
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 60 * 20), "the cover takes the child home");

        Assert.Equal(States, watch.Visited);
        // Fails on no release as well as on a second one.
        Vector3 release = Assert.Single(watch.Releases);
        // The doves go up on the first frame the car is within reach, so the noted position should
        // lie just inside that radius. The margin of 1 leaves room for the distance covered in one
        // frame.
        Assert.InRange(Vector3.Distance(release, MissionPizzaScene.BirdSpot), MissionPizza.BirdsReach - 1f, MissionPizza.BirdsReach);
        // The progress keys are read after the town has settled, so that a reward handed out on
        // arrival would show up in them.
        Town.WaitUntilReady(host);
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewMissionCompleted));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.Mission(4)));
        Assert.False(host.Named(ProgressKeys.Mission(4) + "/Celebration").ActiveSelf, "nothing to celebrate");
    }

    [Fact]
    public void The_bar_is_the_straight_line_from_the_take_over_and_all_but_full_at_the_office()
    {
        using HeadlessHost host = Delivery(out MissionPizza mission);
        mission.introPlaysFinished();
        Assert.Equal(MissionPizza.MovingToIntro, mission.playState); // too early: the pizza is not on the car yet
        TakeOver(host, mission);
        host.Step();
        Assert.False(host.Named("IntroCanvas").ActiveInHierarchy, "the call and the go button go with the pizzeria's camera");
        Slider bar = mission.sliderProgress!;
        // Read after the take-over, because the bar measures from where the child got the car and
        // not from where the scene set it down.
        Vector3 start = mission.startPos;
        Assert.Equal(Vector3.Distance(start, MissionPizzaScene.FinalStop), bar.MaxValue, 2);

        (Vector3 Offset, float Shown)[] table =
        [
            (new Vector3(-40f, 0f, 0f), 40f),   // down the street
            (new Vector3(-30f, 0f, 4f), 30.27f), // and across it: straight-line, not along the road
            (new Vector3(8f, 0f, 0f), 8f),       // backwards: distance is distance
        ];
        // The second row is √(30² + 4²) = √916 ≈ 30.27, where adding up the two legs would give
        // 34. The third would be −8 if the bar kept the sign of the direction.
        foreach ((Vector3 offset, float shown) in table)
        {
            Place(mission, start + offset);
            // The bar follows the car's position during a step, so it has to be read after one.
            host.Step();
            Assert.InRange(bar.Value, shown - 0.3f, shown + 0.3f);
        }
        Assert.Equal(MissionPizza.MovingToBirds, mission.playState);

        // Put by the office without passing the doves: nothing happens there yet.
        Place(mission, MissionPizzaScene.FinalStop);
        host.Step(3);
        Assert.Equal(MissionPizza.MovingToBirds, mission.playState);
        // The bar goes by distance alone: it is nearly full here although the state has not moved
        // on from MovingToBirds.
        Assert.True(MathF.Abs(bar.MaxValue - bar.Value) < 0.5f, $"bar {bar.Value} of {bar.MaxValue} with the car at {mission.playerPos!.Position}");

        // Five units to the side of the spot is near enough to set the doves off; the car need not
        // touch it.
        Place(mission, MissionPizzaScene.BirdSpot + new Vector3(5f, 0f, 0f));
        host.Step(2);
        Assert.Equal(MissionPizza.MovingToFinal, mission.playState);
        // The doves have swapped places with the sitting ones and are on their way up and off down the street.
        Assert.False(host.Named("PerchedDoves").ActiveSelf);
        host.StepSeconds(1.5f);
        // Dove i of the flying flock is compared with dove i of the perched one, so both need the
        // same child order and number. The perched flock is hidden by now, but its transforms
        // still tell where the birds sat.
        IReadOnlyList<Transform> sat = host.Named("PerchedDoves").Transform.Children, flying = mission.birdsPlay!.Transform.Children;
        Assert.Equal(sat.Count, flying.Count);
        for (int i = 0; i < flying.Count; i++)
            Assert.True(flying[i].Position.Y > sat[i].Position.Y + 2f && flying[i].Position.X < sat[i].Position.X - 1f,
                $"dove {i} sat at {sat[i].Position} and should be up and away, not at {flying[i].Position}");
        // This is √(2² + 1²) ≈ 2.24 away from the stop, which shows that the ending begins within
        // a radius and not at an exact point.
        Place(mission, MissionPizzaScene.FinalStop + new Vector3(2f, 0f, -1f));
        host.Step(2);
        Assert.Equal(MissionPizza.ShowFinal, mission.playState);
        // The car may end up to FinalReach short of the stop, so the bar may lack that much and no
        // more.
        Assert.InRange(bar.Value, bar.MaxValue - MissionPizza.FinalReach, bar.MaxValue);
        Assert.Same(mission.sliderFinishImage, mission.sliderDefaultSprite!.Texture);
        Assert.False(mission.leftPan!.ActiveSelf || mission.rightPan!.ActiveSelf, "the pedals and the wheel go for the ending");
    }

    [Theory]
    [InlineData(-4.4f)]
    [InlineData(4.4f)]
    public void Hugging_either_kerb_still_passes_the_doves_and_stops_at_the_office(float z)
    {
        using HeadlessHost host = Delivery(out MissionPizza mission);
        TakeOver(host, mission);
        // Made after the take-over, so it records the drive alone.
        var watch = new Watch(mission);
        Place(mission, mission.playerPos!.Position with { Z = z });
        host.KeyDown(Key.Up);
        Assert.True(StepWatching(host, watch, () => mission.playState == MissionPizza.ShowFinal, 60 * 40), $"driving along z = {z} reaches the office");
        Assert.Single(watch.Releases);
        host.KeyUp(Key.Up);

        // Once they have flown the doves are put away, and the ending plays on.
        host.StepSeconds(2f);
        Assert.False(mission.birdsPlay!.ActiveSelf, "the flock puts itself away once it has flown");
        Assert.True(mission.finalPlaysDir!.IsPlaying);
    }

    [Fact]
    public void Driving_past_the_flying_doves_and_the_ending_allocate_nothing_per_frame()
    {
        using HeadlessHost host = Delivery(out MissionPizza mission);
        // The delivery's own work only: the street's traffic and walkers belong to the missions' kit.
        host.Named("Vehicles").SetActive(false);
        host.Named("People").SetActive(false);
        TakeOver(host, mission);
        host.KeyDown(Key.Up);
        // MovingToFinal begins when the doves are released, so the frames measured next are those
        // of their flight.
        Assert.True(host.StepUntil(() => mission.playState == MissionPizza.MovingToFinal, 60 * 30));
        Allocations.AssertNone(120, _ => host.Step());
        Assert.True(mission.birdsPlay!.ActiveSelf, "measured while the doves fly");

        Place(mission, MissionPizzaScene.FinalStop);
        Assert.True(host.StepUntil(() => mission.playState == MissionPizza.ShowFinal, 10));
        host.KeyUp(Key.Up);
        // Lets the switch to the ending pass first, so that one-off work in these 30 steps is not
        // counted as a cost per frame.
        host.Step(30);
        Allocations.AssertNone(120, _ => host.Step());
        Assert.True(mission.finalPlaysDir!.IsPlaying, "measured while the ending plays");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_mission_board_fits_its_cards_in_their_area_without_overlap(int width, int height)
    {
        using HeadlessHost host = Town.Launch();
        // The size is set before Play opens the menu, so the cards are measured as laid out for
        // this screen.
        host.Context.Screen.Width = width;
        host.Context.Screen.Height = height;
        Town.Play(host);
        for (int page = 1; page < RoadwatchMainScene.PageCount; page++) Town.ClickAndWait(host, "DownButton");

        Rect area = host.Get<RectTransform>("MissionCards").ScreenRect;
        Rect[] cards = RoadwatchMainScene.Missions.Select(m => host.Get<RectTransform>(m.CardKey).ScreenRect).ToArray();
        for (int i = 0; i < cards.Length; i++)
        {
            string name = RoadwatchMainScene.Missions[i].CardKey;
            Assert.True(Inside(cards[i], area), $"{name} {cards[i]} leaves its area {area}");
            Assert.True(Inside(cards[i], new Rect(0f, 0f, width, height)), $"{name} is off the {width}×{height} screen");
            Assert.True(Inside(host.Get<RectTransform>(name + "/Content/Caption").ScreenRect, cards[i]), $"{name}'s caption leaves its card");
            // Comparing with earlier cards alone covers each pair once: four cards make six
            // comparisons.
            for (int j = 0; j < i; j++) Assert.False(Overlap(cards[i], cards[j]), $"{name} overlaps {RoadwatchMainScene.Missions[j].CardKey}");
        }
    }

    /// <summary>
    /// The comparisons are strict, so cards that merely share an edge pass: spans 0–100 and 100–200
    /// do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Half a unit of slack absorbs rounding in the layout: against an edge at 0, a card at −0.4
    /// still counts as inside and one at −0.6 does not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}

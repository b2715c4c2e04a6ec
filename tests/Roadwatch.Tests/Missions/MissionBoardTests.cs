/*
 * Covers what surrounds the missions: the town's cards, the sound switch, the second engine's
 * throttle and leaving by Escape. The card tests build a small hidden board, and showing it makes
 * each MissionButton compare its number with the one waiting in the preferences. The throttle
 * tests place a helper engine beside a still player and read the result a frame later. Sound and
 * Escape are tried in the real mission scenes. The volume is static and outlives a game host, so
 * the test that changes it must put it back.
 */
using Roadwatch.Game.Missions;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Missions;

/// <summary>The mission cards' marks and celebration, the mission scenes' sound switch, and the second fire engine's throttle.</summary>
[Collection(GameCollection.Name)]
public class MissionBoardTests
{
    /// <summary>
    /// One shared instance, so the tests can check by identity that a card's marks received exactly
    /// this picture.
    /// </summary>
    private static readonly Texture Done = Texture.Solid("Done", Color.White);

    /// <summary>A board of three mission cards laid out as the town builds them (picture, content with two marks, celebration, hint), hidden.</summary>
    private static HeadlessHost Board(Preferences prefs)
    {
        HeadlessHost host = GameHost.Create(prefs, fixtures: ("MissionBoard", s =>
        {
            Canvas canvas = UiBuilder.Canvas(s, "Board");
            GameObject board = s.Create("Cards", canvas.Transform);
            for (int n = 1; n <= 3; n++)
            {
                GameObject card = s.Create(ProgressKeys.Mission(n), board.Transform);
                card.AddComponent<RectTransform>();
                s.Create("Picture", card.Transform);
                GameObject content = s.Create("Content", card.Transform);
                s.Create("Caption", content.Transform);
                GameObject marks = s.Create("Marks", content.Transform);
                // The marks are not handed to MissionButton, yet the tests read them from its
                // statusIcon fields, so the button finds them in this tree itself; keep the layout
                // as it is.
                s.Create("Mark", marks.Transform).AddComponent<Image>();
                s.Create("Mark2", marks.Transform).AddComponent<Image>();
                s.Create("Celebration", card.Transform).SetActive(false);
                s.Create("TapHint", card.Transform);
                // A for loop has one n shared by all lambdas, which ends at 4; the copy gives each
                // card its own number whenever the lambda runs.
                int id = n;
                card.AddComponent<MissionButton>(b => { b.MyID = id; b.CompletedImage = Done; });
            }
            // The board is hidden until a test shows it, so the tests decide when the cards look
            // at the preferences.
            board.SetActive(false);
        }));
        host.Load("MissionBoard");
        host.Step();
        return host;
    }

    private static void ShowBoard(HeadlessHost host, bool shown)
    {
        host.Named("Board").Transform.Find("Cards")!.GameObject.SetActive(shown);
        // One frame lets the cards react to being shown before a test reads them.
        host.Step();
    }

    private static bool Celebrates(HeadlessHost host, int mission) =>
        host.Named(ProgressKeys.Mission(mission)).Transform.Find("Celebration")!.GameObject.ActiveSelf;

    [Fact]
    public void A_fresh_completion_is_celebrated_once_and_a_second_one_is_not()
    {
        Preferences prefs = Preferences.InMemory();
        prefs.SetInt(ProgressKeys.NewMissionCompleted, 1);
        using HeadlessHost host = Board(prefs);
        ShowBoard(host, true);
        MissionButton card = host.Named(ProgressKeys.Mission(1)).GetComponent<MissionButton>()!;
        Assert.True(Celebrates(host, 1));
        Assert.Equal(1, prefs.GetInt(ProgressKeys.Mission(1)));
        // The card has moved the completion into its own record and emptied the slot; a slot still
        // holding 1 would mean that it was not taken.
        Assert.Equal(0, prefs.GetInt(ProgressKeys.NewMissionCompleted));
        Assert.Same(Done, card.statusIcon!.Texture);
        Assert.Same(Done, card.statusIcon2!.Texture);
        Assert.False(host.Named(ProgressKeys.Mission(1)).Transform.Find("TapHint")!.GameObject.ActiveSelf);

        // Hiding and showing again makes the card look at the preferences afresh, as a return to
        // the town would.
        ShowBoard(host, false);
        prefs.SetInt(ProgressKeys.NewMissionCompleted, 1);
        ShowBoard(host, true);
        Assert.False(Celebrates(host, 1), "a mission played again is not celebrated again");
        // A card already recorded as done leaves the slot alone, so the 1 stays.
        Assert.Equal(1, prefs.GetInt(ProgressKeys.NewMissionCompleted));
    }

    [Fact]
    public void With_two_missions_done_before_the_board_is_seen_only_the_last_one_counts()
    {
        Preferences prefs = Preferences.InMemory();
        prefs.SetInt(ProgressKeys.NewMissionCompleted, 1);
        // There is one slot for one mission number, so this write replaces the 1 and mission 1
        // gets neither a record nor a celebration.
        prefs.SetInt(ProgressKeys.NewMissionCompleted, 2);
        using HeadlessHost host = Board(prefs);
        ShowBoard(host, true);
        Assert.False(Celebrates(host, 1));
        Assert.True(Celebrates(host, 2));
        Assert.Equal(0, prefs.GetInt(ProgressKeys.Mission(1)));
        Assert.Equal(1, prefs.GetInt(ProgressKeys.Mission(2)));
    }

    [Fact]
    public void Muting_in_a_mission_keeps_the_sound_off_in_the_next_one_until_unmuted()
    {
        // The field is static, so the value is saved here and restored in the finally block; a
        // failed check would otherwise leave later tests muted.
        float before = TransferData.masterSoundVolume;
        try
        {
            using HeadlessHost host = GameHost.Create();
            host.Load(SceneNames.MissionFire);
            host.StepSeconds(1f);
            Assert.True(host.Named("SoundOffButton").ActiveSelf);
            Shell.Town.Click(host, "SoundOffButton");
            host.Step();
            Assert.Equal(0f, TransferData.masterSoundVolume);
            Assert.True(host.Named("SoundOnButton").ActiveSelf);

            host.Load(SceneNames.MissionFire);
            host.StepSeconds(1f);
            // The loaded scene must apply the kept value to the listener; the static field alone
            // would not silence anything.
            Assert.Equal(0f, host.Context.Audio.ListenerVolume);
            Assert.True(host.Named("SoundOnButton").ActiveSelf, "the next mission opens muted");
            Shell.Town.Click(host, "SoundOnButton");
            host.Step();
            Assert.Equal(SoundToggle.UnMuted, TransferData.masterSoundVolume);
            Assert.Equal(SoundToggle.UnMuted, host.Context.Audio.ListenerVolume);
        }
        finally
        {
            TransferData.masterSoundVolume = before;
        }
    }

    [Theory]
    [InlineData(40f, 1f, 0.5f)] // far ahead: half throttle
    [InlineData(20f, 1f, 0.7f)] // between normal and too far
    [InlineData(10f, 0.5f, 0.5f)] // between contact and normal: keeps what it had
    [InlineData(10f, 0.7f, 0.7f)]
    [InlineData(5f, 0.5f, 1f)] // side by side: full throttle
    public void The_second_engine_keeps_near_by_its_throttle(float apart, float had, float expected)
    {
        using HeadlessHost host = GameHost.Create(fixtures: ("FireAI", s =>
        {
            GameObject player = s.Create("PlayerEngine", new System.Numerics.Vector3(0f, 0f, 0f));
            // The route runs towards falling X, so a helper at -apart is ahead of the player, who
            // stays at 0.
            GameObject helper = s.Create("Helper", new System.Numerics.Vector3(-apart, 0f, 0f));
            CarController car = helper.AddComponent<CarController>();
            helper.AddComponent<MissionFireAI>(a =>
            {
                a.myCar = car;
                a.myPos = helper.Transform;
                a.playerPos = player.Transform;
                // With limits 6, 14 and 30, the rows fall on every side: 40 is beyond 30, 20 lies
                // between 14 and 30, 10 between 6 and 14, and 5 is under 6.
                a.contactDist = 6f;
                a.normalDist = 14f;
                a.tooLongDist = 30f;
            });
        }));
        host.Load("FireAI");
        host.Step();
        CarController helperCar = host.Named("Helper").GetComponent<CarController>()!;
        // The throttle is set after the first frame, because that frame has already applied the
        // rule once. It matters for the rows at distance 10, where the old value must survive.
        helperCar.Motor = had;
        // The helper may have moved during the first frame, so the distance is set exactly again.
        host.Named("Helper").Transform.Position = new System.Numerics.Vector3(-apart, 0f, 0f);
        host.Step();
        Assert.Equal(expected, helperCar.Motor);
    }

    [Fact]
    public void The_second_engine_leaves_the_street_at_the_end_of_its_route()
    {
        using HeadlessHost host = GameHost.Create(fixtures: ("FireAIEnd", s =>
        {
            GameObject player = s.Create("PlayerEngine");
            // One unit short of the end: the helper must survive two frames here, which shows that
            // its removal comes from passing the end.
            GameObject helper = s.Create("Helper", new System.Numerics.Vector3(MissionFireAI.RouteEndX + 1f, 0f, 0f));
            CarController car = helper.AddComponent<CarController>();
            helper.AddComponent<MissionFireAI>(a => { a.myCar = car; a.myPos = helper.Transform; a.playerPos = player.Transform; });
        }));
        host.Load("FireAIEnd");
        host.Step(2);
        Assert.True(host.Named("Helper").ActiveSelf);
        // X falls along the route, so subtracting a half puts the helper just past the end.
        host.Named("Helper").Transform.Position = new System.Numerics.Vector3(MissionFireAI.RouteEndX - 0.5f, 0f, 0f);
        host.Step();
        Assert.Null(host.Find("Helper"));
    }

    [Theory]
    [InlineData(SceneNames.MissionFire)]
    [InlineData(SceneNames.MissionPolice)]
    [InlineData(SceneNames.MissionPizza)]
    public void Escape_leaves_a_mission_for_the_town_without_recording_it(string mission)
    {
        using HeadlessHost host = GameHost.Create();
        host.Load(mission);
        host.StepSeconds(7f);
        host.PressKey(Key.Escape);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 300), "Esc goes home as the home button does");
        // An empty slot means that no card in the town has anything to record or celebrate.
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewMissionCompleted));
    }
}

/*
 * Follows a heart from its discovery to the stored count, the filled slots and the gift. Each test
 * launches the town, often with a chosen count in in-memory preferences, then sends hearts in by
 * clicking them or by calling the panel directly. A heart counts when it lands and not when it is
 * clicked, so the tests step until no FlyingHeart is left before they read the count. The gift
 * follows HeartPanel.GiftDelay after the tenth landing, which is why time is stepped once more
 * before it is checked.
 */
using System.Numerics;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Shell;

/// <summary>Hearts found in the real town, flying into the heart panel, and the gift car they earn.</summary>
[Collection(GameCollection.Name)]
public class HeartTests
{
    private static Preferences WithHearts(int hearts)
    {
        // The count is written as given, without clamping, so that damaged values reach the
        // panel's own reading of it.
        Preferences prefs = Preferences.InMemory();
        prefs.SetInt(ProgressKeys.Hearts, hearts);
        return prefs;
    }

    private static HeartPanel Panel(HeadlessHost host) => Town.Get<HeartPanel>(host, ObjectNames.HeartPanel);

    /// <summary>
    /// Counts slots by comparing the texture object, which tells how many are filled but not which;
    /// tests that care about the place look at the index as well.
    /// </summary>
    private static int FilledSlots(HeadlessHost host) => Panel(host)._heartsImages.Count(i => i.Texture == MenuIcons.Heart);

    /// <summary>Sends a heart from the middle of the screen, as a story actor does, and lets it land.</summary>
    private static void AwardHeart(HeadlessHost host)
    {
        Panel(host).createNewHeart(new Vector3(960f, 540f, 0f));
        Assert.True(host.StepUntil(() => host.Find("FlyingHeart") is null, 300), "the heart lands");
    }

    [Fact]
    public void A_click_on_a_town_heart_flies_a_heart_into_the_first_slot()
    {
        HeadlessHost host = Town.Launch();
        GameObject townHeart = host.Find("TownHeart1")!;
        Vector2 at = host.ScreenOf(townHeart.Transform.Position);
        // No widget may lie over the heart, or the click below would go to the interface instead
        // of the town.
        Assert.Null(host.Scene.Ui.HitTest(at));

        host.Click(at.X, at.Y);
        Assert.False(townHeart.ActiveSelf, "a found heart hides");
        GameObject flying = host.Find("FlyingHeart")!;
        Assert.NotNull(flying);
        Assert.True(Vector2.Distance(at, flying.GetComponent<RectTransform>()!.ScreenPosition) < 1f, "it starts where the heart was seen");
        Assert.NotNull(host.Find("HeartFlash"));
        // The heart is still in the air, so neither slot nor count may have moved yet.
        Assert.Equal(0, FilledSlots(host));

        Assert.True(host.StepUntil(() => host.Find("FlyingHeart") is null, 300));
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Hearts));
        Assert.Equal(1, FilledSlots(host));
        Assert.Same(MenuIcons.Heart, Panel(host)._heartsImages[0].Texture);
        Assert.Equal("Beat", Town.Get<Animator>(host, ObjectNames.HeartPanel).CurrentStateName());

        // Found hearts stay hidden until the town is loaded again; behind the pages none are out.
        Town.ReturnFromActivity(host);
        Assert.False(Town.Active(host, "TownHearts"));
        Town.ClickAndWait(host, "HomeButton", 1.2f);
        Assert.True(Town.Active(host, "TownHeart1"));
        Assert.Equal(1, FilledSlots(host));
    }

    [Fact]
    public void Every_town_heart_can_be_found_with_the_mouse_and_ten_earn_the_gift()
    {
        HeadlessHost host = Town.Launch();
        // The list is taken once, before the clicks begin to hide the hearts in it.
        var hearts = host.Scene.FindObjectsOfType<HeartButton>();
        Assert.True(hearts.Count >= 10, "at least ten hearts hide in the town");
        foreach (HeartButton heart in hearts)
        {
            Vector2 at = host.ScreenOf(heart.Transform.Position);
            Assert.True(at.X is > 80f and < 1840f && at.Y is > 180f and < 770f, $"{heart.Name} at {at} is clear of the panels");
            host.Click(at.X, at.Y);
            Assert.False(heart.GameObject.ActiveSelf, $"{heart.Name} at {at} was reached by the click");
        }
        // Many hearts can be in flight together, so the name is gone only when the last has
        // landed; hence twice the usual frame limit.
        Assert.True(host.StepUntil(() => host.Find("FlyingHeart") is null, 600));
        host.StepSeconds(HeartPanel.GiftDelay + 0.1f);
        // The town may hide more than ten hearts, yet the stored count stops at ten.
        Assert.Equal(10, host.Prefs.GetInt(ProgressKeys.Hearts));
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.BonusCar));
    }

    [Fact]
    public void The_tenth_heart_opens_the_gift_one_second_later()
    {
        HeadlessHost host = Town.Launch(WithHearts(9));
        Assert.Equal(9, FilledSlots(host));
        Assert.Same(MenuIcons.Gift, Town.Get<Image>(host, "GiftButton").Texture);

        AwardHeart(host);
        Assert.Equal(10, host.Prefs.GetInt(ProgressKeys.Hearts));
        Assert.Same(MenuIcons.Heart, Panel(host)._heartsImages[9].Texture);
        Assert.Equal("Beat", Town.Get<Animator>(host, ObjectNames.HeartPanel).CurrentStateName());
        // The key must be missing altogether, since GetInt could not tell an unwritten value from
        // a stored zero.
        Assert.False(host.Prefs.HasKey(ProgressKeys.BonusCar), "the gift waits a moment");
        Assert.False(Town.Active(host, "GiftSparkles"));

        host.StepSeconds(HeartPanel.GiftDelay);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.BonusCar));
        Assert.True(Town.Active(host, "GiftSparkles"));
        Assert.Same(MenuIcons.GiftReady, Town.Get<Image>(host, "GiftButton").Texture);
        Assert.True(Town.Get<AudioSource>(host, "GiftSound").IsPlaying);
    }

    [Fact]
    public void With_ten_hearts_stored_the_panel_is_full_and_new_hearts_change_nothing()
    {
        HeadlessHost host = Town.Launch(WithHearts(10));
        Assert.Equal(10, FilledSlots(host));
        // Only the count was stored, not the BonusCar key, so the ready picture has to come from
        // the count.
        Assert.Same(MenuIcons.GiftReady, Town.Get<Image>(host, "GiftButton").Texture);

        AwardHeart(host);
        host.StepSeconds(HeartPanel.GiftDelay + 0.1f);
        Assert.Equal(10, host.Prefs.GetInt(ProgressKeys.Hearts));
        // The key was absent at launch, so its absence now shows that the eleventh heart did not
        // start the gift again.
        Assert.False(host.Prefs.HasKey(ProgressKeys.BonusCar), "the gift is not given again");
        Assert.False(Town.Active(host, "GiftSparkles"));
    }

    [Theory]
    // A damaged stored count reads as the nearest sensible one, and the next heart still lands.
    [InlineData(-1, 0, 1)]
    [InlineData(int.MinValue, 0, 1)]
    [InlineData(11, 10, 10)]
    [InlineData(int.MaxValue, 10, 10)]
    public void A_damaged_heart_count_is_kept_within_the_slots(int stored, int filledAtStart, int filledAfterAHeart)
    {
        // A stored -1 shows 0 filled slots and the next heart makes 1; a stored 11 shows 10 and
        // stays at 10. The two int limits would expose arithmetic that overflows before the count
        // is clamped.
        HeadlessHost host = Town.Launch(WithHearts(stored));
        Assert.Equal(filledAtStart, Panel(host).heartsCollected);
        Assert.Equal(filledAtStart, FilledSlots(host));

        AwardHeart(host);
        Assert.Equal(filledAfterAHeart, Panel(host).heartsCollected);
        Assert.Equal(filledAfterAHeart, FilledSlots(host));
        // The counts could come out right although something failed on the way, so the log is
        // searched too.
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_heart_without_the_attractor_flies_off_uncounted()
    {
        HeadlessHost host = Town.Launch(WithHearts(3));
        // The replacement keeps the name FlyingHeart because AwardHeart waits for that name to
        // vanish. With the attractor off and only selfDestroy on the finish list, the heart still
        // goes away but nothing adds it to the panel, so 3 stays 3.
        Panel(host).heartTemplate = new Prefab("FlyingHeart", root =>
        {
            ParticleImage image = root.AddComponent<ParticleImage>(p => p.UseAttractor = false);
            Heart heart = root.AddComponent<Heart>();
            image.OnFinished.Add(heart.selfDestroy);
        });
        AwardHeart(host);
        Assert.Equal(3, host.Prefs.GetInt(ProgressKeys.Hearts));
        Assert.Equal(3, FilledSlots(host));
    }

    [Fact]
    public async Task The_gift_button_opens_the_gift_car_only_once_it_is_earned()
    {
        HeadlessHost host = Town.Launch(WithHearts(9));
        Town.ClickAndWait(host, "GiftButton", 0.1f);
        Assert.False(Town.Active(host, "GiftCarPanel"), "before the tenth heart the gift stays shut");

        AwardHeart(host);
        host.StepSeconds(HeartPanel.GiftDelay + 0.1f);
        AudioSource giftSound = Town.Get<AudioSource>(host, "GiftSound");
        // The tenth heart has already started this sound. Stopping it means that the next
        // IsPlaying can only be the work of the button.
        giftSound.Stop();

        Town.ClickAndWait(host, "GiftButton", 0.1f);
        Assert.True(Town.Active(host, "GiftCarPanel"));
        Assert.True(giftSound.IsPlaying, "opening the gift plays its music");
        // The picture is drawn on a worker thread; once it is there, the next frame shows it.
        Texture picture = await GiftCar.Icon.WaitAsync(TimeSpan.FromMinutes(1));
        host.Step();
        Assert.Same(picture, Town.Get<Image>(host, "GiftCarPicture").Texture);

        // Silenced again so that a sound started by the close button would be noticed.
        giftSound.Stop();
        Town.ClickAndWait(host, "GiftCarPanel/Card/CloseButton", 0.1f);
        Assert.False(Town.Active(host, "GiftCarPanel"));
        Assert.False(giftSound.IsPlaying, "closing is quiet");
    }
}

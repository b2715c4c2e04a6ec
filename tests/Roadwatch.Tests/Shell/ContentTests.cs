/*
 * Clicks the arrows of the town's activity pages and checks where the pages rest, which are
 * active, how the arrows look and which sound was played. Pages count only if they hold a button,
 * so the helpers add or remove cards on the later pages before Play opens them. The current page
 * is kept in the static TransferData.currentStage, which is how it outlasts closing the menu and
 * loading another scene. ClickAndWait lets a move finish, while a plain Click leaves the pages in
 * the middle of it.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Shell;

/// <summary>Paging the town's activity pages with the arrows, clicked with the mouse.</summary>
[Collection(GameCollection.Name)]
public class ContentTests
{
    /// <summary>The town with a card put on each later page, as the later families will, then Play.</summary>
    private static HeadlessHost OnThePages()
    {
        HeadlessHost host = Town.Launch();
        // The cards go in before Play, so the later pages already count as having activities when
        // the pages open.
        CardsOnLaterPages(host);
        Town.Play(host);
        return host;
    }

    private static void CardsOnLaterPages(HeadlessHost host)
    {
        for (int page = 2; page <= RoadwatchMainScene.PageCount; page++)
            UiBuilder.Button(Town.Get(host, "Page" + page).Transform, "LaterCard", Vector2.Zero, new Vector2(300f, 300f), Color.White, "Soon");
    }

    [Fact]
    public void Pages_without_activities_are_out_of_reach_and_the_arrows_look_spent_at_the_last_one()
    {
        HeadlessHost host = Town.Launch();
        NoCardsOnLaterPages(host);
        Town.Play(host);
        // The last page that holds a card is as far as the arrows go.
        int withCards = Enumerable.Range(1, RoadwatchMainScene.PageCount)
            .Last(p => p == 1 || Town.Get(host, "Page" + p).GetComponentInChildren<Button>(includeInactive: true) is not null);
        Content content = Town.Get<Content>(host, "Content");
        Assert.Equal(withCards, content.PageCount);
        // Clicks one time fewer than there are pages: none for one page, two for three.
        for (int page = 1; page < withCards; page++) Town.ClickAndWait(host, "DownButton");
        Assert.True(Faded(host, "DownButton"), "on the last page with cards the down arrow looks spent");
        // With a single page it is both first and last, so both arrows look spent.
        Assert.Equal(withCards == 1, Faded(host, "UpButton"));

        // One press too many must leave the stage alone and play the buzz.
        Town.ClickAndWait(host, "DownButton");
        Assert.Equal(withCards, TransferData.currentStage);
        Assert.Same(SoundBank.Get(SoundBank.Buzz), LastSound(host));
        // Contains rather than an exact match, because the page that was just left may still be
        // active beside it.
        Assert.Contains(withCards, ActivePages(host));
    }

    /// <summary>The later pages emptied of the families' cards, as before any family had its cards there.</summary>
    private static void NoCardsOnLaterPages(HeadlessHost host)
    {
        // The children are copied to an array first, since destroying them changes the list being
        // walked. Children without a button inside are kept.
        for (int page = 2; page <= RoadwatchMainScene.PageCount; page++)
            foreach (Transform child in Town.Get(host, "Page" + page).Transform.Children.ToArray())
                if (child.GameObject.GetComponentInChildren<Button>(includeInactive: true) is not null) child.GameObject.Destroy();
        // A frame passes so that the destroyed cards are gone before the pages are counted.
        host.Step();
    }

    private static int[] ActivePages(HeadlessHost host) =>
        Enumerable.Range(1, RoadwatchMainScene.PageCount).Where(p => Town.Get(host, "Page" + p).ActiveSelf).ToArray();

    private static AudioClip? LastSound(HeadlessHost host) => Town.Get<Content>(host, "Content").audioSrc!.Clip;

    /// <summary>
    /// A spent arrow is drawn partly transparent, so an alpha below 0.9 counts as faded.
    /// </summary>
    private static bool Faded(HeadlessHost host, string arrow) => Town.Get<Image>(host, arrow).Color.A < 0.9f;

    private static Vector2 ContentPosition(HeadlessHost host) => Town.Get<RectTransform>(host, "Content").AnchoredPosition;

    /// <summary>
    /// Page 1 rests at 0 and each later page one spacing further down the axis: page 3 gives -(3 -
    /// 1) = -2 spacings.
    /// </summary>
    private static Vector2 RestingAt(int page) => new(0f, -(page - 1) * RoadwatchMainScene.PageSpacing);

    [Fact]
    public void The_arrows_stop_at_both_ends_with_the_no_further_sound()
    {
        HeadlessHost host = OnThePages();
        Assert.Equal([1], ActivePages(host));
        Assert.True(Faded(host, "UpButton") && !Faded(host, "DownButton"), "on the first page only the up arrow looks spent");

        Town.ClickAndWait(host, "UpButton");
        Assert.Equal(1, TransferData.currentStage);
        Assert.Same(SoundBank.Get(SoundBank.Buzz), LastSound(host));
        Assert.Equal([1], ActivePages(host));

        Town.ClickAndWait(host, "DownButton");
        Assert.Equal(2, TransferData.currentStage);
        Assert.Same(SoundBank.Get(SoundBank.Page), LastSound(host));
        // After a move the page left behind stays active along with the new one, which is why two
        // pages are listed.
        Assert.Equal([1, 2], ActivePages(host));
        Assert.Equal(RestingAt(2), ContentPosition(host));

        Town.ClickAndWait(host, "DownButton");
        Assert.Equal([2, 3], ActivePages(host));
        Town.ClickAndWait(host, "DownButton");
        // Page 3 is the last, so the third press is refused and the stage stays where it was.
        Assert.Equal(3, TransferData.currentStage);
        Assert.Same(SoundBank.Get(SoundBank.Buzz), LastSound(host));
        Assert.True(Faded(host, "DownButton") && !Faded(host, "UpButton"), "on the last page only the down arrow looks spent");
        Assert.Equal(RestingAt(3), ContentPosition(host));

        Town.ClickAndWait(host, "UpButton");
        Assert.Equal(2, TransferData.currentStage);
        Assert.Equal([2, 3], ActivePages(host));
        Assert.Equal("ContentPos2", Town.Get<Animator>(host, "Content").CurrentClipName(0));
    }

    [Fact]
    public void Presses_while_the_pages_move_are_ignored_either_way()
    {
        HeadlessHost host = OnThePages();
        Town.Click(host, "DownButton");
        // Straight after the click the animator is still on page 1's clip, although the stage
        // already says 2. The next presses therefore fall within the move.
        Assert.Equal("ContentPos1", Town.Get<Animator>(host, "Content").CurrentClipName(0));

        Town.Click(host, "DownButton");
        Assert.Equal(2, TransferData.currentStage);
        // The opposite arrow is tried as well: turning round in mid-move would bring the stage
        // back to 1.
        Town.Click(host, "UpButton");
        Assert.Equal(2, TransferData.currentStage);
        Assert.Equal([1, 2], ActivePages(host));

        // Once there, the arrows work again.
        host.StepSeconds(RoadwatchMainScene.PageMoveSeconds);
        Assert.Equal(RestingAt(2), ContentPosition(host));
        Town.ClickAndWait(host, "UpButton");
        Assert.Equal(1, TransferData.currentStage);
        Assert.Equal(RestingAt(1), ContentPosition(host));
    }

    [Fact]
    public void The_pages_reopen_where_the_child_left_them_showing_only_that_page()
    {
        HeadlessHost host = OnThePages();
        Town.ClickAndWait(host, "DownButton");
        Town.ClickAndWait(host, "DownButton");
        Town.ClickAndWait(host, "HomeButton");
        Assert.False(Town.Active(host, "GameMenu"));

        Town.Click(host, "PlayButton");
        // Paging down would leave pages 2 and 3 active, so a lone page 3 shows that reopening
        // starts afresh from the remembered stage.
        Assert.Equal([3], ActivePages(host));
        // Read after a plain Click, so the pages must be put in place at once rather than moved
        // there.
        Assert.Equal(RestingAt(3), ContentPosition(host));

        // Back from an activity to a town built afresh, its later pages again with their cards.
        host.Context.Scenes.LoadScene(Town.Activity.Item1);
        Assert.True(host.StepUntil(() => host.Scene.Name == Town.Activity.Item1, 10));
        // The activity scene goes back to the town without any input here.
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 10));
        // The new town has none of the test's cards, so they are added again before it is ready;
        // page 3 needs one to be within reach.
        CardsOnLaterPages(host);
        Town.WaitUntilReady(host);
        Assert.True(Town.Active(host, "Page3"), "a return from an activity opens the pages on the same page");
        Assert.Equal([3], ActivePages(host));
    }
}

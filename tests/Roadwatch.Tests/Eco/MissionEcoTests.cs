/*
 * Plays the street drive on a headless host, with MissionEcoPlay doing the driving and dragging.
 * The common path is to stop by a heap, bring its pieces into the truck one at a time, and repeat
 * until the manager's count reaches TrashNeeded; then a cover leads back to the yard. While a
 * piece is held the truck's body is kinematic, and it must be freed again however the hold ends.
 * Only a finished collection leaves TaskCollecting as the pending name in the preferences, which
 * the yard's card later turns into a lasting mark; the end of the street and Escape lead back
 * without it.
 */
using System.Numerics;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Eco;

/// <summary>The street drive played through: from the eco menu's card, along the street, twenty pieces into the truck and back.</summary>
[Collection(GameCollection.Name)]
public class MissionEcoTests
{
    /// <summary>
    /// The full round by mouse, from the yard's menu to the street, back to the yard and out to the
    /// town, so the hand-over between scenes is tested too.
    /// </summary>
    [Fact]
    public void From_the_menu_card_twenty_pieces_dragged_into_the_truck_mark_the_card_on_the_way_back()
    {
        using HeadlessHost host = EcoPlay.Open();
        EcoPlay.Tap(host, "PlayButton");
        Assert.Equal(nameof(EcoMainMenu.EcoMenuState.EcoTasks), EcoPlay.Page(host));
        EcoPlay.Tap(host, ProgressKeys.TaskCollecting, 0.1f);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.MissionEco, 300), "the card should lead to the street");
        EcoPlay.WaitForCover(host);

        GameManagerMissionTrash manager = MissionEcoPlay.Manager(host);
        RigidBody truckBody = host.Named(ObjectNames.Player).GetComponent<RigidBody>()!;
        // With this at 0 the yard opens at the activities page on the way back, which is checked
        // further down.
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.EcoHeroFromMain));
        Assert.True(host.Named("TrashTutor").ActiveSelf, "the first visit shows how a piece goes in");

        int heap = 0;
        bool checkedFrozen = false, draggedSelfDragging = false;
        while (manager.trashCollected < GameManagerMissionTrash.TrashNeeded)
        {
            Assert.True(heap < MissionEcoScene.Heaps.Length, "there should be trash enough along the street");
            // The truck drives towards smaller x and brakes only once it is below the goal, so the
            // goal lies 5 units before the heap. For a heap at x -30 it brakes after passing -25
            // and rolls on a little.
            MissionEcoPlay.DriveTo(host, MissionEcoScene.Heaps[heap++].X + 5f);
            float truckX = MissionEcoPlay.Truck(host).Position.X;
            // Takes the pieces within 8 units of the truck. The list is fixed before the first
            // drag because pieces leave the street as the loop runs.
            foreach (GameObject piece in MissionEcoPlay.Pieces(host).Where(p => MathF.Abs(p.Transform.Position.X - truckX) < 8f).ToList())
            {
                // A heap may hold more than is still needed; once the count is reached the drive
                // is over and the rest stays where it is.
                if (manager.trashCollected >= GameManagerMissionTrash.TrashNeeded) break;
                int before = manager.trashCollected;
                // Read before the drag, since the piece may be gone once the truck has taken it.
                bool selfDragging = piece.GetComponent<TrashDrag>() is not null;
                MissionEcoPlay.DragIntoTruck(host, piece, () =>
                {
                    Assert.True(truckBody.IsKinematic, $"the truck should stand frozen while {piece.Name} is held ({piece.GetComponent<TrashDrag>()?._selected}, at {host.ScreenOf(MissionEcoPlay.Middle(piece))}, truck {MissionEcoPlay.Truck(host).Position})");
                    // A piece with a TrashDrag holds its own references to the four driving
                    // controls, while the others rely on the manager's list. Either way the
                    // controls must ignore the pointer during a drag, or it could press them on
                    // its way to the truck.
                    Image?[] deaf = piece.GetComponent<TrashDrag>() is { } own ? [own.control1, own.control2, own.control3, own.control4] : [.. manager._controls];
                    Assert.All(deaf, c => Assert.False(c!.RaycastTarget));
                    // The gas is tried on the first held piece only; the checks above run for each
                    // one.
                    if (checkedFrozen) return;
                    checkedFrozen = true;
                    Vector3 at = MissionEcoPlay.Truck(host).Position;
                    host.KeyDown(Key.Up);
                    host.Step(20);
                    host.KeyUp(Key.Up);
                    Assert.True(manager.dragging, "the piece is still held");
                    Assert.True(Vector3.Distance(at, MissionEcoPlay.Truck(host).Position) < 0.01f, "the gas does nothing while a piece is held");
                });
                // Exactly one more: a piece counted twice would fail here as surely as one that
                // missed.
                Assert.True(manager.trashCollected == before + 1, $"{piece.Name} dragged into the truck should count (it is at {piece.Transform.Position})");
                Assert.False(truckBody.IsKinematic, "the truck drives again once the piece is in");
                draggedSelfDragging |= selfDragging;
                if (manager.trashCollected == 1) Assert.False(host.Named("TrashTutor").ActiveSelf, "the first piece in puts the hand away");
            }
        }
        // Guards against a hollow pass, in which the held-piece callback never got as far as the
        // gas or no piece with a TrashDrag was met.
        Assert.True(checkedFrozen && draggedSelfDragging, "both kinds of piece should have been dragged");
        // A finished collection has a cover of its own; a drive ended early shows LoadingIn
        // instead.
        Assert.True(host.Named("LoadingInCompleted").ActiveSelf);
        Assert.Equal(ProgressKeys.TaskCollecting, host.Prefs.GetString(ProgressKeys.NewEcoCompleted));

        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Recycle, 300), "the cover should lead back to the yard");
        EcoPlay.WaitForCover(host);
        Assert.Equal(nameof(EcoMainMenu.EcoMenuState.EcoTasks), EcoPlay.Page(host));
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.TaskCollecting));
        // The card has used up the pending name by now, so the next opening of the menu will not
        // celebrate again.
        Assert.Equal(ProgressKeys.Null, host.Prefs.GetString(ProgressKeys.NewEcoCompleted));
        RecycleTask mark = host.Get<RecycleTask>(ProgressKeys.TaskCollecting);
        Assert.Same(mark.CompletedImage, mark.statusIcon!.Texture);
        Assert.True(mark.taskParticle!.ActiveSelf, "a fresh collection is celebrated on its card");

        // And out: back to the title, back to the town.
        EcoPlay.Tap(host, "BackButton");
        EcoPlay.Tap(host, "BackButton", 0.1f);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 300));
    }

    /// <summary>
    /// Drives the whole street without stopping, so the end is reached with a count of 0.
    /// </summary>
    [Fact]
    public void Driving_past_the_end_of_the_street_ends_the_drive_without_the_collection()
    {
        using HeadlessHost host = MissionEcoPlay.Open();
        Assert.True(host.Named("TrashTutor").ActiveSelf);
        GameManagerMissionTrash manager = MissionEcoPlay.Manager(host);
        host.KeyDown(Key.Up);
        Assert.True(host.StepUntil(() => manager.final, 4000), $"the truck should reach the end of the street (it is at {MissionEcoPlay.Truck(host).Position})");
        host.KeyUp(Key.Up);
        Assert.True(host.Named("LoadingIn").ActiveSelf);
        Assert.False(host.Named("LoadingInCompleted").ActiveSelf);
        Assert.True(manager.playerInput!.stopRace, "the truck is held at the end");
        Assert.Equal(0, manager.trashCollected);
        Assert.NotEqual(ProgressKeys.TaskCollecting, host.Prefs.GetString(ProgressKeys.NewEcoCompleted));
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Recycle, 300));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.TaskCollecting));

        // The hint was the first visit's only.
        host.Load(SceneNames.MissionEco);
        // The street is loaded again on the same host, so what the first visit saved still holds.
        EcoPlay.WaitForCover(host);
        Assert.False(host.Named("TrashTutor").ActiveSelf);
    }

    [Fact]
    public void Without_a_mouse_enter_carries_the_nearest_piece_in_while_the_truck_stands_frozen_and_the_keys_finish_the_street()
    {
        using HeadlessHost host = MissionEcoPlay.Open();
        GameManagerMissionTrash manager = MissionEcoPlay.Manager(host);
        RigidBody truckBody = host.Named(ObjectNames.Player).GetComponent<RigidBody>()!;
        MissionEcoPlay.DriveTo(host, MissionEcoScene.Heaps[0].X + 5f);
        for (int n = 1; n <= MissionEcoScene.Heaps[0].Pieces; n++)
        {
            // Held for a single step, so the hold is seen before the piece has reached the truck.
            host.KeyDown(Key.Enter);
            host.Step();
            host.KeyUp(Key.Enter);
            Assert.True(manager.dragging && truckBody.IsKinematic, $"the piece is in hand and the truck frozen ({manager.dragging}, {truckBody.IsKinematic}, {truckBody.Velocity}, {manager.trashCollected})");
            // One press is enough: the piece travels in by itself within 180 frames, with no arrow
            // keys or mouse. The count started at 0, so it equals n after the nth piece.
            Assert.True(host.StepUntil(() => manager.trashCollected == n, 180), $"piece {n} should go into the truck");
            // The truck is given one more frame after the count changes before it must be free.
            host.Step();
            Assert.False(truckBody.IsKinematic);
        }
        // Driving on: Enter while moving reaches for nothing.
        host.KeyDown(Key.Up);
        // Long enough for the truck to be rolling when Enter is pressed, with the gas still down.
        host.StepSeconds(1.5f);
        host.PressKey(Key.Enter);
        host.Step();
        host.KeyUp(Key.Up);
        Assert.False(manager.dragging, "Enter takes nothing while the truck drives");

        // The rest of the street with the keys alone: stop by each heap, Enter for each of its pieces.
        for (int heap = 1; manager.trashCollected < GameManagerMissionTrash.TrashNeeded; heap++)
        {
            Assert.True(heap < MissionEcoScene.Heaps.Length, "there should be trash enough along the street");
            MissionEcoPlay.DriveTo(host, MissionEcoScene.Heaps[heap].X + 5f);
            // Stops at the end of the heap or as soon as enough is collected, since a further
            // Enter would then wait for a count that no longer rises.
            for (int n = 0; n < MissionEcoScene.Heaps[heap].Pieces && manager.trashCollected < GameManagerMissionTrash.TrashNeeded; n++)
            {
                int before = manager.trashCollected;
                host.PressKey(Key.Enter);
                Assert.True(host.StepUntil(() => manager.trashCollected == before + 1, 180), $"Enter should carry a piece of heap {heap} in");
                host.Step();
            }
        }
        Assert.Equal(ProgressKeys.TaskCollecting, host.Prefs.GetString(ProgressKeys.NewEcoCompleted));
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Recycle, 300), "the cover leads back to the yard");
    }

    [Fact]
    public void A_piece_shoved_off_the_street_goes_back_where_it_lay()
    {
        using HeadlessHost host = MissionEcoPlay.Open();
        GameObject piece = MissionEcoPlay.Pieces(host)[0];
        // Vector3 is a value type, so this keeps the starting place when the piece is moved.
        Vector3 spot = piece.Transform.Position;
        // Only the height changes, to far below where the piece lay; three frames later it must be
        // within 1 unit of its old place, which leaves room for it to settle.
        piece.Transform.Position = new Vector3(spot.X, -20f, spot.Z);
        host.Step(3);
        Assert.True(Vector3.Distance(spot, piece.Transform.Position) < 1f, $"the piece should be back at {spot}, not {piece.Transform.Position}");
    }

    [Fact]
    public void A_press_on_a_piece_that_drags_itself_takes_only_that_piece()
    {
        using HeadlessHost host = MissionEcoPlay.Open();
        GameManagerMissionTrash manager = MissionEcoPlay.Manager(host);
        MissionEcoPlay.DriveTo(host, MissionEcoScene.Heaps[1].X + 5f);
        // The self-dragging piece nearest to the second heap, where the truck has just stopped.
        TrashDrag own = host.Scene.FindObjectsOfType<TrashDrag>().OrderBy(d => MathF.Abs(d.Transform.Position.X - MissionEcoScene.Heaps[1].X)).First();
        // A piece of the manager's let go right beside it.
        GameObject neighbour = MissionEcoPlay.Pieces(host).First(p => p.CompareTag(GameTags.Trash));
        // About 0.95 units away, close enough that a pick by nearness could take both.
        neighbour.Transform.Position = own.Transform.Position + new Vector3(-0.9f, 0f, 0.3f);
        // Lets the two pieces settle before the press point is worked out, because they may push
        // each other.
        host.Step(30);
        Vector2 at = host.ScreenOf(MissionEcoPlay.Middle(own.GameObject));
        host.MouseDown(at.X, at.Y);
        host.Step(3);
        Assert.True(own._selected, "the piece pressed is held");
        Assert.False(manager.dragging, "no neighbour is picked up with it");
        host.MouseUp();
        host.Step();
        Assert.False(own._selected);
    }

    [Fact]
    public void Escape_mid_drag_lets_the_piece_go_and_leaves_for_the_yard_without_the_collection()
    {
        using HeadlessHost host = MissionEcoPlay.Open();
        GameManagerMissionTrash manager = MissionEcoPlay.Manager(host);
        RigidBody truckBody = host.Named(ObjectNames.Player).GetComponent<RigidBody>()!;
        MissionEcoPlay.DriveTo(host, MissionEcoScene.Heaps[0].X + 5f);
        GameObject piece = MissionEcoPlay.Pieces(host).First(p => p.CompareTag(GameTags.Trash));
        Vector2 at = host.ScreenOf(MissionEcoPlay.Middle(piece));
        host.MouseDown(at.X, at.Y);
        host.Step(2);
        // Makes sure the piece really is held; otherwise the checks after Escape would hold
        // without proving anything.
        Assert.True(manager.dragging && truckBody.IsKinematic);
        host.PressKey(Key.Escape);
        // The mouse button is still down here, so it is Escape that ended the drag, not a release.
        Assert.False(manager.dragging);
        Assert.False(truckBody.IsKinematic, "the truck is not left frozen");
        Assert.True(host.Named("LoadingIn").ActiveSelf);
        host.MouseUp();
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Recycle, 300));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.TaskCollecting));
    }
}

/*
 * Drives the helicopter scene's menu by clicks, Escape and the key ring, and checks that the
 * animator's state, the visible pages and the game's static values agree. Most tests start from
 * HeliPlay.Open, which waits until the cover is gone; the sound test loads the scene itself, to
 * set the volume first, and the decorative helicopter gets a small scene of its own. The last test
 * goes from the start page through a won map to the saved result without a mouse.
 */
using System.Numerics;
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Helicopter;

/// <summary>The helicopter menu's pages, its back button and Escape, and its sound switch.</summary>
[Collection(GameCollection.Name)]
public class HelicopterMenuTests
{
    [Fact]
    public void Back_while_a_page_slides_in_does_nothing_and_escape_steps_back_like_the_button()
    {
        using HeadlessHost host = HeliPlay.Open();
        Animator menu = HeliPlay.Menu(host);
        Assert.Equal(nameof(MenuState.HeliMain), menu.CurrentStateName());
        Assert.False(host.Named("MapPage").ActiveSelf, "the map page waits off screen");

        Town.Click(host, "PlayButton");
        host.Step(3);
        // Three frames after the click the page is still sliding: "ToMaps" is the state between
        // the two pages.
        Assert.Equal("ToMaps", menu.CurrentStateName());
        host.PressKey(Key.Escape);
        host.StepSeconds(1f);
        // Had Escape counted during the slide, the menu would be on its way back by now and not on
        // the cards.
        Assert.Equal(nameof(MenuState.HeliMaps), menu.CurrentStateName());
        Assert.Equal(MenuState.HeliMaps, HelicopterMenu.menuState);
        Assert.False(host.Named("StartPage").ActiveSelf);

        host.PressKey(Key.Escape);
        Assert.True(host.StepUntil(() => menu.CurrentStateName() == nameof(MenuState.HeliMain), 120), "Escape on the cards goes back to the start page");
        host.PressKey(Key.Escape);
        // The scene may already have changed within the key press, so either sign of leaving will
        // do.
        Assert.True(HelicopterManager.exitGame || host.Scene.Name == SceneNames.RoadwatchMain, "Escape on the start page leaves");
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 400), "through the cover to the town");
        // The flag is static and outlives the scene, so it has to be cleared once the town is
        // reached.
        Assert.False(HelicopterManager.exitGame, "the way out is taken once");
    }

    [Fact]
    public void The_sound_switch_shows_the_right_button_and_sets_the_shared_volume()
    {
        using HeadlessHost host = GameHost.Create();
        // The order matters: creating the host resets the game's values, so the volume is set
        // after that, and before the load so that the scene starts out muted.
        TransferData.masterSoundVolume = 0f;
        host.Load(SceneNames.Helicopter);
        host.Step();
        // The button names what a press will do, not the present state: while muted, the one for
        // turning the sound on is visible.
        Assert.True(host.Named("SoundOnButton").ActiveSelf, "muted: the button that turns the sound on shows");
        Assert.False(host.Named("SoundOffButton").ActiveSelf);
        Assert.Equal(0f, host.Context.Audio.ListenerVolume);
        HeliPlay.WaitForCover(host);

        Town.Click(host, "SoundOnButton");
        Assert.Equal(0.5f, TransferData.masterSoundVolume);
        Assert.Equal(0.5f, host.Context.Audio.ListenerVolume);
        Assert.True(host.Named("SoundOffButton").ActiveSelf);
        Town.Click(host, "SoundOffButton");
        Assert.Equal(0f, TransferData.masterSoundVolume);
        Assert.True(host.Named("SoundOnButton").ActiveSelf);
    }

    [Fact]
    public void The_helicopters_of_the_sky_fly_by_themselves_with_their_rotors_turning()
    {
        using HeadlessHost host = HeliPlay.Open();
        GameObject flyer = host.Named("FlyingBy");
        // The type needs its longer name because plain Helicopter means this test's own namespace
        // here.
        Game.Helicopter.Helicopter decor = flyer.GetComponent<Game.Helicopter.Helicopter>()!;
        // A Quaternion is a value, so this keeps the rotor's angle of now and does not follow it
        // as it turns.
        Quaternion rotor = decor.rotary!.LocalRotation;
        Vector3 from = flyer.Transform.Position;
        host.StepSeconds(3f);
        Assert.True(flyer.Transform.Position.X < from.X - 10f, "it flies along towards -x");
        Assert.InRange(flyer.Transform.Position.Y, from.Y - 1f, from.Y + 1f);
        Assert.NotEqual(rotor, decor.rotary.LocalRotation);
    }

    [Fact]
    public void A_decorative_helicopter_comes_in_climbs_and_then_idles_along_between_30_and_35_up()
    {
        // Filled in by the fixture's build action, which runs when the scene is loaded; until then
        // it is null.
        RigidBody? body = null;
        using HeadlessHost host = GameHost.Create(fixtures: ("HeliSky", s =>
        {
            GameObject o = s.Create("Decor", new Vector3(2600f, 40f, 0f));
            body = o.AddComponent<RigidBody>(r => { r.UseGravity = false; r.Mass = 0.01f; r.Drag = 0.5f; });
            o.AddComponent<Game.Helicopter.Helicopter>(h => h.rb = body);
        }));
        host.Load("HeliSky");
        host.Step(5);
        Assert.True(body!.Velocity.X < 0f && body.Velocity.Y < 0f, "far out it comes in and down");
        body.Transform.Position = new Vector3(2400f, 40f, 0f);
        // With the old speed wiped, the next reading shows only the push belonging to the new
        // place.
        body.Velocity = Vector3.Zero;
        host.Step(5);
        Assert.True(body.Velocity.Y > 0f && MathF.Abs(body.Velocity.X) < 1e-3f, "then it climbs");
        body.Transform.Position = new Vector3(0f, 40f, 0f);
        body.Velocity = Vector3.Zero;
        host.StepSeconds(20f);
        Game.Helicopter.Helicopter decor = body.GetComponent<Game.Helicopter.Helicopter>()!;
        Assert.True(decor.swithed);
        Assert.True(body.Transform.Position.X < 0f, "it idles along towards -x");
        // Wider than the 30 to 35 of the test's name, as the helicopter can swing past either edge
        // before it is pushed back.
        Assert.InRange(body.Transform.Position.Y, 25f, 40f);
    }

    [Fact]
    public void Without_a_mouse_the_ring_picks_a_map_and_then_the_arrows_and_space_fly()
    {
        using HeadlessHost host = HeliPlay.Open();
        // Takes the mouse away from the ring, so that only the keys can choose a widget.
        host.Scene.Ui.Focus.Cursor = null;
        HeliPlay.ReachWithRing(host, "PlayButton");
        HeliPlay.PressRing(host);
        Assert.True(host.StepUntil(() => HeliPlay.Menu(host).CurrentStateName() == nameof(MenuState.HeliMaps), 120), "Enter on play shows the cards");
        HeliPlay.ReachWithRing(host, "HeliMap2");
        HeliPlay.PressRing(host);
        HelicopterManager manager = HeliPlay.Manager(host);
        Assert.True(host.StepUntil(() => manager.gameIsPlaying, 300), "Enter on a card starts its map");
        Assert.Equal(2, HelicopterManager.currentMap);
        HeliPlay.WaitForCover(host);

        // Flying: the keys belong to the helicopter, the ring rests and presses nothing.
        host.KeyDown(Key.Up);
        host.KeyDown(Key.Space);
        host.Step(3);
        Assert.Equal(1, manager.forceToUp);
        Assert.True(manager.waterIsOn);
        Assert.False(host.Scene.Ui.Focus.Visible);
        host.KeyUp(Key.Up);
        host.KeyUp(Key.Space);
        host.PressKey(Key.Enter);
        // The same four frames PressRing allows for a click, so a press that did get through would
        // have shown by now.
        host.Step(4);
        Assert.True(manager.gameIsPlaying, "Enter during a flight leaves the map alone");
        Assert.False(host.Named("HeliMenu").ActiveSelf);

        // The whole map with the keys, and the ring on continue once it is won.
        HeliPlay.PutOutEveryFire(host, manager);
        // A few frames for the manager to notice that the last fire is out, end the flight and
        // show the banner.
        host.StepSeconds(0.2f);
        Assert.True(HeliPlay.Won(host, manager), "the keys alone put every fire out");
        // The continue button may come later than the banner, so it gets up to four seconds before
        // the ring looks for it.
        Assert.True(host.StepUntil(() => host.Named("ContinueButton").ActiveSelf, 240));
        HeliPlay.ReachWithRing(host, "ContinueButton");
        HeliPlay.PressRing(host);
        host.Step(5);
        // Once continue is pressed, the win must stand in the preferences under the map's own
        // number, here 2.
        Assert.Equal(1, host.Prefs.GetInt("HeliMap2"));
    }
}

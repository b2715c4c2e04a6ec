/*
 * Flies the helicopter on real maps through simulated keys, pad, mouse and fingers, and checks
 * what the manager, the tank, the fires and the camera make of it. A test gets its host and
 * manager from HeliPlay.OnMap, brings the helicopter into place with the HeliPlay helpers, then
 * steps frames and reads the result. The water level and the fire count are static, so they belong
 * to the process and not to a host; GameHost resets the game's values for a new host, and the
 * collection keeps these tests from running side by side.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Helicopter;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Helicopter;

/// <summary>Flying, the tank and the spray on a real map, and the inputs that reach the flying buttons.</summary>
[Collection(GameCollection.Name)]
public class HelicopterFlightTests
{
    /// <summary>
    /// Counts only splashes that are both alive and in flight, so one that has landed or been
    /// destroyed drops out of the number.
    /// </summary>
    private static int Drops(HeadlessHost host) => host.Scene.FindObjectsOfType<WaterSplash>().Count(d => d.GameObject.IsAlive && d.Flying);

    [Fact]
    public void The_lift_holds_the_helicopter_where_it_is_left_and_it_stays_inside_the_map()
    {
        (HeadlessHost host, HelicopterManager manager) = HeliPlay.OnMap(1);
        using (host)
        {
            Transform body = HeliPlay.Body(manager);
            float y = body.Position.Y;
            // No key is held for these three seconds, so a lift that is too weak or too strong
            // shows as drift beyond 0.3.
            host.StepSeconds(3f);
            Assert.InRange(body.Position.Y, y - 0.3f, y + 0.3f);

            // Up for a long time: the ceiling stops the climb.
            HeliPlay.Hold(host, Key.Up, 8f);
            host.StepSeconds(2f);
            // LocalPosition is the height above the start, the measure maxHeightDist is compared
            // with. The 6 above it leaves room for coasting after the push ends.
            Assert.InRange(body.LocalPosition.Y, manager.maxHeightDist - 1f, manager.maxHeightDist + 6f);

            // Far to the left and far to the right: the limits stop the pushing, the walls stop the coasting.
            HeliPlay.Hold(host, Key.Left, 8f);
            host.StepSeconds(2f);
            // Left is towards +x, so minPos is the end with the larger x. The wide side of the
            // range, 9 beyond the limit, is the room for coasting on; at the right end it lies
            // towards -x instead.
            Assert.InRange(body.Position.X, manager.minPos.X - 0.5f, manager.minPos.X + 9f);
            Assert.Equal(0, manager.forceToRight);
            // The right key needs far longer than the left one did, as this flight crosses the map
            // from one end to the other.
            HeliPlay.Hold(host, Key.Right, 30f);
            host.StepSeconds(2f);
            Assert.InRange(body.Position.X, manager.maxPos.X - 9f, manager.maxPos.X + 0.5f);

            // Holding right at the right limit pushes no more.
            host.KeyDown(Key.Right);
            host.Step(3);
            // Read while the key is still down, so the zero comes from the limit and not from
            // letting go.
            Assert.Equal(0, manager.forceToRight);
            host.KeyUp(Key.Right);
            Assert.Equal(0f, body.Position.Z, 3);
        }
    }

    [Fact]
    public void Spraying_drops_water_at_once_then_every_two_seconds_and_an_empty_tank_sprays_nothing()
    {
        (HeadlessHost host, HelicopterManager manager) = HeliPlay.OnMap(1);
        using (host)
        {
            host.KeyDown(Key.Space);
            host.Step(2);
            Assert.Equal(1, Drops(host));
            Assert.True(manager.waterTankFx!.IsEmitting, "the spray shows while the button is held");
            host.StepSeconds(4.1f);
            // Drops come at about 0, 2 and 4 seconds. Two frames and 4.1 seconds end after the
            // third and well before a fourth at 6, and the first must still be in flight to be
            // counted.
            Assert.Equal(3, Drops(host));
            host.KeyUp(Key.Space);
            host.Step(3);
            Assert.False(manager.waterTankFx.Looping, "letting go stops the spray");
            // Spraying uses 15 a second: about 4.13 seconds take 62 from 100 and leave 38, inside
            // the range of 35.5 to 40.
            Assert.InRange(WaterTank.waterLevel, 100f - 15f * 4.3f, 100f - 15f * 4f);

            // Empty: no spray and no drops, however long it is held.
            WaterTank.waterLevel = 0f;
            host.StepSeconds(8f); // the old drops are gone
            Assert.Equal(0, Drops(host));
            host.KeyDown(Key.Space);
            // Longer than the two seconds between drops, so a drop that merely came late would be
            // seen too.
            host.StepSeconds(3f);
            Assert.Equal(0, Drops(host));
            // An exact zero: holding the button on an empty tank must not take the level below it.
            Assert.Equal(0f, WaterTank.waterLevel);
            Assert.False(manager.waterTankFx.IsEmitting);
            host.KeyUp(Key.Space);
        }
    }

    [Fact]
    public void Dipping_into_a_lake_fills_the_tank_to_full_and_no_further()
    {
        (HeadlessHost host, HelicopterManager manager) = HeliPlay.OnMap(1);
        using (host)
        {
            WaterTank tank = HeliPlay.Body(manager).GameObject.GetComponent<WaterTank>()!;
            // Low enough that the filling takes a while: the half second measured below must end
            // before the tank is full.
            WaterTank.waterLevel = 10f;
            HeliPlay.FlyTo(host, manager, HeliPlay.NearestLake(manager, HeliPlay.X(manager)));
            host.KeyDown(Key.Down);
            Assert.True(host.StepUntil(() => tank.scoop, 300), "touching the lake starts the scoop");
            float before = WaterTank.waterLevel;
            host.StepSeconds(0.5f);
            // Half a second adds 20 to 30, a rate of 40 to 60 a second, so filling from 10 to 100
            // takes roughly two seconds.
            Assert.InRange(WaterTank.waterLevel, before + 20f, before + 30f);
            Assert.True(host.StepUntil(() => !tank.scoop, 300), "the scoop stops by itself");
            Assert.Equal(WaterTank.Full, WaterTank.waterLevel);
            // The down key is still held, so the helicopter keeps pressing into the lake while the
            // level has to stay at exactly full.
            host.StepSeconds(2f);
            Assert.Equal(WaterTank.Full, WaterTank.waterLevel);
            Assert.Equal(100, tank.anim!.GetInteger("Level"));
            host.KeyUp(Key.Down);
        }
    }

    [Fact]
    public void Three_drops_put_out_a_fire_and_the_count_goes_down()
    {
        (HeadlessHost host, HelicopterManager manager) = HeliPlay.OnMap(1);
        using (host)
        {
            // Fires are sorted by falling x, which is left to right on screen, so the first is the
            // leftmost.
            FirePlace fire = HeliPlay.Fires(manager)[0];
            ForestFire look = fire.GetComponentInParent<ForestFire>()!;
            HeliPlay.ClimbTo(host, manager, 8f);
            HeliPlay.FlyTo(host, manager, fire.Transform.Position.X);
            // The key stays down until the fire is out. With drops at about 0, 2 and 4 seconds,
            // the third leaves while a full tank, good for about 6.7 seconds, still has water.
            host.KeyDown(Key.Space);
            Assert.True(host.StepUntil(() => fire.myIntesity < FirePlace.StartIntensity, 200), "the first drop reaches the fire");
            Assert.True(look.flames!.StartSize.Max < 3.4f, "the flames stand lower after a hit");
            Assert.True(host.StepUntil(() => fire.IsOut, 400), "three drops put the fire out");
            host.KeyUp(Key.Space);
            // The count is of fires still burning, so putting this one out has to leave one on the
            // map.
            Assert.Equal(1, HelicopterManager.firePlaces);
            host.Step(2);
            Assert.False(look.flames.Looping);
            Assert.False(look.smoke!.Looping);
        }
    }

    /// <summary>
    /// The numbers are the values expected in forceToRight and forceToUp. Left is 1 and right is -1
    /// because the screen's left is towards +x. The text before a colon names the device; a row
    /// without one holds a key's name.
    /// </summary>
    public static TheoryData<string, int, int, bool> Inputs => new()
    {
        // what is held, horizontal, vertical, water
        { "Left", 1, 0, false },
        { "A", 1, 0, false },
        { "Right", -1, 0, false },
        { "D", -1, 0, false },
        { "Up", 0, 1, false },
        { "W", 0, 1, false },
        { "Down", 0, -1, false },
        { "S", 0, -1, false },
        { "Space", 0, 0, true },
        { "pad:stick-left", 1, 0, false },
        { "pad:stick-right", -1, 0, false },
        { "pad:stick-up", 0, 1, false },
        { "pad:dpad-down", 0, -1, false },
        { "pad:A", 0, 0, true },
        { "mouse:LeftButton", 1, 0, false },
        { "mouse:RightButton", -1, 0, false },
        { "mouse:UpButton", 0, 1, false },
        { "mouse:DownButton", 0, -1, false },
        { "mouse:WaterButton", 0, 0, true },
        { "touch:RightButton+WaterButton", -1, 0, true },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Keys_pad_mouse_and_fingers_press_the_flying_buttons(string held, int horizontal, int vertical, bool water)
    {
        (HeadlessHost host, HelicopterManager manager) = HeliPlay.OnMap(1);
        using (host)
        {
            // In the open, away from the limits and the ceiling.
            HeliPlay.ClimbTo(host, manager, 6f);
            // AtD(60) is x = -60, since distances from the left end run towards -x. Near a limit
            // the push is cut to zero and a row would fail for the wrong reason.
            HeliPlay.FlyTo(host, manager, HeliPlay.AtD(60f));
            GamepadState pad = host.Input.Pad(0);
            // The input stays held until the returned action is called, so the state can be read
            // in between.
            Action release = Press(host, pad, held);
            host.Step(2);
            HelicopterControls controls = host.Get<HelicopterControls>("HeliControls");
            Assert.Equal(horizontal, manager.forceToRight);
            Assert.Equal(vertical, manager.forceToUp);
            Assert.Equal(water, manager.waterIsOn);
            // The button held lights up like a finger on it, the others stay idle.
            Assert.Equal(horizontal == 1 ? controls.colorTouched : controls.colorIdle, controls.toLeftGraphic!.Color);
            Assert.Equal(horizontal == -1 ? controls.colorTouched : controls.colorIdle, controls.toRightGraphic!.Color);
            Assert.Equal(vertical == 1 ? controls.colorTouched : controls.colorIdle, controls.toUpGraphic!.Color);
            Assert.Equal(vertical == -1 ? controls.colorTouched : controls.colorIdle, controls.toDownGraphic!.Color);
            Assert.Equal(water ? controls.colorTouched : controls.colorIdle, controls.waterGraphic!.Color);

            release();
            host.Step(2);
            Assert.Equal(0, manager.forceToRight);
            Assert.Equal(0, manager.forceToUp);
            Assert.False(manager.waterIsOn);
        }
    }

    /// <summary>
    /// Starts holding the named input and returns the action that lets go of it. The caller steps
    /// the frames, as nothing here moves time on.
    /// </summary>
    private static Action Press(HeadlessHost host, GamepadState pad, string held)
    {
        // "pad:A" splits into "pad" and "A", while a plain "A" stays whole, matches no device and
        // is read as a key below.
        string[] parts = held.Split(':');
        switch (parts[0])
        {
            case "pad":
                pad.Connected = true;
                switch (parts[1])
                {
                    // Besides a full push the rows use 0.9 and -0.8, so a stick need not reach its
                    // end to count. Negative Y is up.
                    case "stick-left": pad.SetAxis(PadAxis.LeftX, -1f); break;
                    case "stick-right": pad.SetAxis(PadAxis.LeftX, 0.9f); break;
                    case "stick-up": pad.SetAxis(PadAxis.LeftY, -0.8f); break;
                    case "dpad-down": pad.SetButton(PadButton.DPadDown, true); break;
                    case "A": pad.SetButton(PadButton.South, true); break;
                }
                return () =>
                {
                    // The sticks come to rest at 0.1 and -0.2 and not at zero, and the caller then
                    // expects no push: a small lean must count as let go.
                    pad.SetAxis(PadAxis.LeftX, 0.1f);
                    pad.SetAxis(PadAxis.LeftY, -0.2f);
                    pad.SetButton(PadButton.DPadDown, false);
                    pad.SetButton(PadButton.South, false);
                };
            case "mouse":
            {
                Vector2 at = Town.Centre(host, parts[1]);
                host.MouseDown(at.X, at.Y);
                return () => host.MouseUp();
            }
            case "touch":
            {
                string[] buttons = parts[1].Split('+');
                // The index serves as the finger's id. "RightButton+WaterButton" puts finger 0 on
                // the first and finger 1 on the second, both down at once.
                for (int finger = 0; finger < buttons.Length; finger++)
                {
                    Vector2 at = Town.Centre(host, buttons[finger]);
                    host.TouchDown(finger, at.X, at.Y);
                }
                return () =>
                {
                    for (int finger = 0; finger < buttons.Length; finger++) host.TouchUp(finger);
                };
            }
            default:
                // Enum.Parse throws on a name that is no Key, so a mistyped row fails instead of
                // pressing nothing.
                Key key = Enum.Parse<Key>(held);
                host.KeyDown(key);
                return () => host.KeyUp(key);
        }
    }

    [Fact]
    public void The_menu_over_a_flight_lets_go_of_everything_held()
    {
        (HeadlessHost host, HelicopterManager manager) = HeliPlay.OnMap(1);
        using (host)
        {
            HeliPlay.ClimbTo(host, manager, 5f);
            host.KeyDown(Key.Right);
            host.KeyDown(Key.Space);
            host.Step(5);
            Assert.Equal(-1, manager.forceToRight);
            // The menu is opened while both keys are still down; they are let go only afterwards.
            Town.Click(host, "BackButton");
            host.KeyUp(Key.Right);
            host.KeyUp(Key.Space);
            host.Step(2);
            Assert.Equal(0, manager.forceToRight);
            Assert.False(manager.waterIsOn);
            float x = HeliPlay.X(manager);
            host.StepSeconds(4f);
            // The push is gone but the speed is not: flying right, the helicopter may coast up to
            // 9 towards -x, and hardly at all the other way.
            Assert.InRange(HeliPlay.X(manager), x - 9f, x + 0.5f);
            host.StepSeconds(2f);
            float still = HeliPlay.X(manager);
            host.StepSeconds(2f);
            // By now it has had six seconds to slow down, so it must be at rest and not just
            // slower.
            Assert.InRange(HeliPlay.X(manager), still - 0.3f, still + 0.3f);
        }
    }

    [Fact]
    public void Flying_and_spraying_over_the_burning_forest_allocates_nothing_a_frame()
    {
        (HeadlessHost host, HelicopterManager manager) = HeliPlay.OnMap(1);
        using (host)
        {
            HeliPlay.ClimbTo(host, manager, 6f);
            host.KeyDown(Key.Right);
            host.KeyDown(Key.Up);
            host.KeyDown(Key.Space);
            // At 60 frames a second, 150 frames are 2.5 seconds. That takes in the second drop and
            // uses about 38 of the tank, so the spray does not run dry on the way.
            Allocations.AssertNone(150, _ => host.Step());
        }
    }

    [Fact]
    public void With_the_tank_low_an_arrow_shows_the_way_to_the_nearest_lake()
    {
        (HeadlessHost host, HelicopterManager manager) = HeliPlay.OnMap(1);
        using (host)
        {
            GameObject arrow = host.Named("LakePointer/Arrow");
            host.Step(2);
            Assert.False(arrow.ActiveSelf, "a full tank needs no arrow");

            WaterTank.waterLevel = 5f;
            host.Step(2);
            Assert.True(arrow.ActiveSelf, "a nearly empty tank shows the arrow");
            float lake = HeliPlay.NearestLake(manager, HeliPlay.X(manager));
            // The arrow's own +x axis is its tip. Turned by its rotation, it gives the direction
            // in the world, whose sign can be compared with the way to the lake.
            Vector3 points = Vector3.Transform(Vector3.UnitX, arrow.Transform.Rotation);
            Assert.True(MathF.Sign(points.X) == MathF.Sign(lake - HeliPlay.X(manager)), "the arrow points along the map to the lake");
            Assert.True(arrow.Transform.Position.Y > HeliPlay.Body(manager).Position.Y, "it flies above the helicopter");

            HeliPlay.FlyTo(host, manager, lake);
            host.Step(2);
            points = Vector3.Transform(Vector3.UnitX, arrow.Transform.Rotation);
            // The vector has length 1, so a Y below -0.9 means within about 26 degrees of straight
            // down. FlyTo may stop a little off the lake's middle, hence the slack.
            Assert.True(points.Y < -0.9f, "over the lake it points down into the water");
            HeliPlay.Scoop(host, manager);
            host.Step(2);
            Assert.False(arrow.ActiveSelf, "full again: the arrow goes");
        }
    }

    [Fact]
    public void The_camera_meets_the_helicopter_at_its_start_and_trails_it_further_off_when_high()
    {
        (HeadlessHost host, HelicopterManager manager) = HeliPlay.OnMap(3);
        using (host)
        {
            Transform camera = host.Named("PlayerCamera").Transform;
            Transform body = HeliPlay.Body(manager);
            Assert.InRange(camera.Position.X, body.Position.X - 1f, body.Position.X + 1f);
            float nearZ = camera.Position.Z;
            HeliPlay.ClimbTo(host, manager, 15f);
            // Gives the camera time to catch up with the climb before its distance is read.
            host.StepSeconds(2f);
            Assert.True(camera.Position.Z < nearZ - 3f, "high up the camera stands further off");
            // The camera keeps 4 to 8 above the helicopter even at this height, so only its
            // distance along z grows markedly.
            Assert.InRange(camera.Position.Y - body.Position.Y, 4f, 8f);
        }
    }
}

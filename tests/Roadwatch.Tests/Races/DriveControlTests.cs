/*
 * Checks how fingers, mouse, keys and a gamepad turn into the race car's Steering, Motor,
 * Handbrake and Boost, and how the races are reached from the town and unlock the gift car. The
 * driving tests start from Racing, which opens the real scene, picks a race and a car and waits
 * for the start. They then inject input, step the host so that the controls can write to the car,
 * and read the car and the control graphics. The classes share one xUnit collection, so they do
 * not run in parallel with one another.
 */
using System.Numerics;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Races;

/// <summary>The race's driving controls on the real scene: fingers, the mouse and the keys writing the car's inputs.</summary>
[Collection(GameCollection.Name)]
public class DriveControlTests
{
    /// <summary>
    /// Returns a race under way with the controls bound to its car. The extra step after the start
    /// comes before carController is read, as it also does when a second race begins. The caller
    /// owns the host and must dispose of it, which the tests do with using.
    /// </summary>
    private static (HeadlessHost Host, TouchDriveInput2 Controls, CarController Car) Racing()
    {
        HeadlessHost host = RacePlay.Open();
        RacePlay.ChooseRace(host, "RaceButton", 1, 0);
        RacePlay.WaitForStart(host);
        var controls = host.Get<TouchDriveInput2>("Controls");
        host.Step();
        return (host, controls, controls.carController!);
    }

    /// <summary>
    /// Touch points are taken from the live layout, so the tests keep working when a control is
    /// moved or resized.
    /// </summary>
    private static Rect Screen(HeadlessHost host, string name) => host.Get<RectTransform>(name).ScreenRect;

    [Fact]
    public void Two_fingers_steer_and_drive_at_once_and_light_what_they_touch()
    {
        (HeadlessHost host, TouchDriveInput2 controls, CarController car) = Racing();
        using (host)
        {
            // The controls must drive the very car the race manager treats as the player's, not
            // just one like it.
            Assert.Same(RacePlay.Manager(host).player!.GetComponent<CarController>(), car);
            Rect wheel = Screen(host, "SteeringWheelTouchArea"), gas = Screen(host, "GasPedal");
            host.TouchDown(1, wheel.Center.X + wheel.Width / 4f, wheel.Center.Y);
            host.TouchDown(2, gas.Center.X, gas.Center.Y);
            host.Step(2);
            Assert.Equal(1f, car.Steering);      // a quarter of the wheel's width to the right is full lock
            Assert.Equal(1f, car.Motor);
            Assert.False(car.Handbrake);
            Assert.Equal(controls.colorTouched, controls.steeringWheelGraphic!.Color);
            Assert.Equal(controls.colorTouched, controls.gasPedalGraphic!.Color);
            Assert.Equal(controls.colorIdle, controls.brakePedalGraphic!.Color);
            // Full lock turns the wheel graphic by 90 degrees.
            Assert.Equal(90f, controls.steeringWheel!.Rotation, 2);

            host.TouchMove(1, wheel.Center.X - wheel.Width / 16f, wheel.Center.Y);
            host.Step();
            // Steering is the offset from the centre divided by a quarter of the width: (-1/16) /
            // (1/4) = -0.25.
            Assert.Equal(-0.25f, car.Steering, 2);
            host.TouchMove(1, wheel.Center.X, wheel.Center.Y);
            host.Step();
            Assert.Equal(0f, car.Steering, 3);

            host.TouchUp(1);
            host.TouchUp(2);
            host.Step(2);
            // Letting go recentres the wheel at once for a finger, unlike the keys, which take a
            // moment to return.
            Assert.Equal(0f, car.Steering);
            Assert.Equal(0f, car.Motor);
            Assert.Equal(controls.colorIdle, controls.steeringWheelGraphic.Color);
            Assert.Equal(0f, controls.steeringWheel.Rotation);
        }
    }

    [Fact]
    public void The_mouse_is_one_more_finger_on_the_brake()
    {
        (HeadlessHost host, TouchDriveInput2 controls, CarController car) = Racing();
        using (host)
        {
            Vector2 brake = Screen(host, "BrakePedal").Center;
            host.MouseDown(brake.X, brake.Y);
            host.Step(2);
            Assert.True(car.Handbrake);
            Assert.Equal(controls.colorTouched, controls.brakePedalGraphic!.Color);
            host.MouseUp();
            host.Step(2);
            Assert.False(car.Handbrake);
        }
    }

    [Fact]
    public void The_mouse_alone_on_the_wheel_steers_and_drives_but_a_finger_there_only_steers()
    {
        (HeadlessHost host, TouchDriveInput2 _, CarController car) = Racing();
        using (host)
        {
            Rect wheel = Screen(host, "SteeringWheelTouchArea");
            host.MouseDown(wheel.Center.X - wheel.Width / 8f, wheel.Center.Y);
            host.Step(2);
            // An eighth of the width to the left is half of the full-lock distance, hence -0.5.
            // The same spot is pressed again with a finger below, so the motor is the only thing
            // that differs.
            Assert.Equal(-0.5f, car.Steering, 2);
            Assert.Equal(1f, car.Motor);
            host.MouseUp();
            host.Step(2);
            // The motor has to be back at 0 before the finger goes down, or the last check could
            // not tell the two pointers apart.
            Assert.Equal(0f, car.Motor);

            host.TouchDown(1, wheel.Center.X - wheel.Width / 8f, wheel.Center.Y);
            host.Step(2);
            Assert.Equal(-0.5f, car.Steering, 2);
            Assert.Equal(0f, car.Motor);
            host.TouchUp(1);
            host.Step();
        }
    }

    [Fact]
    public void Keys_feed_the_same_controls_and_light_them_as_if_touched()
    {
        (HeadlessHost host, TouchDriveInput2 controls, CarController car) = Racing();
        using (host)
        {
            host.KeyDown(Key.W);
            host.KeyDown(Key.A);
            host.Step();
            Assert.Equal(1f, car.Motor);
            // After a single step the steering has left zero but is far from full lock, which it
            // reaches within the next 0.3 s.
            Assert.InRange(car.Steering, -0.2f, -0.01f);   // the keyboard's wheel turns smoothly
            host.StepSeconds(0.3f);
            Assert.Equal(-1f, car.Steering);
            Assert.Equal(controls.colorTouched, controls.steeringWheelGraphic!.Color);
            Assert.Equal(controls.colorTouched, controls.gasPedalGraphic!.Color);
            host.KeyUp(Key.A);
            host.StepSeconds(0.2f);
            Assert.Equal(0f, car.Steering);

            host.KeyDown(Key.Space);
            host.StepSeconds(1f);
            Assert.Equal(1f, car.Boost);
            Assert.Equal(controls.colorTouched, controls.boostButtonGraphic!.Color);
            // One second of boost leaves about 2 s, so a full tank lasts about 3 s, and the fuel
            // gauge shows the same number.
            Assert.InRange(controls.turboTimeLeft, 1.9f, 2.1f);
            Assert.InRange(controls.BoostFuel!.Value, 1.9f, 2.1f);
            // 1 + 2.5 = 3.5 s of holding is longer than the tank lasts, so both the boost and the
            // gauge must end at exactly 0.
            host.StepSeconds(2.5f);
            Assert.Equal(0f, car.Boost);
            Assert.Equal(0f, controls.BoostFuel.Value);
            Assert.Equal(1f, car.Motor);    // holding the turbo drives even with the tank empty
            host.KeyUp(Key.Space);
            host.KeyUp(Key.W);

            host.KeyDown(Key.LeftShift);
            host.Step();
            Assert.True(car.Handbrake);
            host.KeyUp(Key.LeftShift);
            // Shift is already up when the next step runs, so Down alone is holding the brake
            // there.
            host.KeyDown(Key.Down);
            host.Step();
            Assert.True(car.Handbrake, "down is the brake in a race");
            host.KeyUp(Key.Down);
        }
    }

    [Fact]
    public void A_gamepad_steers_drives_and_boosts()
    {
        (HeadlessHost host, TouchDriveInput2 _, CarController car) = Racing();
        using (host)
        {
            GamepadState pad = host.Input.Pad(0);
            pad.Connected = true;
            pad.SetAxis(PadAxis.LeftX, 0.5f);
            pad.SetAxis(PadAxis.RightTrigger, 1f);
            pad.SetButton(PadButton.West, true);
            host.Step(2);
            // The stick value reaches the car unchanged: half a deflection is half steering, with
            // no smoothing left after two steps.
            Assert.Equal(0.5f, car.Steering);
            Assert.Equal(1f, car.Motor);
            Assert.Equal(1f, car.Boost);
            pad.SetAxis(PadAxis.RightTrigger, 0f);
            // The boost button must be released as well as the trigger, because the turbo drives
            // the car on its own and would keep Motor at 1.
            pad.SetButton(PadButton.West, false);
            pad.SetAxis(PadAxis.LeftTrigger, 1f);
            host.Step(2);
            Assert.True(car.Handbrake);
            Assert.Equal(0f, car.Motor);
        }
    }

    [Fact]
    public void The_horn_lights_the_flash_lights_first_and_beeps_twice_later_once_a_press()
    {
        (HeadlessHost host, TouchDriveInput2 controls, CarController _) = Racing();
        using (host)
        {
            GameObject flash = controls.FlashLights!;
            // The lights have to start off, otherwise the check after the press would prove
            // nothing.
            Assert.False(flash.ActiveSelf);
            host.KeyDown(Key.H);
            host.Step();
            Assert.True(flash.ActiveSelf, "the first press switches the flash lights on");
            Assert.Equal(1f, controls.beepAlpha!.Alpha);
            // The horn's sound source sits on the flash lights object, so that object is needed
            // for the sound too.
            AudioSource horn = flash.GetComponent<AudioSource>()!;
            Assert.True(horn.IsPlaying);
            host.StepSeconds(0.3f);
            // The flag goes up with the press and stays up while the key is held, which blocks a
            // repeat; it drops on release.
            Assert.True(controls.beepAntiTouch, "holding the key sounds the horn once");
            host.KeyUp(Key.H);
            host.Step();
            // 0.8 is the idle opacity of the horn button, against 1 while pressed.
            Assert.Equal(0.8f, controls.beepAlpha.Alpha);
            Assert.False(controls.beepAntiTouch);
        }
    }

    [Fact]
    public void Stopped_the_gas_does_nothing_and_the_car_is_braked_but_the_turbo_still_drives()
    {
        (HeadlessHost host, TouchDriveInput2 controls, CarController car) = Racing();
        using (host)
        {
            controls.stopRace = true;
            host.KeyDown(Key.Up);
            host.Step();
            // With stopRace set the gas key is ignored and the brake is applied, though Up is
            // held.
            Assert.Equal(0f, car.Motor);
            Assert.True(car.Handbrake);
            host.KeyDown(Key.Space);
            host.Step();
            // The turbo writes both Motor and Boost regardless of stopRace, while the handbrake
            // stays on at the same time.
            Assert.Equal(1f, car.Motor);
            Assert.Equal(1f, car.Boost);
            Assert.True(car.Handbrake);
            host.KeyUp(Key.Space);
            host.KeyUp(Key.Up);
        }
    }

    [Fact]
    public void Each_race_finds_its_new_car_and_fills_the_turbo()
    {
        (HeadlessHost host, TouchDriveInput2 controls, CarController first) = Racing();
        using (host)
        {
            // Leaves the controls in a used state, a nearly empty tank and a stopped race, so the
            // checks at the end can show that a new race resets both. The same controls object is
            // used throughout.
            controls.turboTimeLeft = 0.5f;
            controls.stopRace = true;
            RacePlay.Tap(host, "BackButton", 3f);
            RacePlay.Tap(host, "Car5");
            RacePlay.WaitForStart(host);
            host.Step();
            // Compares references: a new car object is needed, and holding on to the first one
            // would mean steering a car from the previous race.
            Assert.NotSame(first, controls.carController);
            Assert.Same(RacePlay.Manager(host).player!.GetComponent<CarController>(), controls.carController);
            Assert.Equal(TouchDriveControls.FullTurbo, controls.turboTimeLeft);
            Assert.False(controls.stopRace);
        }
    }
}

/// <summary>The town's race card.</summary>
[Collection(GameCollection.Name)]
public class RaceCardTests
{
    [Fact]
    public void The_race_card_opens_the_races_and_they_lead_back_to_the_town()
    {
        var prefs = Preferences.InMemory();
        using HeadlessHost host = Town.Launch(prefs);
        Town.Play(host);
        Town.ClickAndWait(host, "DownButton");
        Town.Click(host, SceneNames.ChallengeBundle);
        // Read straight after the click, before waiting for the scene: the card itself stores the
        // race number.
        Assert.Equal(1, prefs.GetInt(ProgressKeys.CurrentJumpRace));
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.ChallengeBundle, 300), "the card opens the races");
        // Passes when the loading cover is missing as well as when it is inactive. Waiting for
        // this comes before the tap on Back.
        Assert.True(host.StepUntil(() => host.FindIncludingInactive("LoadingOut")?.ActiveSelf != true, 300));
        RacePlay.Tap(host, "BackButton", 0.1f);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 300), "back on the first page is home");
        Town.WaitUntilReady(host);
    }
}

/// <summary>The gift car from the hearts on the car page.</summary>
[Collection(GameCollection.Name)]
public class GiftCarTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_gift_car_joins_the_raceable_cars_once_won(int bonusCar, bool shown)
    {
        var prefs = Preferences.InMemory();
        // Written before the scene opens, so the car page is built with the gift already won or
        // not.
        prefs.SetInt(ProgressKeys.BonusCar, bonusCar);
        using HeadlessHost host = RacePlay.Open(prefs);
        // The gift car is the last entry of the list, so adding a car behind it would make this
        // test look at the wrong one.
        int gift = Game.Art.RaceCars.All.Count - 1;
        Assert.Equal(shown, host.Named("Car" + gift).ActiveSelf);
        // An unwon gift car cannot be chosen, so that case ends with the visibility check.
        if (!shown) return;
        RacePlay.ChooseRace(host, "RaceButton", 0, gift);
        RacePlay.WaitForStart(host);
        Assert.Equal("RaceCar" + gift, RacePlay.Manager(host).player!.Name);
        // The race's other car must be a different model from the gift car the player has chosen.
        Assert.NotEqual("RaceCar" + gift, RacePlay.Manager(host).fastFurious!.Name);
    }
}

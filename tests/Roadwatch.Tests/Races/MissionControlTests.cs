/*
 * Checks how touches and keys on the driving controls reach the car's motor and handbrake, without
 * a race around them. Both tests call Fixture for a loaded scene holding one car and a small hud,
 * then press something, step the host and read the car. Input takes effect only when the host
 * steps, so each press or release is followed by a step before its result is checked.
 */
using System.Numerics;
using Roadwatch.Game.Races;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Races;

/// <summary>The missions' driving controls on a small fixture: the reverse pedal, the keys' reverse and the fuel that lasts the mission.</summary>
[Collection(GameCollection.Name)]
public class MissionControlTests
{
    /// <summary>
    /// The car and the controls come out of the scene callback through captured locals, so they are
    /// read only after the load. The host is handed over open, and the caller disposes it with
    /// using.
    /// </summary>
    private static (HeadlessHost Host, TouchDriveInput Controls, CarController Car) Fixture()
    {
        TouchDriveInput? controls = null;
        CarController? car = null;
        HeadlessHost host = GameHost.Create(fixtures: ("MissionControls", s =>
        {
            car = s.Create("Truck").AddComponent<CarController>();
            Canvas canvas = UiBuilder.Canvas(s, "Hud");
            // The elements are 200 wide and their centres lie at least 250 apart, so a touch at
            // the centre of one cannot land on another.
            RectTransform Element(string name, float x) =>
                UiBuilder.Image(canvas.Transform, name, new Vector2(x, 300f), new Vector2(200f, 200f), Color.White).RectTransform;
            RectTransform area = Element("Wheel", -700f), gas = Element("Gas", 700f), brake = Element("Brake", 450f),
                reverse = Element("Reverse", 200f), turbo = Element("Turbo", -200f);
            controls = canvas.GameObject.AddComponent<TouchDriveInput>(c =>
            {
                c.carController = car;
                c.steeringWheelTouchArea = area;
                c.steeringWheel = area;
                c.gasPedal = gas;
                c.brakePedal = brake;
                c.reversePedal = reverse;
                c.boostButton = turbo;
                c.turboTimeLeft = 2f;
                c.BoostFuel = UiBuilder.Slider(canvas.Transform, "Fuel", new Vector2(0f, -300f), new Vector2(300f, 30f), 0f, 1f, Color.White, Color.White, Color.White);
            });
        }));
        host.Load("MissionControls");
        host.Step();
        return (host, controls!, car!);
    }

    [Fact]
    public void The_reverse_pedal_and_the_down_key_drive_backwards_and_light_up()
    {
        (HeadlessHost host, TouchDriveInput controls, CarController car) = Fixture();
        using (host)
        {
            // The slider was built with a maximum of 1, so reading 2 shows that the controls
            // scaled it to the starting fuel.
            Assert.Equal(2f, controls.BoostFuel!.MaxValue);
            // The touch point is taken from the drawn rectangle, because the layout position need
            // not be in screen coordinates.
            Vector2 reverse = host.Get<RectTransform>("Reverse").ScreenRect.Center;
            host.TouchDown(3, reverse.X, reverse.Y);
            host.Step();
            Assert.Equal(-1f, car.Motor);
            Assert.Equal(controls.colorTouched, controls.reversePedalGraphic!.Color);
            Assert.False(car.Handbrake);
            host.TouchUp(3);
            host.Step(2);
            Assert.Equal(0f, car.Motor);
            Assert.Equal(controls.colorIdle, controls.reversePedalGraphic.Color);

            host.KeyDown(Key.Down);
            host.Step();
            Assert.Equal(-1f, car.Motor);
            Assert.False(car.Handbrake, "with a reverse pedal, down reverses rather than brakes");
            host.KeyUp(Key.Down);
            host.KeyDown(Key.Up);
            host.Step();
            Assert.Equal(1f, car.Motor);
            host.KeyUp(Key.Up);
        }
    }

    [Fact]
    public void The_turbo_fuel_lasts_the_whole_mission_and_the_stop_flag_holds_the_car()
    {
        (HeadlessHost host, TouchDriveInput controls, CarController car) = Fixture();
        using (host)
        {
            host.KeyDown(Key.Space);
            host.StepSeconds(1f);
            host.KeyUp(Key.Space);
            // One more step lets the release of the key take effect before the fuel is read; 2 s
            // less 1 s of turbo leaves about 1 s.
            host.Step();
            float left = controls.turboTimeLeft;
            Assert.InRange(left, 0.9f, 1.1f);
            // Switching the controls off and on must not refill the fuel. The values can be
            // compared exactly since the turbo key is up.
            controls.Enabled = false;
            controls.Enabled = true;
            host.Step();
            Assert.Equal(left, controls.turboTimeLeft);

            // Down alone reverses with the handbrake off, as the other test shows, so a set
            // handbrake here comes from the stop flag.
            controls.stopRace = true;
            host.KeyDown(Key.Down);
            host.Step();
            Assert.True(car.Handbrake);
            host.KeyUp(Key.Down);
        }
    }
}

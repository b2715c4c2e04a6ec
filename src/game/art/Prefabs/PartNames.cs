namespace Roadwatch.Game.Art;

/// <summary>
/// Names of the children that game code looks up on spawned models (to spin, raise, aim or light them).
/// Kept in one place so a model and the code that moves it never drift apart.
/// </summary>
public static class PartNames
{
    /// <summary>The main painted mesh of a vehicle, building, person or animal.</summary>
    public const string Body = "Body";

    public const string WheelFrontLeft = "WheelFL";
    public const string WheelFrontRight = "WheelFR";
    public const string WheelRearLeft = "WheelRL";
    public const string WheelRearRight = "WheelRR";

    /// <summary>Glowing lamps on a roof (fire engine, ambulance, garbage truck, service van, fire helicopter).</summary>
    public const string Beacons = "Beacons";

    /// <summary>Fire engine: pivots at its rear end; a positive X rotation raises its front.</summary>
    public const string Ladder = "Ladder";

    /// <summary>Fire engine: turret on the cab roof, nozzle along its forward (-Z).</summary>
    public const string WaterCannon = "WaterCannon";

    /// <summary>Police car: the red and blue lamps on the roof.</summary>
    public const string LightBar = "LightBar";

    /// <summary>Garbage truck: the tipping rear part, hinged at its top front edge.</summary>
    public const string Hopper = "Hopper";

    /// <summary>Cargo truck: the flat bed; its origin is the middle of the loading surface.</summary>
    public const string CargoBed = "CargoBed";

    /// <summary>Service van: the crane, turning about Y on its turret.</summary>
    public const string Crane = "Crane";

    /// <summary>Service van: the rear deck a car is loaded onto; its origin is the middle of the deck surface.</summary>
    public const string Platform = "Platform";

    /// <summary>Helicopter: spins about its local Y.</summary>
    public const string MainRotor = "MainRotor";

    /// <summary>Helicopter: spins about its local X.</summary>
    public const string TailRotor = "TailRotor";

    /// <summary>School bus: the two leaves of the folding door on its right side, hinged at their outer edges (turn about Y).</summary>
    public const string DoorFront = "DoorFront";
    public const string DoorRear = "DoorRear";

    /// <summary>School bus: the stop sign on its left side, hinged at the body; turning −90° about Y swings it out.</summary>
    public const string StopSign = "StopSign";

    /// <summary>School bus: the crossing arm at the front bumper's right corner; turning −90° about Y swings it out ahead.</summary>
    public const string CrossingArm = "CrossingArm";

    /// <summary>Glass parts drawn with the see-through material (a jar's glass).</summary>
    public const string Glass = "Glass";

    /// <summary>Flying birds: the wings, hinged at the shoulder; a turn about Z (the bird's length) flaps them.</summary>
    public const string WingLeft = "WingL";
    public const string WingRight = "WingR";

    public static readonly string[] Wheels = [WheelFrontLeft, WheelFrontRight, WheelRearLeft, WheelRearRight];
}

namespace Roadwatch.Platform;

/// <summary>
/// How one car drives: plain data, set per car by the scene or the car template. The defaults make a small,
/// forgiving town car. All values are SI: kilograms, metres, seconds, degrees for angles.
/// </summary>
public sealed class CarTuning
{
    /// <summary>Body mass in kg; the suspension and grip scale with it, so the car feels the same at any mass.</summary>
    public float Mass { get; set; } = 1200f;

    /// <summary>Forward top speed in m/s at full motor without boost (20 m/s = 72 km/h).</summary>
    public float TopSpeed { get; set; } = 20f;

    /// <summary>Top speed backwards in m/s at full reverse motor.</summary>
    public float ReverseSpeed { get; set; } = 6f;

    /// <summary>Drive acceleration in m/s² at full motor, before grip limits it.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Braking deceleration in m/s² (handbrake, or motor against the direction of travel).</summary>
    public float Brake { get; set; } = 14f;

    /// <summary>Rolling slow-down in m/s² with the motor at 0.</summary>
    public float CoastDeceleration { get; set; } = 1.5f;

    /// <summary>Factor on top speed and acceleration while boost is 1 (1 = boost does nothing).</summary>
    public float BoostMultiplier { get; set; } = 1.5f;

    /// <summary>Tyre friction coefficient on a surface of default friction; limits cornering, drive and braking.</summary>
    public float Grip { get; set; } = 1.4f;

    /// <summary>Steered wheels' angle in degrees at full steering, standing still.</summary>
    public float SteerAngle { get; set; } = 32f;

    /// <summary>Share of <see cref="SteerAngle"/> left at top speed (0..1), so fast cars do not spin out.</summary>
    public float HighSpeedSteerFactor { get; set; } = 0.45f;

    /// <summary>How fast the steered wheels turn, in degrees per second.</summary>
    public float SteerSpeed { get; set; } = 160f;

    /// <summary>Wheel radius in metres.</summary>
    public float WheelRadius { get; set; } = 0.35f;

    /// <summary>Suspension travel in metres, from fully extended to fully compressed.</summary>
    public float SuspensionLength { get; set; } = 0.3f;

    /// <summary>Bounce frequency of the springs in Hz (higher is stiffer).</summary>
    public float SuspensionFrequency { get; set; } = 2.2f;

    /// <summary>Damping of the springs as a ratio of critical damping (0..1 and a bit more).</summary>
    public float SuspensionDamping { get; set; } = 0.7f;

    /// <summary>
    /// Strength in 1/s² of the pull that keeps the car upright (towards the ground under it, or world up in the
    /// air); 0 lets it roll over like a real car.
    /// </summary>
    public float TiltCorrection { get; set; } = 10f;

    /// <summary>A separate copy, for a car that changes its own numbers.</summary>
    public CarTuning Clone() => (CarTuning)MemberwiseClone();
}

using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// One ray-cast wheel of a <see cref="CarController"/>: where its suspension is mounted, what it does, and what
/// it touched in the last physics step (for wheel effects and the renderer).
/// </summary>
public sealed class CarWheel
{
    /// <summary>Suspension mount in the car's local space (ignored when <see cref="Anchor"/> is set).</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>A transform (a child of the car) marking the suspension mount; null uses <see cref="LocalPosition"/>.</summary>
    public Transform? Anchor { get; set; }

    /// <summary>
    /// The wheel's model, with its axle along its local X; the controller places it on the suspension and turns
    /// it with steering and spin every frame. Null leaves drawing to someone else.
    /// </summary>
    public Transform? Visual { get; set; }

    /// <summary>Turns with the steering (usually the front wheels).</summary>
    public bool Steered { get; set; }

    /// <summary>Pushes the car along with the motor.</summary>
    public bool Driven { get; set; } = true;

    /// <summary>True when the wheel touched the ground in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Spring compression, 0 (fully out) to 1 (fully in).</summary>
    public float Compression { get; internal set; }

    /// <summary>Current suspension length in metres, from the mount to the wheel centre.</summary>
    public float SuspensionLength { get; internal set; }

    /// <summary>Current steering angle in degrees; positive turns right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Roll angle in degrees (0..360), growing while the car rolls forward.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Roll speed in rad/s, positive rolling forward.</summary>
    public float SpinSpeed { get; internal set; }

    /// <summary>Where the wheel touches the ground (valid while <see cref="IsGrounded"/>).</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>Ground normal under the wheel (valid while <see cref="IsGrounded"/>).</summary>
    public Vector3 ContactNormal { get; internal set; }

    /// <summary>The collider under the wheel, null in the air.</summary>
    public Collider? GroundCollider { get; internal set; }

    /// <summary>Force in newtons the spring pushes with; the tyre's grip is proportional to it.</summary>
    public float Load { get; internal set; }

    /// <summary>The mount point in world space, as used in the last physics step.</summary>
    internal Vector3 Mount { get; set; }

    /// <summary>Compression in metres, for the spring's damping next step.</summary>
    internal float CompressedBy { get; set; }
}

namespace Roadwatch.Platform;

/// <summary>How <see cref="RigidBody.AddForce"/> and <see cref="RigidBody.AddTorque"/> read their argument.</summary>
public enum ForceMode
{
    /// <summary>Newtons (or newton-metres), acting over the next physics step; mass matters.</summary>
    Force,

    /// <summary>m/s² (or rad/s²), acting over the next physics step; mass does not matter.</summary>
    Acceleration,

    /// <summary>Newton-seconds, applied at once; mass matters.</summary>
    Impulse,

    /// <summary>m/s (or rad/s) added to the velocity at once; mass does not matter.</summary>
    VelocityChange,
}

namespace Roadwatch.Platform;

/// <summary>
/// Surface properties shared by reference: every collider that holds the same material sees a change at once
/// (a season switch swaps or edits one material for the whole road). A collider without a material uses
/// <see cref="DefaultFriction"/> and no bounce.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>Friction of a collider that has no material.</summary>
    public const float DefaultFriction = 0.6f;

    private float _friction = DefaultFriction;
    private float _bounciness;

    public PhysicsMaterial(string name = "Material") => Name = name;

    public PhysicsMaterial(string name, float friction, float bounciness = 0f) : this(name)
    {
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; set; }

    /// <summary>Friction coefficient, 0 (ice) and up; about 0.6 for a dry road. Two touching surfaces average theirs.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); Version++; }
    }

    /// <summary>How much of the impact speed comes back, 0 (dead) to 1 (perfect bounce); the bouncier surface wins.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); Version++; }
    }

    /// <summary>Counts changes, so the physics world notices edits of a shared material.</summary>
    internal int Version { get; private set; }

    public override string ToString() => Name;

    internal static float FrictionOf(PhysicsMaterial? m) => m?._friction ?? DefaultFriction;

    internal static float BouncinessOf(PhysicsMaterial? m) => m?._bounciness ?? 0f;
}

using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// Keeps its object (usually a camera) behind and above a target, easing after it every frame and looking at
/// a point just above the target. Snaps into place when enabled, so a scene never opens with a camera flight.
/// </summary>
public sealed class FollowCamera : Component
{
    private Vector3 _heading = -Vector3.UnitZ;

    /// <summary>What to follow; without a target the camera stays where it is.</summary>
    public Transform? Target { get; set; }

    /// <summary>Metres behind the target.</summary>
    public float Distance { get; set; } = 7f;

    /// <summary>Metres above the target.</summary>
    public float Height { get; set; } = 3f;

    /// <summary>Metres above the target's origin that the camera looks at.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>
    /// True stays behind the target's heading (chase view); false keeps a fixed offset looking along world -Z.
    /// </summary>
    public bool FollowHeading { get; set; } = true;

    /// <summary>How quickly the camera closes the distance to its place, in 1/s; 0 or less snaps.</summary>
    public float PositionSharpness { get; set; } = 5f;

    /// <summary>How quickly the camera turns towards the target, in 1/s; 0 or less snaps.</summary>
    public float RotationSharpness { get; set; } = 10f;

    protected override void OnEnable() => Snap();

    protected override void LateUpdate() => Follow(Time.DeltaTime);

    /// <summary>Jumps straight to the follow position and view.</summary>
    public void Snap()
    {
        if (Target is null) return;
        UpdateHeading();
        Vector3 position = Goal();
        Transform.SetPositionAndRotation(position, MathX.LookRotation(LookPoint() - position));
    }

    private void Follow(float dt)
    {
        if (Target is null) return;
        UpdateHeading();
        Vector3 position = Vector3.Lerp(Transform.Position, Goal(), Blend(PositionSharpness, dt));
        Quaternion look = MathX.LookRotation(LookPoint() - position);
        Quaternion rotation = Quaternion.Slerp(Transform.Rotation, look, Blend(RotationSharpness, dt));
        Transform.SetPositionAndRotation(position, rotation);
    }

    private void UpdateHeading()
    {
        if (!FollowHeading)
        {
            _heading = -Vector3.UnitZ;
            return;
        }
        Vector3 f = Target!.Forward;
        f.Y = 0f;
        // Pointing straight up or down (a car on its nose) has no heading: keep the last one.
        if (f.LengthSquared() > 1e-4f) _heading = Vector3.Normalize(f);
    }

    private Vector3 Goal() => Target!.Position - _heading * Distance + Vector3.UnitY * Height;

    private Vector3 LookPoint() => Target!.Position + Vector3.UnitY * LookHeight;

    /// <summary>Frame-rate independent easing: the same share of the way per second at any frame length.</summary>
    private static float Blend(float sharpness, float dt) => sharpness <= 0f ? 1f : 1f - MathF.Exp(-sharpness * dt);
}

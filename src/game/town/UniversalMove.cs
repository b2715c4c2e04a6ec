using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// Shuttles along world x between <see cref="distance"/> either side of where it started, moving
/// <see cref="fwd"/> (its own axes) at <see cref="speed"/> units per second: past the right limit it turns to
/// face left, past the left limit to face right.
/// </summary>
public sealed class UniversalMove : Component
{
    public int speed = 10;
    public int distance;
    public Vector3 fwd = new(0f, 0f, 1f);
    public bool movingLeft;

    /// <summary>World x where it started.</summary>
    public float startPos;

    private static readonly Quaternion FacingLeft = MathX.Euler(0f, -90f, 0f);
    private static readonly Quaternion FacingRight = MathX.Euler(0f, 90f, 0f);

    protected override void Start() => startPos = Transform.Position.X;

    protected override void Update()
    {
        float x = Transform.Position.X;
        if (x > startPos + distance && !movingLeft)
        {
            Transform.Rotation = FacingLeft;
            movingLeft = true;
        }
        else if (x < startPos - distance)
        {
            Transform.Rotation = FacingRight;
            movingLeft = false;
        }
        Transform.Position += Transform.TransformDirection(fwd) * (speed * Time.DeltaTime);
    }
}

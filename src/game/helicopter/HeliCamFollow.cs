using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// The camera of a flight: it finds the helicopter's body by the "Player" tag, trails it lazily at
/// <see cref="generalOffset"/>, and stands further off the faster or the higher it flies, so a child sees more
/// of the map around a helicopter on the move.
/// </summary>
public sealed class HeliCamFollow : Component
{
    public Transform? target;

    /// <summary>The larger, the slower the camera catches up: it closes 1/laziness of the gap each step.</summary>
    public float laziness = 10f;

    /// <summary>Kept for the scene data; the offset is always <see cref="generalOffset"/>.</summary>
    public bool takeOffsetFromInitialPos = true;

    public Vector3 generalOffset;
    public Vector3 whereCameraShouldBe;

    /// <summary>Kept for the scene data; the camera keeps its own rotation.</summary>
    public Vector3 lookAtTarget;

    /// <summary>How fast the camera itself moves, units a second.</summary>
    public float speed;

    public Vector3 lastPosition;

    /// <summary>Further than this in one step is a jump, not a flight (world units).</summary>
    private const float JumpDistance = 15f;

    private Vector3 _lastTarget;

    protected override void FixedUpdate()
    {
        if (!target.Exists())
        {
            target = null;
            GameObject? player = FindWithTag(GameTags.Player);
            if (player is null || player.Transform.ChildCount == 0) return;
            target = player.Transform.GetChild(0);
            _lastTarget = target.Position;
            Transform.Position = target.Position + generalOffset;
            lastPosition = Transform.Position;
            speed = 0f;
            return;
        }

        Vector3 at = target!.Position;
        // A helicopter put down at a map's start is met there at once rather than chased across the map.
        if (Vector3.DistanceSquared(at, _lastTarget) > JumpDistance * JumpDistance)
        {
            Transform.Position = at + generalOffset;
            lastPosition = Transform.Position;
            speed = 0f;
        }
        _lastTarget = at;
        // Further off along the offset's own side, whichever side of the map the camera watches from.
        float away = MathF.Sign(generalOffset.Z == 0f ? 1f : generalOffset.Z) * (speed / 15f + at.Y / 3f);
        whereCameraShouldBe = new Vector3(at.X + generalOffset.X, at.Y + generalOffset.Y, at.Z + generalOffset.Z + away);
        float dt = FrameTime.FixedStep;
        Transform.Position = Vector3.Lerp(Transform.Position, whereCameraShouldBe, MathX.Clamp01(1f / laziness));
        speed = Vector3.Distance(lastPosition, Transform.Position) / dt;
        lastPosition = Transform.Position;
    }
}

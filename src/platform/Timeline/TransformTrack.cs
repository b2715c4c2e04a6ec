using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// Moves and turns one transform between keyed poses. Position and rotation have their own curves, so either
/// may be keyed alone. The track writes while the time is within its keys and sets the end pose once when the
/// time passes the last key; before the first key and after the last it leaves the object alone.
/// </summary>
public sealed class TransformTrack : TimelineTrack
{
    public TransformTrack(Transform target, bool worldSpace = false, string? name = null) : base(name ?? target.GameObject.Name)
    {
        Target = target;
        WorldSpace = worldSpace;
    }

    public Transform Target { get; }

    /// <summary>Keys are world poses (true) or local to the parent (false).</summary>
    public bool WorldSpace { get; }

    public Curve<Vector3> Position { get; } = Curve.Vector3();
    public Curve<Quaternion> Rotation { get; } = Curve.Quaternion();

    public override float EndTime => Math.Max(Position.EndTime, Rotation.EndTime);

    /// <summary>Keys a full pose at <paramref name="time"/> seconds; the ease shapes the move arriving at it.</summary>
    public TransformTrack Key(float time, Vector3 position, Quaternion rotation, Ease ease = Ease.Linear)
    {
        Position.Key(time, position, ease);
        Rotation.Key(time, rotation, ease);
        return this;
    }

    /// <summary>Keys a full pose with the rotation as Euler angles in degrees.</summary>
    public TransformTrack Key(float time, Vector3 position, Vector3 eulerDegrees, Ease ease = Ease.Linear) =>
        Key(time, position, MathX.Euler(eulerDegrees), ease);

    internal override void Evaluate(TimelinePlayer player, float time, float previous)
    {
        if (Target.GameObject.IsDestroyed) return;
        if (Position.Count > 0 && ShouldWrite(time, previous, Position.StartTime, Position.EndTime))
        {
            Vector3 p = Position.Evaluate(time);
            if (WorldSpace) Target.Position = p;
            else Target.LocalPosition = p;
        }
        if (Rotation.Count > 0 && ShouldWrite(time, previous, Rotation.StartTime, Rotation.EndTime))
        {
            Quaternion q = Rotation.Evaluate(time);
            if (WorldSpace) Target.Rotation = q;
            else Target.LocalRotation = q;
        }
    }
}

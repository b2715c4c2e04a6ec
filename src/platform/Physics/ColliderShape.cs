using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadwatch.Platform;

/// <summary>
/// A collider's primitive placed in its body's frame (centre, child offset, object scale and axis baked into
/// the transformation), knowing the collider it stands for so ray casts, filters and contacts can find it.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive) : base(primitive, JVector.Zero, JMatrix.Identity) =>
        Owner = owner;

    public Collider Owner { get; }
}

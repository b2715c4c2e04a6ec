using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// A box put straight under the finger, kept out of the cargo bed's walls while dragged. On the bed
/// (74.8 ≤ z ≤ 76.5) it counts as placed; when the bed then drives off the box rides along at its offset.
/// </summary>
public sealed class DraggableBox : Component, IPointerDownHandler, IDragHandler
{
    public Transform? _cargoPos;
    public bool _placed;
    public bool _completed;
    public Vector3 newPos;
    public Vector3 mOffset;
    public float mZCoord;
    public float cargoDefaultPosZ = 73.9f;
    public float boxLastPosZ;

    protected override void FixedUpdate()
    {
        Vector3 p = Transform.Position;
        if (!_completed)
        {
            _placed = p.Z >= 74.8f && p.Z <= 76.5f;
            if (_placed) boxLastPosZ = p.Z;
        }

        if (_placed)
        {
            if (_cargoPos is not null && _cargoPos.Position.Z < cargoDefaultPosZ)
            {
                _completed = true;
                Transform.Position = p.WithZ(boxLastPosZ + (_cargoPos.Position.Z - cargoDefaultPosZ));
            }
            return;
        }

        if (p.Z < 74.8f) p.Z = 74.8f;
        if (p.Z > 81f) p.Z = 81f;
        if (p.Y < -1f) p.Y = 1f;
        if (p.X > 48f) p.X = 48f;
        if (p.X < 47.3f) p.X = 47.3f;
        if (p != Transform.Position) Transform.Position = p;
    }

    // ---- handlers ----

    public void OnPointerDown(PointerEvent e)
    {
        if (!PointerPlane.TryDepthOf(Scene, Transform.Position, out mZCoord)) return;
        if (PointerPlane.TryPointUnder(Scene, e.Position, mZCoord, out Vector3 under)) mOffset = Transform.Position - under;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!PointerPlane.TryPointUnder(Scene, e.Position, mZCoord, out Vector3 under)) return;
        newPos = under + mOffset;

        // The bed's front and back walls: a low box slides up against them rather than into them.
        if (newPos.Z > 76.5f && newPos.Z < 77f && newPos.Y < 1.5f) newPos.Z = 77f;
        else if (newPos.Z > 76f && newPos.Z < 76.5f && newPos.Y < 1.5f)
        {
            newPos.Z = 76f;
            if (newPos.Y < 1f) newPos.Y = 1f;
        }
        else if (newPos.Z < 74.7f)
        {
            newPos.Z = 74.7f;
            if (newPos.Y < 1f) newPos.Y = 1f;
        }
        else if (newPos.Z <= 76f && newPos.Y < 1f) newPos.Y = 1f;

        Transform.Position = newPos;
    }
}

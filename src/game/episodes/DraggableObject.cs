using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// An object put straight under the finger, which must be lifted over a low wall at x = −20 and disappears once
/// it is past x = −22 or in its target. It waits switched off until the story turns it on, and ignores the
/// pointer until then.
/// </summary>
public sealed class DraggableObject : Component, IPointerDownHandler, IDragHandler
{
    public Vector3 newPos;
    public Vector3 mOffset;
    public float mZCoord;
    public bool wasDragged;

    /// <summary>Scene data: while set, dragging does not move the object.</summary>
    public bool outOfBound;

    public bool placed;

    protected override void Awake() => Enabled = false;

    protected override void FixedUpdate()
    {
        Vector3 p = Transform.Position;
        if (wasDragged && p.Z < 46f) p.Z = 46f;
        if (p.Z > 47f) p.Z = 47f;
        if (p.Y < -1f) p.Y = 1f;
        if (p.X > -13f) p.X = -13f;
        if (p != Transform.Position) Transform.Position = p;
        if (p.X < -22f) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (placed || !other.GameObject.CompareTag(GameTags.Target)) return;
        GameObject.SetActive(false);
        placed = true;
    }

    // ---- handlers ----

    public void OnPointerDown(PointerEvent e)
    {
        if (!wasDragged)
        {
            // Brought forward to the play strip the first time it is picked up.
            Transform.Position = Transform.Position.WithZ(46f);
            wasDragged = true;
        }
        if (!PointerPlane.TryDepthOf(Scene, Transform.Position, out mZCoord)) return;
        if (PointerPlane.TryPointUnder(Scene, e.Position, mZCoord, out Vector3 under)) mOffset = Transform.Position - under;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!PointerPlane.TryPointUnder(Scene, e.Position, mZCoord, out Vector3 under)) return;
        newPos = under + mOffset;
        if (newPos.Y < 0f) newPos.Y = 0f;
        if (newPos.X < -20f && newPos.Y < 2f) newPos.X = -20f;
        if (!outOfBound) Transform.Position = newPos;
    }
}

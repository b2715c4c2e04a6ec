using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The places on a carrier (a truck's bed, a van's deck, a door mat) where carried things go. A piece let go
/// in or near the carrier's drop volume glides into the nearest free place and is held there, riding along
/// with the carrier, until the finger picks it up again. So nothing hangs off a tailgate, nothing is shoved
/// off by the next piece, and a drop a little beside the mat still counts.
/// </summary>
/// <remarks>Sits on the object with the drop volume; the places are in that object's own space.</remarks>
public sealed class CargoSlots : Component
{
    /// <summary>Where a piece's origin (its foot) goes, in this object's space.</summary>
    public Vector3[] slots = [];

    /// <summary>The turn about the vertical axis (degrees, in this object's space) a piece takes in its place.</summary>
    public float slotYaw;

    /// <summary>How far (metres) outside the drop volume a piece let go still goes into a place.</summary>
    public float reach = 1.2f;

    /// <summary>Seconds the glide into a place takes.</summary>
    public float glideSeconds = 0.3f;

    private Transform?[] _held = [];

    /// <summary>Which piece holds each place (null: free).</summary>
    public IReadOnlyList<Transform?> Held => _held;

    protected override void Awake() => Fit();

    /// <summary>True when a world point is in the drop volume or within <see cref="reach"/> of it.</summary>
    public bool InReach(Vector3 world)
    {
        BoxCollider? volume = GetComponent<BoxCollider>();
        Vector3 half = (volume?.Size ?? Vector3.Zero) * 0.5f;
        Vector3 centre = volume?.Center ?? Vector3.Zero;
        Vector3 scale = Transform.LossyScale;
        Vector3 local = Transform.InverseTransformPoint(world) - centre;
        // Measured in metres: the volume's own space may be scaled.
        Vector3 outside = Vector3.Max(Vector3.Zero, Vector3.Abs(local) - half) * Vector3.Abs(scale);
        return outside.X <= reach && outside.Z <= reach && outside.Y <= reach * 2f;
    }

    /// <summary>Puts the piece into the free place nearest to it; false when every place is taken.</summary>
    public bool TryTake(Transform piece)
    {
        Fit();
        int mine = IndexOf(piece);
        if (mine >= 0) return true;
        Vector3 local = Transform.InverseTransformPoint(piece.Position);
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _held.Length; i++)
        {
            if (_held[i].Exists()) continue;
            float d = Vector3.DistanceSquared(local, slots[i]);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        if (best < 0) return false;
        _held[best] = piece;
        SlotRide ride = piece.GameObject.GetComponent<SlotRide>() ?? piece.GameObject.AddComponent<SlotRide>();
        ride.Ride(this, slots[best], MathX.Euler(0f, slotYaw, 0f), glideSeconds);
        return true;
    }

    /// <summary>The piece leaves its place (picked up again); nothing happens for a piece not held here.</summary>
    public void Free(Transform piece)
    {
        int mine = IndexOf(piece);
        if (mine >= 0) _held[mine] = null;
    }

    public bool Holds(Transform piece) => IndexOf(piece) >= 0;

    private int IndexOf(Transform piece)
    {
        for (int i = 0; i < _held.Length; i++)
            if (_held[i] == piece) return i;
        return -1;
    }

    private void Fit()
    {
        if (_held.Length != slots.Length) Array.Resize(ref _held, slots.Length);
    }
}

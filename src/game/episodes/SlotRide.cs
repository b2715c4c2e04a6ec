using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// A piece held in a place of <see cref="CargoSlots"/>: it glides there, then rides along fixed to the
/// carrier (kinematic, a child of it) until <see cref="LetGo"/> hands it back to the finger and to physics.
/// </summary>
public sealed class SlotRide : Component
{
    private CargoSlots? _carrier;
    private Vector3 _fromPosition, _toPosition;
    private Quaternion _fromRotation, _toRotation;
    private float _seconds, _clock;

    /// <summary>The carrier holding this piece; null while free.</summary>
    public CargoSlots? Carrier => _carrier;

    /// <summary>True once the glide has ended and the piece sits in its place.</summary>
    public bool Seated => _carrier is not null && _clock >= _seconds;

    /// <summary>Starts the glide into a place given in the carrier's space.</summary>
    public void Ride(CargoSlots carrier, Vector3 place, Quaternion turn, float seconds)
    {
        _carrier = carrier;
        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
            body.PassesThroughBodies = false;
        }
        Transform.SetParent(carrier.Transform, keepWorldPose: true);
        _fromPosition = Transform.LocalPosition;
        _fromRotation = Transform.LocalRotation;
        _toPosition = place;
        _toRotation = turn;
        _seconds = MathF.Max(seconds, 0.001f);
        _clock = 0f;
        Enabled = true;
        Place(0f);
    }

    /// <summary>Out of its place: back to the world, a free body again.</summary>
    public void LetGo()
    {
        if (_carrier is null) return;
        _carrier.Free(Transform);
        _carrier = null;
        Enabled = false;
        Transform.SetParent(null, keepWorldPose: true);
        if (GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
    }

    protected override void Update()
    {
        if (_carrier is null || _clock >= _seconds) return;
        _clock = MathF.Min(_seconds, _clock + Time.DeltaTime);
        Place(_clock / _seconds);
    }

    private void Place(float t)
    {
        float eased = Easing.Apply(Ease.OutCubic, t);
        Transform.LocalPosition = Vector3.Lerp(_fromPosition, _toPosition, eased);
        Transform.LocalRotation = Quaternion.Slerp(_fromRotation, _toRotation, eased);
    }
}

using System.Numerics;
using Roadwatch.Game.Helicopter;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// A ship that waits at the quay while any fire burns and sails off along <see cref="fwd"/> (its own axes) at
/// <see cref="speed"/> units per second once every fire is out.
/// </summary>
public sealed class CargoShip : Component
{
    public Vector3 fwd = new(0f, 0.01f, 1f);
    public float speed = 5f;

    protected override void Update()
    {
        if (HelicopterManager.firePlaces > 0) return;
        Transform.Position += Transform.TransformDirection(fwd) * (speed * Time.DeltaTime);
    }
}

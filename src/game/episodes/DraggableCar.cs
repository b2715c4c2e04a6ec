using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// A car steered onto the service vehicle's platform. Low and far enough left it counts as loaded: its body
/// turns kinematic and from then on it keeps its offset to the service vehicle in x.
/// </summary>
public sealed class DraggableCar : SteeredDraggable
{
    public bool _placed;
    public Transform? servicePos;
    public float serviceDefaultPosX;
    public float carLastPosX;

    public DraggableCar() => speed = 70f;

    protected override bool Steers => !_placed;

    protected override void Start()
    {
        if (_rb is not null) _rb.IsKinematic = false;
        if (servicePos is not null) serviceDefaultPosX = servicePos.Position.X;
    }

    protected override void Update()
    {
        if (_placed)
        {
            if (servicePos is not null)
                Transform.Position = Transform.Position.WithX(carLastPosX + (servicePos.Position.X - serviceDefaultPosX));
            return;
        }

        var at = Transform.Position;
        if (at.X < -75f && at.Y < 11.3f)
        {
            carLastPosX = at.X;
            if (_rb is not null) _rb.IsKinematic = true;
            _placed = true;
        }

        var p = Transform.Position;
        if (p.X < -75.6f) p.X = -75.6f;
        if (p.X > -60f) p.X = -60f;
        if (p != Transform.Position) Transform.Position = p;
    }
}

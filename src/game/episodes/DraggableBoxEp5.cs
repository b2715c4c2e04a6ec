using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// A box steered onto the cargo bed. Once the bed drives off (its z drops below where it stood) the box keeps
/// its offset to the bed and stops listening to the finger.
/// </summary>
public sealed class DraggableBoxEp5 : SteeredDraggable
{
    public Transform? _cargoPos;
    public bool _placed;
    public bool _completed;
    public float boxLastPosZ;
    public float cargoDefaultPosZ = 73.9f;

    public DraggableBoxEp5() => speed = 800f;

    protected override bool Steers => !_completed;

    protected override void Update()
    {
        if (_cargoPos is not null && _cargoPos.Position.Z < cargoDefaultPosZ)
        {
            _completed = true;
            Transform.Position = Transform.Position.WithZ(boxLastPosZ + (_cargoPos.Position.Z - cargoDefaultPosZ));
        }
        if (_completed) return;

        var p = Transform.Position;
        if (p.Z < 74.8f) p.Z = 74.8f;
        if (p.Z > 83f) p.Z = 83f;
        if (p.X > 48f) p.X = 48f;
        if (p.X < 47f) p.X = 47f;
        if (p != Transform.Position) Transform.Position = p;

        _placed = p.Z >= 74.8f && p.Z <= 76.5f;
        if (_placed) boxLastPosZ = p.Z;
    }
}

using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A box steered along the shelf of the second boxes scene; placed while inside the delivery strip in x.</summary>
public sealed class DraggableBoxEp6 : SteeredDraggable
{
    public bool _placed;

    public DraggableBoxEp6() => speed = 800f;

    protected override void Update()
    {
        float x = Transform.Position.X;
        _placed = x > -122.5f && x < -116f;

        var p = Transform.Position;
        if (p.Z < 57.5f) p.Z = 57.5f;
        if (p.Z > 59f) p.Z = 59f;
        if (p.Y < 0f) p.Y = 1f;
        if (p.X < -124.3f) p.X = -124.3f;
        if (p.X > -116f) p.X = -116f;
        if (p != Transform.Position) Transform.Position = p;
    }
}

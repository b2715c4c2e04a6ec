namespace Roadwatch.Platform;

/// <summary>One widget under one of the points given to <see cref="UiSystem.HitTest(ReadOnlySpan{System.Numerics.Vector2}, List{UiHit})"/>.</summary>
public readonly record struct UiHit(int PointIndex, Graphic Graphic)
{
    public GameObject GameObject => Graphic.GameObject;
}

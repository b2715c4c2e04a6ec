namespace Roadwatch.Platform;

/// <summary>Base of the collider shapes.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports overlaps and does not push.</summary>
    public bool IsTrigger { get; set; }
}

using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// A loose wheel, tyre and rim, the size of the family car's, standing on its tread with its axle along x.
/// Its origin is where it touches the ground.
/// </summary>
public static class TyrePrefab
{
    public const string Name = "Tyre";

    /// <summary>The family car's wheel: radius and width in metres.</summary>
    public const float Radius = 0.36f;

    public const float Width = 0.3f;

    public static readonly Prefab Prefab = new(Name, root =>
        PrefabKit.Part(root, "Wheel", new Vector3(0f, Radius, 0f), VehicleKit.WheelMesh(Radius, Width), GameMaterials.Paint, Radius));
}

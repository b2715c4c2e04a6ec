using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// Water can always be found again: when the tank runs low, a big blue arrow beside the helicopter points
/// the way to the nearest lake of the map, and straight down once the helicopter is over it.
/// </summary>
public sealed class LakePointer : Component
{
    /// <summary>Below this much water the arrow shows.</summary>
    public const float LowWater = 20f;

    /// <summary>Over a lake when this close to its middle (world units along x).</summary>
    public float overLake = 6f;

    public HelicopterManager? heliManager;

    /// <summary>The arrow, pointing along +x when not turned.</summary>
    public GameObject? arrow;

    private readonly List<Transform> _lakes = new();
    private GameObject? _mapOfLakes;

    protected override void Update()
    {
        if (heliManager is null || arrow is null) return;
        if (heliManager.mapObj != _mapOfLakes) FindLakes(heliManager.mapObj);
        Transform? body = heliManager.Body;
        bool show = heliManager.gameIsPlaying && body is not null && _lakes.Count > 0 && WaterTank.waterLevel < LowWater;
        if (arrow.ActiveSelf != show) arrow.SetActive(show);
        if (!show) return;

        float x = body!.Position.X;
        float nearest = float.MaxValue;
        foreach (Transform lake in _lakes)
        {
            float dx = lake.Position.X - x;
            if (MathF.Abs(dx) < MathF.Abs(nearest)) nearest = dx;
        }
        // The arrow's own +x points the way; turned about z to point along -x or straight down.
        float angle = MathF.Abs(nearest) < overLake ? -90f : nearest > 0f ? 0f : 180f;
        arrow.Transform.Rotation = MathX.Euler(0f, 0f, angle);
    }

    private void FindLakes(GameObject? map)
    {
        _lakes.Clear();
        _mapOfLakes = map;
        if (!map.Exists()) return;
        foreach (Transform child in map!.Transform.Children)
            if (child.GameObject.CompareTag(GameTags.Water)) _lakes.Add(child);
    }
}

using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Every model of the art kit lined up on a lawn under a day sky, each with its name on a label in front of
/// it: the service vehicles in the front row, then the cars and people, the animals and small props (shown
/// larger than life), trees and road tiles, and the buildings at the back. The camera frames the lot in one
/// picture, for visual checks of the art (<c>--scene ArtShowcase --screenshot</c>).
/// </summary>
[SceneDefinition("ArtShowcase")]
public sealed class ArtShowcaseScene : ISceneBuilder
{
    /// <summary>Metres between the models of a row.</summary>
    private const float Gap = 1.6f;

    /// <summary>Metres between the back of one row's labels and the front of the next row.</summary>
    private const float RowGap = 4.5f;

    /// <summary>Metres between the two lines of alternating labels.</summary>
    private const float StaggerStep = 3.2f;

    private const float CameraPitch = -42f;

    private readonly List<Vector3> _framePoints = new();

    public void Build(Scene scene)
    {
        scene.Environment.UseSky(SkyKind.Day);
        scene.Environment.Fog = false;

        GameObject sun = scene.Create("Sun");
        sun.Transform.Rotation = MathX.LookRotation(new Vector3(-0.45f, -1f, -0.55f));
        sun.AddComponent<Light>(l => l.Intensity = 1f);

        // Small things are shown larger than life (the scale after each group) so that every model gets
        // about the same room in the picture; rows with many narrow models get wider cells and labels on
        // two lines, so the names do not run into each other.
        var rows = new List<Row>
        {
            new([.. Items(Vehicles.All.Select(Vehicles.Get), 1.1f, 145f)], MinCell: 7f),
            new([.. Items(CarPrefabs.Showroom, 1.1f, 145f), .. Items(PeoplePrefabs.All, 2.8f, 180f)], MinCell: 6.2f, Stagger: true),
            new([.. Items(AnimalPrefabs.All, 6f, 135f), .. Items(TrashPrefabs.All, 10f, 150f), .. Items(PropPrefabs.All, 3.5f, 150f), .. Items(CollectiblePrefabs.All, 5f, 150f)], MinCell: 5.8f, Stagger: true),
            new([.. Items(NaturePrefabs.All, 1.2f, 0f), .. Items(RoadPrefabs.All, 1f, 0f), .. Items(FirePropPrefabs.All, 2.5f, 150f),
                .. Items([BusStopPrefab.Prefab, BusStopPrefab.BayMarking, BusStopPrefab.Planter, BusStopPrefab.Bollard], 1.5f, 150f)], MinCell: 6f),
            new([.. Items([SchoolPrefab.Prefab], 1f, 10f), .. Items(HousePrefabs.Street, 1f, 8f), .. Items(ShopPrefabs.All, 1f, 8f), .. Items([FireStationPrefab.Prefab], 1f, -10f),
                .. Items([ShopPrefabs.Pizzeria, OfficePrefab.Prefab], 1f, 8f)], Stagger: true),
        };

        float frontZ = 0f;
        foreach (Row row in rows) frontZ = LayRow(scene, row, frontZ) - RowGap;

        SceneKit.Ground(scene, new Vector3(0f, 0f, frontZ * 0.5f), new Vector2(260f, 220f), "Lawn");

        // Framed below to take in every model; the whole showcase is deeper than a street scene.
        Camera camera = SceneKit.Camera(scene, Vector3.Zero, -Vector3.UnitZ, 24f);
        camera.FarClip = 1000f;
        CameraFraming.Frame(camera, MathX.Euler(CameraPitch, 0f, 0f), _framePoints, 16f / 9f, fill: 0.9f);
    }

    /// <summary>Spawns a row's models left to right, front edge at <paramref name="frontZ"/>; returns the row's back edge.</summary>
    private float LayRow(Scene scene, Row row, float frontZ)
    {
        var placed = new List<(GameObject Root, Vector3 Min, Vector3 Max)>();
        foreach ((Prefab prefab, float scale, float yaw) in row.Items)
        {
            GameObject root = scene.Spawn(prefab, Vector3.Zero, MathX.Euler(0f, yaw, 0f));
            root.Transform.LocalScale = new Vector3(scale);
            (Vector3 min, Vector3 max) = WorldBounds(root);
            placed.Add((root, min, max));
        }

        float width = placed.Sum(p => Cell(p.Min, p.Max, row)) - Gap;
        float depth = placed.Max(p => p.Max.Z - p.Min.Z);
        // Labels go in front of the models: one line deep, or two when they alternate.
        float labelDepth = row.Stagger ? 2.4f + StaggerStep : 2.4f;
        float centreZ = frontZ - depth * 0.5f - labelDepth;
        float x = -width * 0.5f;
        for (int i = 0; i < placed.Count; i++)
        {
            (GameObject root, Vector3 min, Vector3 max) = placed[i];
            float cell = Cell(min, max, row);
            var offset = new Vector3(x + (cell - Gap) * 0.5f - (min.X + max.X) * 0.5f, 0f, centreZ - (min.Z + max.Z) * 0.5f);
            root.Transform.Position += offset;
            x += cell;
            for (int c = 0; c < 8; c++)
                _framePoints.Add(new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z) + offset);

            float labelZ = centreZ + depth * 0.5f + 1.1f + (row.Stagger && i % 2 == 1 ? StaggerStep : 0f);
            AddLabel(scene, root.Name, new Vector3((min.X + max.X) * 0.5f + offset.X, 0.25f, labelZ));
            Animate(root, i);
        }
        return centreZ - depth * 0.5f;
    }

    private void AddLabel(Scene scene, string text, Vector3 position)
    {
        GameObject label = scene.Create(text + " label");
        label.Transform.Position = position;
        label.AddComponent<WorldText>(t =>
        {
            t.Text = text;
            t.Color = Palette.Ink;
            t.Background = Palette.LabelPlate;
            t.FontSize = 26f;
        });
        _framePoints.Add(position);
    }

    /// <summary>Room a model takes in its row: its width, at least the row's cell, and a gap.</summary>
    private static float Cell(Vector3 min, Vector3 max, Row row) => MathF.Max(max.X - min.X, row.MinCell) + Gap;

    private static void Animate(GameObject root, int index)
    {
        // Vehicles rock gently to show their sides; helicopters spin their rotors.
        if (root.Transform.Find(PartNames.WheelFrontLeft) is not null || root.Transform.Find(PartNames.MainRotor) is not null)
            root.AddComponent<Sway>(s => s.Phase = index * 0.13f);
        if (root.Transform.Find(PartNames.MainRotor) is { } main)
            main.GameObject.AddComponent<Spin>(s => s.DegreesPerSecond = 150f);
        if (root.Transform.Find(PartNames.TailRotor) is { } tail)
            tail.GameObject.AddComponent<Spin>(s => { s.Axis = Vector3.UnitX; s.DegreesPerSecond = 400f; });
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds(GameObject root)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not { } mesh) continue;
            Matrix4x4 toWorld = r.Transform.LocalToWorld;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (c & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (c & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                Vector3 w = Vector3.Transform(corner, toWorld);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    private static List<(Prefab Prefab, float Scale, float Yaw)> Items(IEnumerable<Prefab> prefabs, float scale, float yaw) =>
        prefabs.Select(p => (p, scale, yaw)).ToList();

    /// <summary>One row of the display: its models with scale and turn, the least room per model, and whether labels alternate between two lines.</summary>
    private sealed record Row(List<(Prefab Prefab, float Scale, float Yaw)> Items, float MinCell = 0f, bool Stagger = false);
}

using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>The pieces every 3D scene starts from: sky, sun, camera, ground, and placing prefabs.</summary>
public static class SceneKit
{
    /// <summary>A day sky with soft fog far away, and the sun from the front left.</summary>
    public static Light Daylight(Scene scene)
    {
        scene.Environment.UseSky(SkyKind.Day);
        scene.Environment.Fog = true;
        scene.Environment.FogStart = 120f;
        scene.Environment.FogEnd = 320f;
        GameObject sun = scene.Create("Sun");
        sun.Transform.Rotation = MathX.Euler(-50f, -35f, 0f);
        return sun.AddComponent<Light>(l => { l.Intensity = 1.05f; l.Color = Color.Hex("#FFF6E5"); });
    }

    /// <summary>The main camera (tag "MainCamera") at a point, looking at another.</summary>
    public static Camera Camera(Scene scene, Vector3 position, Vector3 lookAt, float fieldOfView = 45f, string name = "Main Camera")
    {
        GameObject o = scene.Create(name);
        o.Tag = Tags.MainCamera;
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        return o.AddComponent<Camera>(c => { c.FieldOfView = fieldOfView; c.FarClip = 600f; });
    }

    /// <summary>A lawn centred on a point, its top at the point's height; it follows the season of the nature material.</summary>
    public static GameObject Ground(Scene scene, Vector3 centre, Vector2 size, string name = "Ground", Transform? parent = null)
    {
        GameObject o = scene.Create(name, parent);
        o.Transform.Position = centre;
        Mesh mesh = NaturePrefabs.LawnMesh(size.X, size.Y);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = GameMaterials.Nature; });
        return o;
    }

    /// <summary>A water surface (slightly see-through) centred on a point.</summary>
    public static GameObject Water(Scene scene, Vector3 centre, Vector2 size, string name = "Water", Transform? parent = null)
    {
        GameObject o = scene.Create(name, parent);
        o.Transform.Position = centre;
        Mesh mesh = MeshCache.Get($"Water_{size.X:0.0}_{size.Y:0.0}", () => Shapes.Plane(size.X, size.Y, 8, 8).Tint(Color.White));
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = GameMaterials.Water; });
        return o;
    }

    /// <summary>Spawns a prefab at a ground position, turned about the vertical axis (degrees).</summary>
    public static GameObject Place(Scene scene, Prefab prefab, Vector3 position, float yawDegrees = 0f, Transform? parent = null, string? name = null)
    {
        GameObject o = scene.Spawn(prefab, position, MathX.Euler(0f, yawDegrees, 0f), parent);
        if (name is not null) o.Name = name;
        return o;
    }
}

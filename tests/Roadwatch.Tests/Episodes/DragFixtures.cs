using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>
/// A small drag table: a camera 12 m back from the origin looking along -Z, a floor at y = 0, tagged one-metre
/// boxes with bodies, a target volume (trigger, left out of ray casts) and the drag plane's reference at z = 0.
/// </summary>
internal static class DragFixtures
{
    public const string Scene = "DragTable";

    public static readonly Vector3 CameraAt = new(0f, 2f, 12f);

    /// <summary>Builds the table; returns the drag plane's reference object.</summary>
    public static Transform Table(Scene s)
    {
        GameObject cam = s.Create("Camera", CameraAt);
        cam.Tag = GameTags.MainCamera;
        cam.AddComponent<Camera>();

        GameObject floor = s.Create("Floor", new Vector3(0f, -0.5f, 0f));
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(60f, 1f, 60f));

        return s.Create("DeployPos", Vector3.Zero).Transform;
    }

    public static GameObject Box(Scene s, string name, string tag, Vector3 position)
    {
        GameObject box = s.Create(name, position);
        box.Tag = tag;
        box.AddComponent<BoxCollider>();
        box.AddComponent<RigidBody>(rb => rb.FreezeRotation = true);
        return box;
    }

    /// <summary>A trigger volume tagged "Target" that the pick's ray passes through.</summary>
    public static GameObject TargetVolume(Scene s, string name, Vector3 position, Vector3 size, string tag = GameTags.Target)
    {
        GameObject volume = s.Create(name, position);
        volume.Tag = tag;
        volume.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; b.ExcludeFromRaycasts = true; });
        return volume;
    }

    public static void AssertNoErrors(HeadlessHost host) =>
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
}

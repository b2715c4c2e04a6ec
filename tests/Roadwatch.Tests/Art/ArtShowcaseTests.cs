/*
 * Loads the "ArtShowcase" scene in a headless host and checks it as a player would see it, without
 * drawing anything. The first test walks the art catalogue, finds each model and its text label by
 * the prefab's name, and projects label and mesh bounds through the main camera to prove they fall
 * inside the picture. The second steps a fresh host and compares a rotor's rotation before and
 * after.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Art;

[Collection(GameCollection.Name)]
public class ArtShowcaseTests
{
    [Fact]
    public void The_showcase_shows_every_model_with_its_name_inside_one_picture()
    {
        HeadlessHost host = GameHost.Create();
        host.Load("ArtShowcase");
        host.Step(150); // long enough for the vehicles to rock to one side

        Scene scene = host.Scene;
        Camera camera = scene.MainCamera!;
        Assert.Equal(Tags.MainCamera, camera.GameObject.Tag);
        Assert.NotNull(scene.FindObjectOfType<Light>());
        Assert.Equal(SkyKind.Day, scene.Environment.Sky);
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));

        // Keyed by the text shown, so two labels with the same text throw here before any model is
        // checked.
        var labels = scene.FindObjectsOfType<WorldText>().ToDictionary(t => t.Text);
        Rect screen = camera.PixelRect;
        foreach (Prefab prefab in ArtCatalog.All)
        {
            GameObject? model = scene.Find(prefab.Name);
            Assert.True(model is not null, $"{prefab.Name} is missing from the showcase");
            Assert.True(labels.TryGetValue(prefab.Name, out WorldText? label), $"{prefab.Name} has no name label");
            AssertOnScreen(camera, screen, label!.Transform.Position, $"{prefab.Name}'s label");
            Assert.True(Vector3.Distance(label.Transform.Position, model!.Transform.Position) < 25f, $"{prefab.Name}'s label is far from it");

            foreach (MeshRenderer r in model.GetComponentsInChildren<MeshRenderer>())
            {
                Mesh mesh = r.Mesh!;
                // The three low bits of c pick the minimum or maximum on X, Y and Z, which gives
                // the eight box corners: c = 5 (binary 101) is max X, min Y, max Z.
                for (int c = 0; c < 8; c++)
                {
                    var corner = new Vector3((c & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (c & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (c & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                    AssertOnScreen(camera, screen, r.Transform.TransformPoint(corner), $"{prefab.Name}/{r.GameObject.Name}");
                }
            }
        }
    }

    [Fact]
    public void The_helicopter_on_show_turns_its_rotors()
    {
        HeadlessHost host = GameHost.Create();
        host.Load("ArtShowcase");
        Transform rotor = host.Find(FireHelicopterPrefab.Name)!.Transform.Find(PartNames.MainRotor)!;
        Quaternion before = rotor.LocalRotation;
        host.Step(10);
        // The dot of two unit quaternions is the cosine of half the angle between them, so falling
        // below 0.999 takes a turn of roughly 5 degrees within the ten steps.
        Assert.True(Quaternion.Dot(before, rotor.LocalRotation) < 0.999f, "the main rotor should spin");
    }

    private static void AssertOnScreen(Camera camera, Rect screen, Vector3 world, string what)
    {
        // Depth is checked before the picture bounds, because a point behind the camera can still
        // project to coordinates that look on screen.
        Vector3 s = camera.WorldToScreenPoint(world);
        Assert.True(s.Z > camera.NearClip, $"{what} is behind the camera");
        Assert.True(screen.Contains(new Vector2(s.X, s.Y)), $"{what} at {world} is off the picture at ({s.X:0}, {s.Y:0})");
    }
}

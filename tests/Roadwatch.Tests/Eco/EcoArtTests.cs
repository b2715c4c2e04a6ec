/*
 * Spawns the recycling yard's prefabs at the origin of an empty stage and measures them there, so
 * world positions are also offsets from the model's own origin. One test checks the meshes of all
 * the models, one the size and variety of the trash pieces, and one the switch and lamps of each
 * machine.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Art;

namespace Roadwatch.Tests.Eco;

/// <summary>The recycling yard's models: well made, sized for the belt, and each kind told apart by more than colour.</summary>
public class EcoArtTests
{
    private static IEnumerable<Prefab> All =>
        [EcoPrefabs.Belt, EcoPrefabs.Hatch, EcoPrefabs.SortingBin, .. RecyclingMachinePrefabs.ByKind, .. EcoPrefabs.Products, .. EcoTrashPrefabs.ByKind.SelectMany(k => k)];

    [Fact]
    public void Every_model_spawns_with_well_formed_meshes_standing_on_the_ground()
    {
        using var host = new HeadlessHost(new BuildList().Add("Stage", _ => { }));
        host.Load("Stage");
        foreach (Prefab prefab in All)
        {
            GameObject o = host.Scene.Spawn(prefab, Vector3.Zero, Quaternion.Identity);
            // Inactive parts are included, so a part that starts hidden has its mesh checked as
            // well.
            List<MeshRenderer> renderers = o.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.True(renderers.Count > 0, $"{prefab.Name} draws nothing");
            float lowest = float.MaxValue;
            foreach (MeshRenderer r in renderers)
            {
                MeshChecks.AssertWellFormed(r.Mesh!);
                MeshChecks.AssertWindingMatchesNormals(r.Mesh!);
                // The mesh's lower bounds corner is taken into world space, where a height of 0 is
                // the ground. The check below lets a part reach less than 0.35 under it.
                lowest = MathF.Min(lowest, Vector3.Transform(r.Mesh!.BoundsMin, r.Transform.LocalToWorld).Y);
            }
            Assert.True(lowest > -0.35f, $"{prefab.Name} sinks {lowest} m into the ground");
        }
        // One frame runs with every model in the scene, so an error logged by spawning or by a
        // first update fails the test too.
        host.Step();
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_kind_has_several_shapes_and_every_piece_is_a_handful_on_the_belt_with_a_box_round_it()
    {
        using var host = new HeadlessHost(new BuildList().Add("Stage", _ => { }));
        host.Load("Stage");
        Assert.True(EcoTrashPrefabs.Plastic.Length >= 32, "the tutorial bottle is the plastic piece at index 31");
        // The index is cast to TrashType below, so the order of ByKind has to match the values of
        // that enum.
        for (int kind = 0; kind < EcoTrashPrefabs.ByKind.Count; kind++)
        {
            Prefab[] pieces = EcoTrashPrefabs.ByKind[kind];
            // Only one ending is cut from each name: a piece called "CupRed" would count as "Cup",
            // but "CupRed2" as "CupRed", a separate shape.
            var shapes = new HashSet<string>();
            for (int i = 0; i < pieces.Length; i++)
            {
                GameObject o = host.Scene.Spawn(pieces[i], Vector3.Zero, Quaternion.Identity);
                BoxCollider box = o.GetComponent<BoxCollider>() ?? throw new Xunit.Sdk.XunitException($"{pieces[i].Name} has no box for the finger");
                // The longest side of the box times the scale the game gives that piece. A box 1.0
                // long at scale 0.6 measures 0.6 and passes; at scale 0.4 it would be too small to
                // grab.
                float size = MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z)) * Game.Eco.SortingManager.ScaleOf((Game.Eco.SortingManager.TrashType)kind, i);
                Assert.InRange(size, 0.45f, 1.6f);
                // The model's name without its number or colour: bottle, cup, jar …
                shapes.Add(System.Text.RegularExpressions.Regex.Replace(pieces[i].Name, @"(\d+|Red|Blue|Green|Yellow|Brown|Clear|Small|Ripe)$", ""));
            }
            Assert.True(shapes.Count >= 4, $"kind {kind} should come in several shapes, not {string.Join(", ", shapes)}");
        }
    }

    [Fact]
    public void The_machines_switch_is_tagged_solid_and_in_front()
    {
        using var host = new HeadlessHost(new BuildList().Add("Stage", _ => { }));
        host.Load("Stage");
        foreach (Prefab machine in RecyclingMachinePrefabs.ByKind)
        {
            GameObject o = host.Scene.Spawn(machine, Vector3.Zero, Quaternion.Identity);
            Transform lever = o.Transform.Find(RecyclingMachinePrefabs.SwitchName)!;
            Assert.Equal(GameTags.Switch, lever.GameObject.Tag);
            Assert.False(lever.GameObject.GetComponent<Collider>()!.IsTrigger);
            // The machine stands unrotated at the origin, so this Z is how far the switch reaches
            // out from its centre toward the front.
            Assert.True(lever.Position.Z > 1.2f, "the switch stands out at the front, where the camera sees it");
            Assert.Equal(3, o.Transform.Find(RecyclingMachinePrefabs.LampsName)!.ChildCount);
        }
    }
}

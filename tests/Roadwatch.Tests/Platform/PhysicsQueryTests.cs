/*
 * Checks three kinds of physics question: what a ray meets, which point of a shape is nearest, and
 * what a sphere overlaps. The ray tests build PickScene, step the host once and cast from z = 10,
 * so an expected distance down the axis is 10 minus the z of the front face. The closest-point
 * theory takes rows from ClosestPoints, builds the named shape in a switch and asks the collider
 * directly. The overlap test passes one result list to several calls.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class PhysicsQueryTests
{
    /// <summary>
    /// A camera at z = 10 looks down -Z along a row of things: a trigger sensor, a glass pane and a target volume
    /// (both excluded from ray casts) around the nearest piece, then a farther piece behind it.
    /// </summary>
    private static HeadlessHost PickScene() => TestScenes.EmptyHost(build: s =>
    {
        // Front faces along the camera's axis, by z: Sensor 7.5, Glass 5.6, TargetVolume 5, Near
        // 2.5, Far -2.5. The distances asserted in the tests follow from these, so moving or
        // resizing a piece means working them out again.
        GameObject cam = s.Create("Camera", new Vector3(0f, 0f, 10f));
        cam.Tag = Tags.MainCamera;
        cam.AddComponent<Camera>();

        s.Create("Sensor", new Vector3(0f, 0f, 7f)).AddComponent<BoxCollider>(b => b.IsTrigger = true);
        s.Create("Glass", new Vector3(0f, 0f, 5.5f)).AddComponent<BoxCollider>(b => { b.Size = new Vector3(4f, 4f, 0.2f); b.ExcludeFromRaycasts = true; });
        s.Create("TargetVolume", new Vector3(0f, 0f, 2f)).AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(6f, 6f, 6f);
            b.IsTrigger = true;
            b.ExcludeFromRaycasts = true;
        });
        PhysicsFixtures.Box(s, "Near", new Vector3(0f, 0f, 2f)).Tag = "Item";
        PhysicsFixtures.Box(s, "Far", new Vector3(0f, 0f, -3f)).Tag = "Trash";
        // The tests step the host before casting, so gravity is switched off; a falling piece
        // would leave the camera's axis and spoil the distances.
        foreach (GameObject o in new[] { s.FindIncludingInactive("Near")!, s.FindIncludingInactive("Far")! })
            o.GetComponent<RigidBody>()!.UseGravity = false;

        // A crate whose only collider sits on a child object.
        GameObject crate = s.Create("Crate", new Vector3(3f, 0f, 0f));
        crate.Tag = "Player";
        crate.AddComponent<RigidBody>(rb => rb.UseGravity = false);
        s.Create("CrateLid", new Vector3(0f, 0.25f, 0f), crate.Transform).AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 0.5f, 1f));
    });

    [Fact]
    public void Camera_ray_through_a_screen_point_picks_the_nearest_piece_and_its_tag()
    {
        HeadlessHost host = PickScene();
        host.Step();
        Camera camera = host.Scene.MainCamera!;
        Vector3 screen = camera.WorldToScreenPoint(host.Find("Near")!.Transform.Position);

        Assert.True(host.Scene.Physics.Raycast(camera, new Vector2(screen.X, screen.Y), out RaycastHit hit));
        Assert.Equal("Near", hit.GameObject.Name);
        Assert.Equal("Item", hit.Transform.GameObject.Tag);
        // Near's front face is at 2 + 0.5 = 2.5 and the camera at z = 10, so the distance of 7.5
        // is measured from the camera itself.
        Assert.Equal(7.5f, hit.Distance, 2);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2.5f), hit.Point) < 0.01f, $"hit at {hit.Point}");
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitZ) > 0.99f, $"normal {hit.Normal}");

        // Asking for triggers too finds the sensor, but never the volumes that are excluded from ray casts.
        Assert.True(host.Scene.Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out RaycastHit withTriggers, 100f, includeTriggers: true));
        Assert.Equal("Sensor", withTriggers.GameObject.Name);

        var all = new List<RaycastHit>();
        // Hits come back nearest first, and the Sensor is left out unless triggers are asked for.
        host.Scene.Physics.RaycastAll(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), all);
        Assert.Equal(["Near", "Far"], all.Select(h => h.GameObject.Name));

        // A short ray stops before the piece; a ray into the sky finds nothing.
        Assert.False(host.Scene.Physics.Raycast(new Ray(new Vector3(0f, 0f, 10f), -Vector3.UnitZ), out _, 7f));
        Assert.False(host.Scene.Physics.Raycast(camera, new Vector2(5f, 5f), out _));

        // A collider on a child reports the child, and the body's transform and tag.
        Vector3 lid = camera.WorldToScreenPoint(new Vector3(3f, 0.25f, 0f));
        // On its way to the lid this ray crosses the Glass at about x = 1.35, within the pane's 2
        // m half-width, so the hit also depends on the pane being excluded.
        Assert.True(host.Scene.Physics.Raycast(camera, new Vector2(lid.X, lid.Y), out RaycastHit crateHit));
        Assert.Equal("CrateLid", crateHit.Collider.Name);
        Assert.Equal("Player", crateHit.Transform.GameObject.Tag);
        Assert.Same(host.Find("Crate")!.GetComponent<RigidBody>(), crateHit.RigidBody);
    }

    [Fact]
    public void Ray_cast_sees_objects_moved_by_code_in_the_same_frame()
    {
        HeadlessHost host = PickScene();
        host.Step();
        var ray = new Ray(new Vector3(0f, 0f, 10f), -Vector3.UnitZ);
        Assert.True(host.Scene.Physics.Raycast(ray, out RaycastHit before));
        Assert.Equal("Near", before.GameObject.Name);

        // No step follows the move, so the cast must pick up the new pose by itself; with Near 20
        // m up, the ray goes on to Far.
        host.Find("Near")!.Transform.Position = new Vector3(0f, 20f, 2f);
        Assert.True(host.Scene.Physics.Raycast(ray, out RaycastHit after));
        Assert.Equal("Far", after.GameObject.Name);

        // With Near inactive, Far's 9 m depth puts its front face at -3 + 4.5 = 1.5, a distance of
        // 8.5.
        host.Find("Near")!.SetActive(false);
        host.Find("Far")!.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 1f, 9f);
        Assert.True(host.Scene.Physics.Raycast(ray, out RaycastHit grown));
        Assert.Equal(10f - (-3f + 4.5f), grown.Distance, 2);

        // Static colliders too: the glass pane grows and, no longer excluded, stops the ray.
        BoxCollider glass = host.Find("Glass")!.GetComponent<BoxCollider>()!;
        glass.ExcludeFromRaycasts = false;
        glass.Size = new Vector3(4f, 4f, 2f);
        // The pane's front face is now at 5.5 + 1 = 6.5, which gives 3.5. The Sensor's face at 7.5
        // is nearer, but this cast skips triggers.
        Assert.True(host.Scene.Physics.Raycast(ray, out RaycastHit pane));
        Assert.Equal("Glass", pane.GameObject.Name);
        Assert.Equal(10f - 6.5f, pane.Distance, 2);
    }

    /// <summary>
    /// A query inside the shape comes back unchanged, as the third box row shows. For the capsule's
    /// rounded end take (4.5, 3, 0): the straight part ends at (1.5, 0, 0), the offset (3, 3, 0)
    /// shortened to the radius 0.5 is (0.354, 0.354, 0), and the sum is (1.854, 0.354, 0).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> ClosestPoints => new()
    {
        // shape, query point, expected closest point (shapes are described in BuildShape)
        { "box", new Vector3(5f, 0.2f, 0f), new Vector3(2f, 0.2f, 0f) },
        { "box", new Vector3(0f, 9f, 0f), new Vector3(0f, 1f, 0f) },
        { "box", new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f) },
        { "rotated-box", new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, -1.5f) },
        { "sphere", new Vector3(0f, 10f, 3f), new Vector3(0f, 2f, 3f) },
        { "capsule-x", new Vector3(1f, 3f, 0f), new Vector3(1f, 0.5f, 0f) },
        { "capsule-x", new Vector3(4.5f, 3f, 0f), new Vector3(1.854f, 0.354f, 0f) },
        { "capsule-x", new Vector3(9f, 0f, 0f), new Vector3(2f, 0f, 0f) },
        { "cylinder-z", new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 1f) },
        { "cylinder-z", new Vector3(3f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(ClosestPoints))]
    public void Closest_point_on_a_collider_follows_its_shape_pose_and_scale(string shape, Vector3 query, Vector3 expected)
    {
        // Set inside the build callback, which must have run by the time EmptyHost returns,
        // because the query below uses the collider at once. A shape name without a case would
        // leave it null and fail the test there.
        Collider? collider = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            GameObject o = s.Create(shape);
            switch (shape)
            {
                case "box":
                    // Size 2 × 1 × 1 scaled by 2 → 4 × 2 × 2 around the origin.
                    o.Transform.LocalScale = new Vector3(2f);
                    collider = o.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 1f, 1f));
                    break;
                case "rotated-box":
                    // 3 m long along local X, turned 90° about Y so it lies along world Z.
                    o.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
                    collider = o.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 1f, 1f));
                    break;
                case "sphere":
                    o.Transform.Position = new Vector3(0f, 0f, 3f);
                    collider = o.AddComponent<SphereCollider>(c => c.Radius = 2f);
                    break;
                case "capsule-x":
                    // 4 m long along X with radius 0.5: the straight part runs from x = -1.5 to 1.5.
                    collider = o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 4f; c.Axis = ColliderAxis.X; });
                    break;
                case "cylinder-z":
                    // 2 m long along Z with radius 0.5, flat ends at z = ±1.
                    collider = o.AddComponent<CylinderCollider>(c => { c.Radius = 0.5f; c.Height = 2f; c.Axis = ColliderAxis.Z; });
                    break;
            }
        });
        // This host is not stepped: the closest point has to follow pose and scale straight after
        // the build.
        _ = host;
        Vector3 p = collider!.ClosestPoint(query);
        Assert.True(Vector3.Distance(expected, p) < 0.02f, $"{shape}: closest to {query} was {p}, expected {expected}");
    }

    [Fact]
    public void Overlap_sphere_finds_the_solid_colliders_it_touches()
    {
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            PhysicsFixtures.Floor(s);
            PhysicsFixtures.Box(s, "Close", new Vector3(1f, 0.5f, 0f), kinematic: true);
            PhysicsFixtures.Box(s, "Distant", new Vector3(6f, 0.5f, 0f), kinematic: true);
            s.Create("Zone", new Vector3(0f, 1f, 0f)).AddComponent<SphereCollider>(c => { c.Radius = 3f; c.IsTrigger = true; });
        });
        host.Step();
        var found = new List<Collider>();
        // The sphere's lowest point is 1.5 - 1.2 = 0.3, clear of the floor's top at 0, while
        // Close's nearest edge at (0.5, 1, 0) is about 0.71 m from the centre.
        host.Scene.Physics.OverlapSphere(new Vector3(0f, 1.5f, 0f), 1.2f, found);
        Assert.Equal(["Close"], found.Select(c => c.Name).Order());

        // The same list goes in again and Close must appear once, so a call replaces earlier
        // results instead of adding to them. Names are sorted because the order of the results is
        // not part of the check.
        host.Scene.Physics.OverlapSphere(new Vector3(0f, 1.5f, 0f), 1.2f, found, includeTriggers: true);
        Assert.Equal(["Close", "Zone"], found.Select(c => c.Name).Order());

        // One metre lower, the sphere reaches down to -0.7 and so into the floor; Zone drops out
        // again without includeTriggers.
        host.Scene.Physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 1.2f, found);
        Assert.Equal(["Close", "Floor"], found.Select(c => c.Name).Order());
    }
}

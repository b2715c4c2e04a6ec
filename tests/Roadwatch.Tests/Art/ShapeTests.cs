/*
 * Checks procedurally built meshes against geometry worked out by hand. Two tables pair a shape's
 * name with its builder and expected volume or area, and the theories receive only the name and
 * look the row up again. A test runs the builder, turns the result into a Mesh, leaves the
 * structural checks to MeshChecks and then compares sizes. Closed shapes go through twice, at full
 * detail and through Shapes.BuildLighter. The remaining tests cover merging parts into one builder
 * and the season atlas coordinates.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Art;

public class ShapeTests
{
    /// <summary>Closed shapes: builder, expected volume in cubic metres, relative tolerance, convex.</summary>
    private static readonly Dictionary<string, (Func<MeshBuilder> Build, float Volume, float Tolerance, bool Convex)> Closed = new()
    {
        ["box"] = (() => Shapes.Box(new Vector3(2, 3, 4)), 24f, 0.001f, true),
        ["rounded box"] = (() => Shapes.RoundedBox(new Vector3(2, 3, 4), 0.4f, 4), RoundedBoxVolume(2, 3, 4, 0.4f), 0.03f, true),
        ["rounded box, odd segments"] = (() => Shapes.RoundedBox(new Vector3(1, 1, 2), 0.3f, 3), RoundedBoxVolume(1, 1, 2, 0.3f), 0.03f, true),
        ["rounded box rounded right through"] = (() => Shapes.RoundedBox(new Vector3(1, 1, 1), 0.5f, 6), 4f / 3f * MathF.PI * 0.125f, 0.03f, true),
        ["wedge"] = (() => Shapes.Wedge(new Vector3(2, 1, 3)), 3f, 0.001f, true),
        ["prism"] = (() => Shapes.Prism(new Vector3(2, 1, 3)), 3f, 0.001f, true),
        ["cylinder"] = (() => Shapes.Cylinder(0.5f, 2f, 32), MathF.PI * 0.25f * 2f, 0.01f, true),
        ["faceted cylinder"] = (() => Shapes.Cylinder(0.5f, 2f, 32, LatheShading.Faceted), MathF.PI * 0.25f * 2f, 0.01f, true),
        ["frustum"] = (() => Shapes.Frustum(1f, 0.5f, 1f, 48), MathF.PI / 3f * (1f + 0.5f + 0.25f), 0.01f, true),
        ["cone"] = (() => Shapes.Cone(1f, 3f, 48), MathF.PI, 0.01f, true),
        ["smooth cone"] = (() => Shapes.Cone(1f, 3f, 48, LatheShading.Smooth), MathF.PI, 0.01f, true),
        ["sphere"] = (() => Shapes.Sphere(1.5f, 32, 16), 4f / 3f * MathF.PI * 3.375f, 0.02f, true),
        ["capsule"] = (() => Shapes.Capsule(0.5f, 3f, 32, 8), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f, 0.02f, true),
        ["capsule that is a ball"] = (() => Shapes.Capsule(0.5f, 1f, 24, 6), 4f / 3f * MathF.PI * 0.125f, 0.03f, true),
        ["torus"] = (() => Shapes.Torus(2f, 0.5f, 48, 24), 2f * MathF.PI * MathF.PI * 2f * 0.25f, 0.02f, false),
        ["icosphere"] = (() => Shapes.Icosphere(1f, 3), 4f / 3f * MathF.PI, 0.02f, true),
        ["smooth icosphere"] = (() => Shapes.Icosphere(1f, 2, flat: false), 4f / 3f * MathF.PI, 0.05f, true),
        ["lumpy blob"] = (() => Shapes.Blob(1f, 2, 0.2f, 7), 4f / 3f * MathF.PI, 0.35f, false),
        ["star"] = (() => Shapes.Extrude(Shapes.StarOutline(5, 1f, 0.4f), 0.5f), 5f * 1f * 0.4f * MathF.Sin(MathF.PI / 5f) * 0.5f, 0.001f, false),
        ["cross"] = (() => Shapes.Extrude(Shapes.CrossOutline(3f, 1f), 0.2f), 5f * 0.2f, 0.001f, false),
        ["bottle"] = (() => Shapes.Lathe([new(0f, 0f), new(0.3f, 0f), new(0.3f, 1f), new(0.1f, 1.3f), new(0f, 1.3f)], 24, LatheShading.Smooth), MathF.PI * 0.09f + MathF.PI / 3f * 0.3f * (0.09f + 0.03f + 0.01f), 0.02f, false),
    };

    public static TheoryData<string> ClosedShapes => new(Closed.Keys);

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_wind_outwards_and_hold_the_right_volume(string name)
    {
        (Func<MeshBuilder> build, float volume, float tolerance, bool convex) = Closed[name];
        Mesh mesh = build().ToMesh(name);
        MeshChecks.AssertWellFormed(mesh);
        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertWindingMatchesNormals(mesh);
        // The sign carries the winding: triangles wound inside out give a negative volume. It is
        // tested before the size, so an inverted mesh gets its own message.
        float v = MeshChecks.SignedVolume(mesh);
        Assert.True(v > 0f, $"{name}: signed volume {v} should be positive (triangles wound inside out?)");
        // The allowance grows with the expected volume. The 2 by 3 by 4 box may miss 24 by 0.024,
        // while the 1.5 m sphere, whose flat facets cut inside the curve, may miss 14.14 by 0.28.
        Assert.True(MathF.Abs(v - volume) <= volume * tolerance, $"{name}: volume {v}, expected about {volume}");
        // Limited to rows marked convex, because on a shape such as the torus a correct normal at
        // the inner rim points towards the centre.
        if (convex) MeshChecks.AssertNormalsPointOutwards(mesh);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Lighter_closed_shapes_stay_watertight_with_about_the_same_volume(string name)
    {
        (Func<MeshBuilder> build, float volume, _, _) = Closed[name];
        Mesh full = build().ToMesh(name);
        // BuildLighter takes the builder function, not the finished mesh, because the shape has to
        // be constructed again with fewer steps.
        Mesh light = Shapes.BuildLighter(build).ToMesh(name + " (lighter)");
        MeshChecks.AssertWellFormed(light);
        MeshChecks.AssertClosed(light);
        MeshChecks.AssertWindingMatchesNormals(light);
        Assert.True(light.TriangleCount <= full.TriangleCount, $"{name}: {light.TriangleCount} triangles, more than the full {full.TriangleCount}");
        float v = MeshChecks.SignedVolume(light);
        // A fixed band replaces the row's own tolerance and leans downwards, since fewer facets on
        // a curve lose volume. An octagon inscribed in a circle keeps 90 percent of its area and
        // would pass; a hexagon keeps 83 percent and would not.
        Assert.True(v >= volume * 0.85f && v <= volume * 1.05f, $"{name}: lighter volume {v}, expected about {volume}");
    }

    /// <summary>Shapes whose few steps are the point of them, and small roundings that turn sharp when lighter.</summary>
    public static TheoryData<string, Func<MeshBuilder>, bool> LighterCases => new()
    {
        { "hexagonal post", () => Shapes.Cylinder(0.1f, 1f, 6), false },
        { "octagonal sign", () => Shapes.Cylinder(0.4f, 0.05f, 8), false },
        { "coarse ball", () => Shapes.Sphere(0.2f, 8, 4), false },
        { "square sectors", () => Shapes.Ring(0.5f, 1f, 0f, 90f, 4), false },
        { "round wheel", () => Shapes.Cylinder(0.4f, 0.2f, 20), true },
        { "round head", () => Shapes.Sphere(0.22f, 16, 10), true },
        { "bevelled window frame", () => Shapes.RoundedBox(new Vector3(1f, 1f, 0.1f), 0.03f, 1), true },
    };

    [Theory]
    [MemberData(nameof(LighterCases))]
    public void Lighter_shapes_drop_steps_only_where_a_curve_has_steps_to_spare(string name, Func<MeshBuilder> build, bool lighter)
    {
        // Triangle counts are read straight from the builders. Rows marked false demand an exact
        // match, so losing even one step from the six-sided post fails.
        int full = build().TriangleCount, light = Shapes.BuildLighter(build).TriangleCount;
        if (lighter) Assert.True(light < full, $"{name}: {light} of {full} triangles");
        else Assert.Equal(full, light);
    }

    /// <summary>
    /// A ring sector covers (outer² − inner²) · angle / 2, which for radii 1 and 2 over a quarter
    /// turn is 3π/4. The backwards row swaps the start and end angles and must still give the same
    /// upward area.
    /// </summary>
    private static readonly Dictionary<string, (Func<MeshBuilder> Build, float Area)> Flat = new()
    {
        ["plane"] = (() => Shapes.Plane(4f, 2f, 4, 3), 8f),
        ["ring sector"] = (() => Shapes.Ring(1f, 2f, 180f, 270f, 12), MathF.PI * 3f / 4f),
        ["ring sector drawn backwards"] = (() => Shapes.Ring(1f, 2f, 90f, 0f, 12), MathF.PI * 3f / 4f),
        ["disc"] = (() => Shapes.Disc(1f, 64), MathF.PI),
    };

    public static TheoryData<string> FlatShapes => new(Flat.Keys);

    [Theory]
    [MemberData(nameof(FlatShapes))]
    public void Flat_shapes_face_up_and_cover_their_area(string name)
    {
        (Func<MeshBuilder> build, float area) = Flat[name];
        Mesh mesh = build().ToMesh(name);
        MeshChecks.AssertWellFormed(mesh);
        MeshChecks.AssertWindingMatchesNormals(mesh);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        float covered = 0f;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // Half the Y of the cross product is the triangle's signed area seen from above, so
            // one facing down would subtract. For a at the origin, b = (0, 0, 1) and c = (1, 0, 0)
            // it gives +0.5.
            covered += Vector3.Cross(b - a, c - a).Y * 0.5f;
        }
        Assert.True(MathF.Abs(covered - area) <= area * 0.01f, $"{name}: upward area {covered}, expected {area}");
    }

    [Fact]
    public void Merging_moves_turns_mirrors_and_tints_each_part()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Box(new Vector3(1f, 2f, 3f)), new Color(1f, 0f, 0f), new Vector3(5f, 0f, 0f), new Vector3(0f, 90f, 0f));
        b.AddMirroredX(Shapes.Cone(0.5f, 1f, 12), new Color(0f, 0f, 1f), new Vector3(2f, 1f, 0f), new Vector3(0f, 0f, -90f));
        // System.Numerics applies the left matrix first: the sphere is stretched to 2 m either
        // side in X, then lifted to y = 5.
        b.Add(Shapes.Sphere(1f), Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 5f, 0f), Color.White);
        Mesh mesh = b.ToMesh("merged");

        MeshChecks.AssertWellFormed(mesh);
        MeshChecks.AssertWindingMatchesNormals(mesh);
        // Box 6, two cones 0.52 and the stretched sphere 8.38 make 14.90, with 0.45 allowed either
        // way. A mirrored cone left inside out would cancel its twin and lose 0.52, which is too
        // much to pass.
        float expected = 6f + 2f * (MathF.PI * 0.25f / 3f) + 2f * 4f / 3f * MathF.PI;
        Assert.Equal(expected, MeshChecks.SignedVolume(mesh), expected * 0.03f);
        // The box turned a quarter about Y is 3 m wide in X around x = 5; the mirrored cones sit at x = ±2.
        Assert.Equal(5f + 1.5f, mesh.BoundsMax.X, 3);
        // The sphere ends at x = −2 and the box lies wholly at positive x, so only the mirrored
        // cone can put a vertex this far left.
        Assert.Contains(mesh.Positions, p => p.X < -2.4f);
        // Vertex 0 belongs to the box because it was added first; reordering the parts above
        // breaks this line.
        Assert.Equal(new Color(1f, 0f, 0f), mesh.Colors![0]);
        Assert.Contains(mesh.Colors, c => c == new Color(0f, 0f, 1f));
        // Squashing a sphere must bend its normals with it: the wide ends still face sideways.
        int right = Array.FindIndex(mesh.Positions, p => MathF.Abs(p.Y - 5f) < 1e-3f && p.X > 1.99f);
        Assert.True(mesh.Normals[right].X > 0.99f, $"normal at the squashed sphere's side: {mesh.Normals[right]}");
    }

    [Fact]
    public void Season_atlas_coordinates_follow_the_surface_and_whiten_swatch_colours()
    {
        var b = new MeshBuilder();
        b.AddSeasonal(Shapes.Box(Vector3.One), SeasonSwatch.RoofRed, Vector3.Zero);
        Mesh mesh = b.ToMesh("seasonal box");
        // U is the middle of the swatch's column, half a column away from its neighbours. Column 3
        // of 10 would give 0.35.
        float column = ((int)SeasonSwatch.RoofRed + 0.5f) / SeasonAtlas.ColumnCount;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            Assert.Equal(column, mesh.Uvs![i].X, 4);
            // V follows the face direction: 0 for the top, 1 for the bottom, 0.5 for the sides.
            // The comparison keeps one decimal, so a small inset such as 0.04 still counts as 0.
            float expectedV = mesh.Normals[i].Y > 0.5f ? 0f : mesh.Normals[i].Y < -0.5f ? 1f : 0.5f;
            Assert.Equal(expectedV, mesh.Uvs[i].Y, 1);
            Assert.Equal(Color.White, mesh.Colors![i]);
        }
    }

    /// <summary>
    /// Adds up the inner box, six face slabs of thickness r, twelve quarter cylinders (three whole
    /// ones) and eight corner pieces (one ball). For 2 by 3 by 4 with r = 0.4 that is 8.45 + 10.82
    /// + 3.32 + 0.27 = 22.85. The radius must not exceed half the shortest side, or an inner length
    /// turns negative.
    /// </summary>
    private static float RoundedBoxVolume(float a, float b, float c, float r)
    {
        float x = a - 2 * r, y = b - 2 * r, z = c - 2 * r;
        return x * y * z + 2 * r * (x * y + y * z + x * z) + MathF.PI * r * r * (x + y + z) + 4f / 3f * MathF.PI * r * r * r;
    }
}

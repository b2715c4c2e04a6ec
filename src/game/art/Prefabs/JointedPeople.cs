using System.Collections.Concurrent;
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The toy-like people of <see cref="PeoplePrefabs"/> with arms and legs of their own, for the scenes where
/// someone runs, jumps and waves. Facing -Z, feet at the origin. The limbs hang from their joints, so turning
/// a limb's X swings it forward and back and turning its Z lifts it sideways: <see cref="Body"/> (trunk and
/// head), <see cref="ArmLeft"/>, <see cref="ArmRight"/> (at the shoulders), <see cref="LegLeft"/>,
/// <see cref="LegRight"/> (at the hips). Left and right are the person's own.
/// </summary>
public static class JointedPeople
{
    public const string Body = PartNames.Body;
    public const string ArmLeft = "ArmLeft";
    public const string ArmRight = "ArmRight";
    public const string LegLeft = "LegLeft";
    public const string LegRight = "LegRight";

    /// <summary>Where the shoulders and hips are, for the person's left side (x is mirrored for the right).</summary>
    public static readonly Vector3 Shoulder = new(0.29f, 1.07f, 0f);
    public static readonly Vector3 Hip = new(0.11f, 0.6f, 0f);

    /// <summary>Height of the top of the hair above the feet.</summary>
    public const float Height = 1.5f;

    private static readonly ConcurrentDictionary<string, Prefab> Prefabs = new(StringComparer.Ordinal);

    /// <summary>A jointed person with that look (the same prefab object for the same look's name).</summary>
    public static Prefab Person(PersonLook look) =>
        Prefabs.GetOrAdd("Jointed" + look.Name, name => new Prefab(name, root =>
        {
            Material paint = GameMaterials.Paint;
            PrefabKit.Part(root, Body, Vector3.Zero, MeshCache.Get(name + "Body", () => Trunk(look)), paint, 0.35f);
            Mesh arm = MeshCache.Get(name + "Arm", () => Arm(look));
            Mesh leg = MeshCache.Get(name + "Leg", () => Leg(look));
            PrefabKit.Part(root, ArmLeft, Shoulder with { X = -Shoulder.X }, arm, paint);
            PrefabKit.Part(root, ArmRight, Shoulder, arm, paint);
            PrefabKit.Part(root, LegLeft, Hip with { X = -Hip.X }, leg, paint);
            PrefabKit.Part(root, LegRight, Hip, leg, paint);
        }));

    private static MeshBuilder Trunk(PersonLook look)
    {
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(0.46f, 0.5f, 0.3f), 0.13f, 3), look.Shirt, new Vector3(0f, 0.86f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(0.4f, 0.14f, 0.26f), 0.06f, 2), look.Legs, new Vector3(0f, 0.62f, 0f));

        var head = new Vector3(0f, 1.24f, 0f);
        b.Add(Shapes.Sphere(0.22f, 16, 10), look.Skin, head);
        b.AddMirroredX(Shapes.Sphere(0.032f, 8, 5), Palette.Eye, head + new Vector3(0.075f, 0.03f, -0.2f));
        b.AddMirroredX(Shapes.Sphere(0.04f, 8, 5), Palette.Cheek, head + new Vector3(0.13f, -0.05f, -0.165f), default, new Vector3(1f, 0.7f, 0.5f));
        b.Add(Shapes.Capsule(0.016f, 0.09f, 6, 2), Palette.Eye, head + new Vector3(0f, -0.08f, -0.205f), new Vector3(0f, 0f, 90f));
        // Hair is a slightly bigger cap pushed back, so the face stays free.
        b.Add(Shapes.Sphere(0.235f, 16, 10), look.Hair, head + new Vector3(0f, 0.06f, 0.07f), default, new Vector3(1f, 0.85f, 1f));
        return b;
    }

    /// <summary>An arm hanging from the shoulder at the origin, the hand at its end.</summary>
    private static MeshBuilder Arm(PersonLook look)
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Capsule(0.075f, 0.46f, 8, 3), look.Shirt, new Vector3(0f, -0.2f, 0f));
        b.Add(Shapes.Sphere(0.08f, 10, 6), look.Skin, new Vector3(0f, -0.45f, 0f));
        return b;
    }

    /// <summary>A leg hanging from the hip at the origin, the shoe at its foot.</summary>
    private static MeshBuilder Leg(PersonLook look)
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Capsule(0.095f, 0.52f, 10, 3), look.Legs, new Vector3(0f, -0.27f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(0.17f, 0.11f, 0.26f), 0.05f, 2), Palette.Shoe, new Vector3(0f, -0.545f, -0.04f));
        return b;
    }
}

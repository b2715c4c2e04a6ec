using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// One recycling machine per kind (plastic, paper, metal, glass), about five metres wide, standing on its origin
/// and facing +z. All share a body in the kind's colour with the kind's sign, a hopper on top, three lamps, two
/// gears on the side and the big red switch at the front right; each has its own working part: the plastic
/// melter's stirring paddle, the paper press's rollers, the metal press's hammer, the glass furnace's fan.
///
/// Children the machine's controls use: "Lamps" (each child a lit bulb, shown while on), "Parts" (each child an
/// animated moving part) and "Switch" (tagged "Switch", with a solid collider for the finger's ray, its lever
/// animated). Every animator takes the boolean "On".
/// </summary>
public static class RecyclingMachinePrefabs
{
    public const string LampsName = "Lamps";
    public const string PartsName = "Parts";
    public const string SwitchName = "Switch";

    /// <summary>Where the product comes out: the tray at the front left, in the machine's own space.</summary>
    public static readonly Vector3 OutputTray = new(-1.3f, 0.55f, 1.75f);

    public static IReadOnlyList<Prefab> ByKind { get; } = [Machine(0), Machine(1), Machine(2), Machine(3)];

    private static Prefab Machine(int kind) => new("RecyclingMachine" + EcoSymbols.WordOf(kind), root =>
    {
        Color paint = EcoSymbols.ColorOf(kind);
        PrefabKit.Part(root, PartNames.Body, Vector3.Zero, MeshCache.Get("RecyclingMachine.Body" + kind, () => BodyMesh(paint, kind)), GameMaterials.Paint, 2.6f);

        // The kind's sign on the front.
        GameObject sign = PrefabKit.Part(root, "Sign", new Vector3(0.7f, 2.1f, 1.26f), MeshCache.Get("RecyclingMachine.Sign", () => Shapes.Plane(1.1f, 1.1f)), EcoSymbols.SignPaint(kind));
        sign.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);

        GameObject lamps = root.Scene.Create(LampsName, root.Transform);
        Mesh bulb = MeshCache.Get("RecyclingMachine.Bulb", () => new MeshBuilder().Add(Shapes.Sphere(0.2f, 12, 8), Color.White, Vector3.Zero));
        Color[] lampColors = [Color.Hex("#FF4F4F"), Color.Hex("#FFD52E"), Color.Hex("#4CFF7A")];
        for (int i = 0; i < lampColors.Length; i++)
        {
            Color c = lampColors[i];
            var glow = new Material("MachineLamp" + i) { Color = c, Unlit = true };
            PrefabKit.Part(lamps, "Lamp" + i, new Vector3(0.1f + i * 0.6f, 3.2f, 1.05f), bulb, glow);
        }

        GameObject parts = root.Scene.Create(PartsName, root.Transform);
        Mesh gear = MeshCache.Get("RecyclingMachine.Gear", GearMesh);
        foreach (var (x, y, turn) in new[] { (2.56f, 1.9f, 1f), (2.56f, 1.05f, -1.4f) })
        {
            GameObject g = PrefabKit.Part(parts, "Gear", new Vector3(x, y, 0.3f), gear, GameMaterials.Paint);
            g.AddComponent<Animator>(a => a.Controller = Spinning("Gear", Vector3.UnitX * (turn * 360f), 2f / MathF.Abs(turn)));
        }
        WorkingPart(parts, kind);

        GameObject lever = root.Scene.Create(SwitchName, new Vector3(1.9f, 0.9f, 1.45f), root.Transform);
        lever.Tag = Shell.GameTags.Switch;
        PrefabKit.AddRenderer(lever, MeshCache.Get("RecyclingMachine.SwitchBase", SwitchBaseMesh), GameMaterials.Paint);
        lever.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.9f, 1.2f, 0.6f); b.Center = new Vector3(0f, 0.3f, 0.1f); });
        GameObject arm = PrefabKit.Part(lever, "Lever", new Vector3(0f, 0.05f, 0.15f), MeshCache.Get("RecyclingMachine.Lever", LeverMesh), GameMaterials.Paint);
        lever.AddComponent<Animator>(a => a.Controller = LeverController(arm));
    });

    /// <summary>Stands still while "On" is off; turns about <paramref name="degrees"/> (its own axes) every <paramref name="seconds"/> while on.</summary>
    private static AnimatorController Spinning(string name, Vector3 degrees, float seconds)
    {
        var still = new AnimationClip(name + "Still", 0.1f);
        still.EulerCurve().Key(0f, Vector3.Zero);
        var spin = new AnimationClip(name + "Spin", seconds, loop: true);
        spin.EulerCurve().Key(0f, Vector3.Zero).Key(seconds, degrees);
        return OnOff(name, still, spin);
    }

    /// <summary>Goes up and down along y by <paramref name="lift"/> while on, at rest at the bottom.</summary>
    private static AnimatorController Pumping(string name, Vector3 rest, float lift, float seconds)
    {
        var still = new AnimationClip(name + "Still", 0.1f);
        still.PositionCurve().Key(0f, rest);
        var pump = new AnimationClip(name + "Pump", seconds, loop: true);
        pump.PositionCurve().Key(0f, rest).Key(seconds * 0.5f, rest + new Vector3(0f, lift, 0f), Ease.InOutSine).Key(seconds, rest, Ease.InQuad);
        return OnOff(name, still, pump);
    }

    private static AnimatorController OnOff(string name, AnimationClip off, AnimationClip on)
    {
        var controller = new AnimatorController(name).AddBool("On");
        AnimatorState idle = controller.AddState("Idle", off);
        AnimatorState running = controller.AddState("Running", on);
        idle.AddTransition(running).When("On");
        running.AddTransition(idle).WhenNot("On");
        return controller;
    }

    /// <summary>The lever leans back while off and swings forward when switched on.</summary>
    private static AnimatorController LeverController(GameObject arm)
    {
        AnimationClip Pose(string name, float degrees)
        {
            var clip = new AnimationClip(name, 0.25f);
            clip.EulerCurve(arm.Name).Key(0f, new Vector3(degrees, 0f, 0f));
            return clip;
        }
        var controller = new AnimatorController("Switch").AddBool("On");
        AnimatorState off = controller.AddState("Off", Pose("SwitchOff", -35f));
        AnimatorState on = controller.AddState("On", Pose("SwitchOn", 40f));
        off.AddTransition(on).When("On").Over(0.2f);
        on.AddTransition(off).WhenNot("On").Over(0.2f);
        return controller;
    }

    private static void WorkingPart(GameObject parts, int kind)
    {
        switch (kind)
        {
            case 0:
            {
                // A paddle stirring the melt in the round tank on top.
                GameObject paddle = PrefabKit.Part(parts, "Paddle", new Vector3(1.4f, 3.3f, 0f), MeshCache.Get("RecyclingMachine.Paddle", PaddleMesh), GameMaterials.Paint);
                paddle.AddComponent<Animator>(a => a.Controller = Spinning("Paddle", new Vector3(0f, 360f, 0f), 1.2f));
                break;
            }
            case 1:
                // Two rollers squeezing the pulp into sheets at the front.
                for (int i = 0; i < 2; i++)
                {
                    GameObject roller = PrefabKit.Part(parts, "Roller", new Vector3(-1.3f, 1.3f + i * 0.46f, 1.35f), MeshCache.Get("RecyclingMachine.Roller", RollerMesh), GameMaterials.Paint);
                    roller.AddComponent<Animator>(a => a.Controller = Spinning("Roller", Vector3.UnitX * (i == 0 ? 360f : -360f), 1f));
                }
                break;
            case 2:
            {
                // The hammer of the press going up and down.
                var rest = new Vector3(1.4f, 3.3f, 0f);
                GameObject hammer = PrefabKit.Part(parts, "Hammer", rest, MeshCache.Get("RecyclingMachine.Hammer", HammerMesh), GameMaterials.Paint);
                hammer.AddComponent<Animator>(a => a.Controller = Pumping("Hammer", rest, 0.6f, 0.7f));
                break;
            }
            default:
            {
                // The furnace's fan in front of its glowing window.
                GameObject fan = PrefabKit.Part(parts, "Fan", new Vector3(-1.3f, 1.55f, 1.3f), MeshCache.Get("RecyclingMachine.Fan", FanMesh), GameMaterials.Paint);
                fan.AddComponent<Animator>(a => a.Controller = Spinning("Fan", new Vector3(0f, 0f, 360f), 0.6f));
                break;
            }
        }
    }

    // ---- meshes ----

    private static MeshBuilder BodyMesh(Color paint, int kind)
    {
        var b = new MeshBuilder();
        Color dark = Color.Hex("#2B3A55"), grey = Color.Hex("#8A96A8"), steel = Palette.Metal;
        b.Add(Shapes.Box(new Vector3(5.2f, 0.3f, 2.8f)), dark, new Vector3(0f, 0.15f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(5f, 2.7f, 2.5f), 0.18f, 2), paint, new Vector3(0f, 1.65f, 0f));
        b.Add(Shapes.Box(new Vector3(5.04f, 0.16f, 2.54f)), Palette.Frame, new Vector3(0f, 2.7f, 0f));
        // The hopper the sorted trash goes into.
        b.Add(Shapes.Frustum(0.5f, 1.0f, 0.9f, 16), grey, new Vector3(-0.6f, 3.4f, 0f));
        b.Add(Shapes.Torus(1.0f, 0.06f, 20, 6), steel, new Vector3(-0.6f, 3.85f, 0f));
        // The output tray at the front left.
        b.Add(Shapes.Box(new Vector3(1.6f, 0.12f, 1.0f)), steel, new Vector3(-1.3f, 0.5f, 1.7f));
        b.Add(Shapes.Box(new Vector3(1.5f, 1.1f, 0.06f)), dark, new Vector3(-1.3f, 1.05f, 1.26f));
        // Bolts along the front.
        for (int i = 0; i < 6; i++) b.Add(Shapes.Sphere(0.06f, 6, 4), steel, new Vector3(-2.2f + i * 0.88f, 0.5f, 1.26f));
        switch (kind)
        {
            case 0:
                b.Add(Shapes.Cylinder(0.8f, 0.9f, 20), Color.Hex("#FFE7A3"), new Vector3(1.4f, 3.2f, 0f));
                b.Add(Shapes.Torus(0.8f, 0.05f, 20, 6), steel, new Vector3(1.4f, 3.65f, 0f));
                break;
            case 1:
                b.Add(Shapes.Box(new Vector3(1.8f, 0.8f, 1.6f)), Color.Hex("#CFE3FF"), new Vector3(1.4f, 3.1f, 0f));
                break;
            case 2:
                b.Add(Shapes.Box(new Vector3(0.25f, 1.6f, 0.25f)), steel, new Vector3(0.75f, 3.5f, 0f));
                b.Add(Shapes.Box(new Vector3(0.25f, 1.6f, 0.25f)), steel, new Vector3(2.05f, 3.5f, 0f));
                b.Add(Shapes.Box(new Vector3(1.55f, 0.25f, 0.5f)), grey, new Vector3(1.4f, 4.3f, 0f));
                break;
            default:
                b.Add(Shapes.Cylinder(0.4f, 2.2f, 14), Color.Hex("#B9BFCA"), new Vector3(1.6f, 3.8f, -0.4f));
                b.Add(Shapes.Cylinder(0.46f, 0.2f, 14), dark, new Vector3(1.6f, 4.9f, -0.4f));
                b.Add(Shapes.Box(new Vector3(1.3f, 0.8f, 0.05f)), Color.Hex("#FF8A1F"), new Vector3(-1.3f, 1.55f, 1.275f));
                break;
        }
        return b;
    }

    private static MeshBuilder GearMesh()
    {
        var b = new MeshBuilder();
        Color c = Color.Hex("#FFC21A");
        b.Add(Shapes.Cylinder(0.38f, 0.14f, 18), c, Vector3.Zero, new Vector3(0f, 0f, 90f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            b.Add(Shapes.Box(new Vector3(0.14f, 0.16f, 0.16f)), c, new Vector3(0f, MathF.Cos(a) * 0.42f, MathF.Sin(a) * 0.42f), new Vector3(i * 45f, 0f, 0f));
        }
        b.Add(Shapes.Cylinder(0.1f, 0.18f, 10), Palette.Metal, Vector3.Zero, new Vector3(0f, 0f, 90f));
        return b;
    }

    private static MeshBuilder SwitchBaseMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(0.8f, 0.5f, 0.3f), 0.06f, 1), Color.Hex("#F7F9FC"), new Vector3(0f, 0f, 0f));
        b.Add(Shapes.Box(new Vector3(0.12f, 0.36f, 0.05f)), Color.Hex("#2B3A55"), new Vector3(0f, 0.02f, 0.16f));
        return b;
    }

    private static MeshBuilder LeverMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.06f, 0.7f, 10), Palette.Metal, new Vector3(0f, 0.35f, 0f));
        b.Add(Shapes.Sphere(0.2f, 14, 8), Color.Hex("#FF3B3B"), new Vector3(0f, 0.75f, 0f));
        return b;
    }

    private static MeshBuilder PaddleMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.07f, 1.2f, 10), Palette.Metal, new Vector3(0f, 0.5f, 0f));
        b.Add(Shapes.Box(new Vector3(1.1f, 0.25f, 0.08f)), Color.Hex("#FF8FC8"), new Vector3(0f, 0.3f, 0f));
        b.Add(Shapes.Box(new Vector3(0.08f, 0.25f, 1.1f)), Color.Hex("#5ED6C8"), new Vector3(0f, 0.3f, 0f));
        return b;
    }

    private static MeshBuilder RollerMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.22f, 1.4f, 16), Color.Hex("#F7F9FC"), Vector3.Zero, new Vector3(0f, 0f, 90f));
        // Grooves round it, so its turning shows.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            b.Add(Shapes.Box(new Vector3(1.42f, 0.05f, 0.05f)), Color.Hex("#8A96A8"), new Vector3(0f, MathF.Cos(a) * 0.21f, MathF.Sin(a) * 0.21f));
        }
        return b;
    }

    private static MeshBuilder HammerMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.12f, 0.8f, 12), Palette.Metal, new Vector3(0f, 0.6f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(1.1f, 0.45f, 0.8f), 0.06f, 1), Color.Hex("#5A6172"), new Vector3(0f, 0.1f, 0f));
        return b;
    }

    private static MeshBuilder FanMesh()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            b.Add(Shapes.RoundedBox(new Vector3(0.34f, 0.16f, 0.03f), 0.05f, 1), Color.Hex("#F7F9FC"),
                new Vector3(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f, 0f), new Vector3(0f, 0f, i * 90f));
        }
        b.Add(Shapes.Cylinder(0.08f, 0.06f, 10), Color.Hex("#2B3A55"), Vector3.Zero, new Vector3(90f, 0f, 0f));
        return b;
    }
}

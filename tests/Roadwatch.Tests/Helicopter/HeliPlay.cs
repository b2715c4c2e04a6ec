using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Helicopter;

/// <summary>
/// A child's hands on the helicopter game, headless: open the scene, pick a map on its card, and fly with the
/// keys as a child at the keyboard would (hold an arrow, let go, hold the space bar).
/// </summary>
internal static class HeliPlay
{
    /// <summary>The scene opened directly, its opening cover gone and the start page up.</summary>
    public static HeadlessHost Open(Preferences? prefs = null)
    {
        HeadlessHost host = GameHost.Create(prefs);
        host.Load(SceneNames.Helicopter);
        WaitForCover(host);
        return host;
    }

    public static void WaitForCover(HeadlessHost host) =>
        Assert.True(host.StepUntil(() => host.FindIncludingInactive("LoadingOut")?.ActiveSelf != true, 300), "the opening cover should fade away");

    public static HelicopterManager Manager(HeadlessHost host) => host.Get<HelicopterManager>("HelicopterManager");

    public static Animator Menu(HeadlessHost host) => host.Get<Animator>("HeliMenu");

    /// <summary>From the start page to the map page with the play button.</summary>
    public static void ToMaps(HeadlessHost host)
    {
        Town.Click(host, "PlayButton");
        Assert.True(host.StepUntil(() => Menu(host).CurrentStateName() == nameof(MenuState.HeliMaps), 120), "play should bring the map page");
    }

    /// <summary>Taps a map's card and waits until the helicopter stands on that map, ready to fly.</summary>
    public static HelicopterManager PickMap(HeadlessHost host, int map)
    {
        HelicopterManager manager = Manager(host);
        GameObject? before = manager.mapObj;
        Town.Click(host, "HeliMap" + map);
        Assert.True(host.StepUntil(() => manager.gameIsPlaying && manager.mapObj != before && manager.mapObj.Exists(), 300),
            $"map {map} should start after its card is tapped");
        Assert.Equal(map, HelicopterManager.currentMap);
        WaitForCover(host);
        return manager;
    }

    /// <summary>The scene open on a map, straight through the menu.</summary>
    public static (HeadlessHost Host, HelicopterManager Manager) OnMap(int map, Preferences? prefs = null)
    {
        HeadlessHost host = Open(prefs);
        ToMaps(host);
        return (host, PickMap(host, map));
    }

    public static Transform Body(HelicopterManager manager) => manager.Body ?? throw new Xunit.Sdk.XunitException("no helicopter is flying");

    public static float X(HelicopterManager manager) => Body(manager).Position.X;

    /// <summary>Map distances run to the right from the map's left end, at x = -d.</summary>
    public static float AtD(float d) => -d;

    /// <summary>
    /// Flies along to x with the left and right keys (right goes towards -x), letting go in time for the
    /// helicopter to coast to a stop there.
    /// </summary>
    public static void FlyTo(HeadlessHost host, HelicopterManager manager, float x, float within = 1.5f, int maxFrames = 1800)
    {
        RigidBody body = manager.heliRigid!;
        Key held = Key.None;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            float dx = x - X(manager);
            float v = body.Velocity.X;
            // Coasting with the drag goes on for about speed ÷ drag.
            float coast = v / MathF.Max(body.Drag, 0.1f);
            Key want = MathF.Abs(dx - coast) <= within ? Key.None : dx - coast > 0f ? Key.Left : Key.Right;
            if (want != held)
            {
                if (held != Key.None) host.KeyUp(held);
                if (want != Key.None) host.KeyDown(want);
                held = want;
            }
            if (MathF.Abs(dx) <= within && MathF.Abs(v) < 0.5f) break;
            host.Step();
        }
        if (held != Key.None) host.KeyUp(held);
        host.Step();
        Assert.True(MathF.Abs(x - X(manager)) <= within + 0.5f, $"the helicopter should have flown to x {x}, it is at {X(manager)}");
    }

    /// <summary>Holds a key for some seconds.</summary>
    public static void Hold(HeadlessHost host, Key key, float seconds)
    {
        host.KeyDown(key);
        host.StepSeconds(seconds);
        host.KeyUp(key);
        host.Step();
    }

    /// <summary>Climbs with the up key until the body is at least this high above its start.</summary>
    public static void ClimbTo(HeadlessHost host, HelicopterManager manager, float localY)
    {
        host.KeyDown(Key.Up);
        Assert.True(host.StepUntil(() => Body(manager).LocalPosition.Y >= localY, 600), $"the helicopter should climb to {localY}");
        host.KeyUp(Key.Up);
        host.Step();
    }

    /// <summary>Over a lake: down until the tank is full again, then up clear of the water.</summary>
    public static void Scoop(HeadlessHost host, HelicopterManager manager)
    {
        host.KeyDown(Key.Down);
        Assert.True(host.StepUntil(() => WaterTank.waterLevel >= WaterTank.Full, 900), $"dipping into the lake should fill the tank (it holds {WaterTank.waterLevel})");
        host.KeyUp(Key.Down);
        ClimbTo(host, manager, 4f);
    }

    /// <summary>Sprays over a fire until it is out, or the tank is empty.</summary>
    public static void SprayOut(HeadlessHost host, FirePlace fire, float maxSeconds = 8f)
    {
        host.KeyDown(Key.Space);
        host.StepUntil(() => fire.IsOut || WaterTank.waterLevel <= 0f, (int)(maxSeconds * 60));
        host.KeyUp(Key.Space);
        host.Step();
    }

    /// <summary>The map's fires, left to right.</summary>
    public static List<FirePlace> Fires(HelicopterManager manager)
    {
        List<FirePlace> fires = manager.mapObj!.GetComponentsInChildren<FirePlace>();
        fires.Sort((a, b) => b.Transform.Position.X.CompareTo(a.Transform.Position.X));
        return fires;
    }

    /// <summary>The map's lakes' middles along x.</summary>
    public static List<float> Lakes(HelicopterManager manager)
    {
        var lakes = new List<float>();
        foreach (Transform child in manager.mapObj!.Transform.Children)
            if (child.GameObject.CompareTag(GameTags.Water)) lakes.Add(child.Position.X);
        return lakes;
    }

    /// <summary>The lake nearest a point along x.</summary>
    public static float NearestLake(HelicopterManager manager, float x) => Lakes(manager).MinBy(l => MathF.Abs(l - x));

    /// <summary>
    /// Plays a whole map as a careful child would: to each fire in turn, filling up first at the nearest lake
    /// whenever the tank could not put the next fire out, and spraying until it is out.
    /// </summary>
    public static void PutOutEveryFire(HeadlessHost host, HelicopterManager manager)
    {
        foreach (FirePlace fire in Fires(manager))
        {
            if (fire.IsOut) continue;
            float fireX = fire.Transform.Position.X;
            int attempts = 0;
            while (!fire.IsOut)
            {
                Assert.True(++attempts < 6, $"the fire at x {fireX} should go out");
                if (WaterTank.waterLevel < 70f)
                {
                    ClimbTo(host, manager, 12f);
                    FlyTo(host, manager, NearestLake(manager, X(manager)));
                    Scoop(host, manager);
                }
                // High enough to clear the hills on the way, and over a fire on a hilltop.
                float start = manager.HeliPlayer!.Transform.Position.Y;
                ClimbTo(host, manager, MathF.Min(18f, MathF.Max(12f, fire.Transform.Position.Y + 8f - start)));
                FlyTo(host, manager, fireX);
                SprayOut(host, fire);
            }
        }
    }

    /// <summary>True when the helicopter's map is won and showing its banner.</summary>
    public static bool Won(HeadlessHost host, HelicopterManager manager) => !manager.gameIsPlaying && host.Named("WinBanner").ActiveSelf;

    /// <summary>Enter on what the key ring is on, and the frames until its click is made.</summary>
    public static void PressRing(HeadlessHost host)
    {
        host.PressKey(Key.Enter);
        host.Step(4);
    }

    /// <summary>Moves the key ring with the arrows towards a widget until it is on it.</summary>
    public static void ReachWithRing(HeadlessHost host, string name)
    {
        Vector2 goal = Town.Centre(host, name);
        UiFocus ring = host.Scene.Ui.Focus;
        for (int step = 0; step < 24; step++)
        {
            if (ring.Visible && ring.Current?.Name == name) return;
            Vector2 way = goal - (ring.RingRect?.Center ?? goal);
            host.PressKey(!ring.Visible ? Key.Down
                : MathF.Abs(way.X) >= MathF.Abs(way.Y) ? (way.X < 0f ? Key.Left : Key.Right)
                : way.Y < 0f ? Key.Up : Key.Down);
        }
        Assert.Fail($"the arrows never brought the ring to {name} (it is on {ring.Current?.Name ?? "nothing"})");
    }
}

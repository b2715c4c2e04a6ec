using System.Numerics;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Eco;

/// <summary>A child's hands on the street drive: driving with the keys, stopping, dragging pieces into the truck.</summary>
internal static class MissionEcoPlay
{
    public static HeadlessHost Open(Preferences? prefs = null)
    {
        HeadlessHost host = GameHost.Create(prefs);
        host.Load(SceneNames.MissionEco);
        EcoPlay.WaitForCover(host);
        return host;
    }

    public static GameManagerMissionTrash Manager(HeadlessHost host) => host.Get<GameManagerMissionTrash>(ObjectNames.GameManager);

    public static Transform Truck(HeadlessHost host) => host.Named(ObjectNames.Player).Transform;

    /// <summary>The pieces still lying in the street, nearest the truck first.</summary>
    public static List<GameObject> Pieces(HeadlessHost host)
    {
        float x = Truck(host).Position.X;
        return host.Scene.FindObjectsOfType<Game.Episodes.DraggableUniversal>().Select(d => d.GameObject)
            .Where(o => o.ActiveInHierarchy).OrderBy(o => MathF.Abs(o.Transform.Position.X - x)).ToList();
    }

    public static Vector3 Middle(GameObject piece)
    {
        Collider? c = piece.GetComponent<Collider>();
        return c is null ? piece.Transform.Position : piece.Transform.TransformPoint(c.Center);
    }

    /// <summary>Drives with the up arrow until the truck's x is below <paramref name="x"/>, then brakes to a stop.</summary>
    public static void DriveTo(HeadlessHost host, float x)
    {
        host.KeyDown(Key.Up);
        bool reached = host.StepUntil(() => Truck(host).Position.X < x, 1800);
        host.KeyUp(Key.Up);
        Assert.True(reached, $"the truck should drive along the street to x {x} (it is at {Truck(host).Position})");
        host.KeyDown(Key.Down);
        host.StepUntil(() => host.Named(ObjectNames.Player).GetComponent<RigidBody>()!.Velocity.X > -0.3f, 600);
        host.KeyUp(Key.Down);
        // The camera catches up with the truck, as a child waits for the trash to come into view.
        host.StepSeconds(3f);
    }

    /// <summary>Drags a piece with the mouse from where it lies into the back of the truck, letting go once it is in.</summary>
    public static void DragIntoTruck(HeadlessHost host, GameObject piece, Action? whileHeld = null)
    {
        Vector2 from = host.ScreenOf(Middle(piece));
        Vector2 to = host.ScreenOf(host.Named("LoadingArea").Transform.Position);
        host.MouseDown(from.X, from.Y);
        host.Step();
        for (int i = 1; i <= 40 && piece.IsAlive && piece.ActiveInHierarchy; i++)
        {
            Vector2 at = Vector2.Lerp(from, to, Math.Min(1f, i / 20f));
            host.MouseMove(at.X, at.Y);
            host.Step();
            if (i == 1 && piece.IsAlive && piece.ActiveInHierarchy) whileHeld?.Invoke();
        }
        host.MouseUp();
        host.Step(2);
    }
}

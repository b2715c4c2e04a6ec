using System.Numerics;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Eco;

/// <summary>A child's hands in the recycling yard: through the menu, pieces into the bin, the machine's switch.</summary>
internal static class EcoPlay
{
    /// <summary>The yard opened straight (as from the town), once its opening cover has gone.</summary>
    public static HeadlessHost Open(Preferences? prefs = null, int seed = 12345)
    {
        HeadlessHost host = GameHost.Create(prefs, seed, Town.Activity);
        host.Load(SceneNames.Recycle);
        WaitForCover(host);
        return host;
    }

    public static void WaitForCover(HeadlessHost host)
    {
        host.Step(2);
        Assert.True(host.StepUntil(() => host.FindIncludingInactive("LoadingOut")?.ActiveSelf != true, 300), "the opening cover should clear");
    }

    public static EcoMainMenu Menu(HeadlessHost host) => host.Get<EcoMainMenu>("EcoMenu");

    public static SortingManager Sorting(HeadlessHost host) => host.Get<SortingManager>("SortingManager");

    public static RecycleManager Machine(HeadlessHost host) => host.Get<RecycleManager>("RecycleManager");

    public static string Page(HeadlessHost host) => Menu(host).animMenu!.CurrentStateName();

    /// <summary>Clicks a widget where it is drawn and lets the page slide.</summary>
    public static void Tap(HeadlessHost host, string name, float seconds = 0.7f) => Town.ClickAndWait(host, name, seconds);

    /// <summary>Title → recycling → the kind's card: a sorting game starts.</summary>
    public static void ChooseKind(HeadlessHost host, string kind)
    {
        Assert.Equal(nameof(EcoMainMenu.EcoMenuState.EcoBegin), Page(host));
        Tap(host, "PlayButton");
        Tap(host, "RecycleCard");
        Assert.Equal(nameof(EcoMainMenu.EcoMenuState.EcoTypes), Page(host));
        Tap(host, kind, 0.1f);
        Assert.True(host.Named("SortingManager").ActiveSelf, $"choosing {kind} should start the sorting game");
    }

    /// <summary>The pieces alive now.</summary>
    public static List<SortDrag> Pieces(HeadlessHost host) => host.Scene.FindObjectsOfType<SortDrag>();

    /// <summary>Waits for a piece named <paramref name="kind"/> riding the belt in the part of it a child can reach.</summary>
    public static SortDrag NextOnBelt(HeadlessHost host, string kind, int maxFrames = 1200)
    {
        SortDrag? found = null;
        Assert.True(host.StepUntil(() => (found = Pieces(host).FirstOrDefault(p =>
                p.GameObject.Name == kind && p.onConveyior && p.GameObject.CompareTag(GameTags.Trash)
                && p.Transform.Position.X is > -1.2f and < 4f && InSight(host, p))) is not null, maxFrames),
            $"a {kind} piece should come along the belt");
        return found!;
    }

    /// <summary>True when the first thing under the piece's middle on screen is the piece: no other piece in front of it.</summary>
    public static bool InSight(HeadlessHost host, SortDrag piece) =>
        host.Scene.Physics.Raycast(host.Scene.MainCamera!, host.ScreenOf(Middle(piece)), out RaycastHit hit) && hit.Collider.GameObject == piece.GameObject;

    /// <summary>The middle of a piece's solid box.</summary>
    public static Vector3 Middle(SortDrag piece)
    {
        Collider? c = piece.GetComponent<Collider>();
        return c is null ? piece.Transform.Position : piece.Transform.TransformPoint(c.Center);
    }

    /// <summary>
    /// Drags a piece with the mouse from where it is to the bin's opening and lets go there, or as soon as
    /// <paramref name="done"/> holds (the bin has taken it), as a child lets go once the piece is in.
    /// </summary>
    public static void DragIntoBin(HeadlessHost host, SortDrag piece, Func<bool>? done = null)
    {
        Vector2 from = host.ScreenOf(Middle(piece)), to = host.ScreenOf(host.Named("BinOpening").Transform.Position);
        const int frames = 20;
        host.MouseDown(from.X, from.Y);
        host.Step();
        for (int i = 1; i <= frames + 8 && done?.Invoke() != true; i++)
        {
            Vector2 at = Vector2.Lerp(from, to, Math.Min(1f, i / (float)frames));
            host.MouseMove(at.X, at.Y);
            host.Step();
        }
        host.MouseUp();
        host.Step();
    }

    /// <summary>Sorts right pieces until the game has <paramref name="count"/> in.</summary>
    public static void SortUntil(HeadlessHost host, string kind, int count)
    {
        while (SortingManager.currentTrashCollected < count)
        {
            int before = SortingManager.currentTrashCollected;
            SortDrag piece = NextOnBelt(host, kind);
            DragIntoBin(host, piece, () => SortingManager.currentTrashCollected > before);
            Assert.True(host.StepUntil(() => SortingManager.currentTrashCollected > before, 120),
                $"the {kind} piece dragged into the bin should count (it is at {piece.Transform.Position})");
        }
    }

    /// <summary>Clicks the machine's switch where it is drawn.</summary>
    public static void PressSwitch(HeadlessHost host)
    {
        GameObject lever = host.FindWithTag(GameTags.Switch) ?? throw new Xunit.Sdk.XunitException("no switch on show");
        Vector2 at = host.ScreenOf(lever.Transform.TransformPoint(lever.GetComponent<Collider>()!.Center));
        host.Click(at.X, at.Y);
    }
}

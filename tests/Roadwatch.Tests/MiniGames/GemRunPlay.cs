using System.Numerics;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.MiniGames;

/// <summary>
/// A child's hands on the gem run, headless: open a track, and play it the way a child who wants every gem
/// does — walk on with the keyboard, jump under the high ones, go back for one left behind, hop over a crate
/// in the way.
/// </summary>
internal static class GemRunPlay
{
    /// <summary>The gem run on one track, as the task card leaves the store, up to the moment the boy may walk.</summary>
    public static HeadlessHost Open(int track, Preferences? prefs = null, int seed = 4242)
    {
        HeadlessHost host = GameHost.Create(prefs, seed);
        host.Prefs.SetInt(ProgressKeys.BoyGameNo, track);
        host.Load(SceneNames.BoyGame);
        Assert.True(host.StepUntil(() => Boy(host).IsActiveAndEnabled, 400), "the boy should be let go about two seconds in");
        return host;
    }

    public static SimpleSampleCharacterControl Boy(HeadlessHost host) => host.Get<SimpleSampleCharacterControl>("Boy");

    public static ActionsMiniGame1 Game(HeadlessHost host) => host.Get<ActionsMiniGame1>("ActionsMiniGame1");

    /// <summary>The gems still to be taken, nearest the boy's start first.</summary>
    public static List<Coin> GemsLeft(HeadlessHost host) =>
        host.Scene.FindObjectsOfType<Coin>().Where(c => !c.taken && c.GameObject.ActiveInHierarchy).OrderByDescending(c => c.Transform.Position.X).ToList();

    /// <summary>
    /// Plays with the arrow keys and space until <paramref name="done"/> or the frames run out: makes for the next
    /// gem, jumps when it floats higher than he reaches standing, and jumps when something stops him.
    /// </summary>
    public static void CollectWithKeys(HeadlessHost host, Func<bool> done, int maxFrames = 12000)
    {
        SimpleSampleCharacterControl boy = Boy(host);
        Key held = Key.None;
        float lastX = boy.Transform.Position.X;
        int stuck = 0;
        bool backing = false;
        for (int frame = 0; frame < maxFrames && !done(); frame++)
        {
            Vector3 at = boy.Transform.Position;
            Coin? next = Game(host).gameCompleted ? null : GemsLeft(host).FirstOrDefault();
            Key want = Key.Right;
            bool jump = false;
            if (next is not null)
            {
                Vector3 gem = next.Transform.Position;
                // Ahead is towards -x; a gem he passed under lies at a larger x.
                float ahead = at.X - gem.X;
                // Missed it: back off far enough for a run-up, then try again.
                if (ahead < -0.3f) backing = true;
                else if (ahead > 1.4f) backing = false;
                if (backing) want = Key.Left;
                else jump = gem.Y - at.Y > 1.75f && ahead is > 0.45f and < 1.1f;
            }
            else if (Game(host).gameCompleted) want = Key.None;

            stuck = MathF.Abs(at.X - lastX) < 0.005f && want != Key.None ? stuck + 1 : 0;
            lastX = at.X;
            if (stuck > 10) jump = true;

            if (want != held)
            {
                if (held != Key.None) host.KeyUp(held);
                if (want != Key.None) host.KeyDown(want);
                held = want;
            }
            if (jump) host.KeyDown(Key.Space);
            else host.KeyUp(Key.Space);
            host.Step();
        }
        if (held != Key.None) host.KeyUp(held);
        host.KeyUp(Key.Space);
        host.Step();
    }
}

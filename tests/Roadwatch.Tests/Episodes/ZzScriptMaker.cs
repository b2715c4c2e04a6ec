/*
 * Plays three story tasks on a headless host and writes the mouse input of each, with frame
 * numbers, to a text file. The nested Script performs each press, move and release on the host as
 * it records it, so later positions are measured in a game that has already reacted to the earlier
 * input. Screenshot and quit lines are only written down, not carried out here. Nothing is
 * asserted: the result is the files.
 */
using System.Globalization;
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>
/// Make runs as an ordinary test and needs the folder /tmp/h11-scripts to exist already, since
/// File.WriteAllLines creates files but no folders. Existing scripts are overwritten.
/// </summary>
[Collection(GameCollection.Name)]
public class ZzScriptMaker
{
    private sealed class Script(HeadlessHost host)
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// Input given now is handled by the next step, so it is recorded under the coming frame:
        /// with FrameCount at 100, the line begins with 101.
        /// </summary>
        private int F => host.Time.FrameCount + 1;
        /// <summary>
        /// The invariant format keeps a point as the decimal sign whatever the machine's culture.
        /// The script holds one decimal, while the host gets the unrounded position.
        /// </summary>
        public void Down(Vector2 p) { Lines.Add(FormattableString.Invariant($"{F} down {p.X:F1} {p.Y:F1}")); host.MouseDown(p.X, p.Y); }
        public void Move(Vector2 p) { Lines.Add(FormattableString.Invariant($"{F} move {p.X:F1} {p.Y:F1}")); host.MouseMove(p.X, p.Y); }
        public void Up() { Lines.Add($"{F} up"); host.MouseUp(); }
        public void Shot(string f) => Lines.Add($"{F} screenshot {f}");
        /// <summary>
        /// Takes frames + 1 steps: one for the press, then one for each move. The value must be at
        /// least 1, because with 0 the loop does not run and the button is never released.
        /// </summary>
        public void Drag(Vector2 from, Vector2 to, int frames)
        {
            Down(from); host.Step();
            // The last move lands exactly on the target, as i / frames is then 1, and the release
            // is recorded under that same frame.
            for (int i = 1; i <= frames; i++) { Move(Vector2.Lerp(from, to, i / (float)frames)); if (i == frames) Up(); host.Step(); }
        }
        /// <summary>
        /// Press and release fall in separate frames, so the game sees the button held for one
        /// step.
        /// </summary>
        public void Tap(Vector2 p) { Down(p); host.Step(); Up(); host.Step(); }
    }

    private static Vector2 Centre(HeadlessHost host, string name) => host.Get<RectTransform>(name).ScreenRect.Center;

    [Fact]
    public void Make()
    {
        foreach (string task in new[] { TaskScenes.Task2, TaskScenes.Task3, TaskScenes.Task5 })
        {
            // A new host for each task, loaded straight into its scene, so every script counts its
            // frames from its own start.
            HeadlessHost host = GameHost.Create();
            host.Load(task);
            var s = new Script(host);
            host.StepUntil(() => TaskPlay.AnswerPanel(host).CurrentStateName() == "Shown", 900);
            host.Step(2);
            string answer = task == TaskScenes.Task2 ? TaskManager._SERVICE : task == TaskScenes.Task3 ? TaskManager._GARBAGE : TaskManager._CARGO;
            s.Tap(Centre(host, "Answer_" + answer));
            // Found by the type the episodes share, so one wait for the child's turn serves all
            // three tasks.
            DragEpisode ep = host.FindObjectOfType<DragEpisode>()!;
            host.StepUntil(() => ep.touchEnabled, 900);
            host.Step(30);
            s.Shot($"/tmp/h11-{task}-play.png");
            if (task == TaskScenes.Task2)
            {
                Transform car = host.Find("BrokenCar")!.Transform;
                s.Drag(host.ScreenOf(car.Position + new Vector3(0, 0.7f, 0)), host.ScreenOf(host.Find("PlatformTarget")!.Transform.Position), 12);
                host.Step(40); s.Shot($"/tmp/h11-{task}-aboard.png");
                host.Step(60); s.Shot($"/tmp/h11-{task}-yay.png");
                host.Step(100); s.Shot($"/tmp/h11-{task}-away.png");
            }
            else if (task == TaskScenes.Task3)
            {
                for (int i = 1; i <= 10; i++)
                {
                    Transform p = host.Find("Trash" + i)!.Transform;
                    s.Drag(host.ScreenOf(p.Position + new Vector3(0, 0.45f, 0)), host.ScreenOf(host.Find("HopperTarget")!.Transform.Position), 10);
                    host.Step(20);
                    if (i == 1) s.Shot($"/tmp/h11-{task}-one.png");
                }
                host.Step(30); s.Shot($"/tmp/h11-{task}-thanks.png");
            }
            else
            {
                Transform bed = host.Find("BedTarget")!.Transform;
                for (int b = 4; b >= 1; b--)
                {
                    Transform p = host.Find("Box" + b)!.Transform;
                    s.Drag(host.ScreenOf(p.Position + new Vector3(0, 0.9f, 0)), host.ScreenOf(bed.Position), 10);
                    host.Step(10);
                }
                host.Step(30); s.Shot($"/tmp/h11-{task}-loaded.png");
                // Waits on the truck's position instead of a fixed number of frames, so the shot
                // is recorded once it has passed x = 12.
                host.StepUntil(() => host.Find("CargoTruck")!.Transform.Position.X > 12f, 600); s.Shot($"/tmp/h11-{task}-leaving.png");
                host.StepUntil(() => host.Scene.Name == TaskScenes.Task5b, 900);
                host.Step(3); s.Shot($"/tmp/h11-{task}-b-open.png");
                host.Step(40); s.Shot($"/tmp/h11-{task}-b-open2.png");
                // The shop scene has its own episode object, so ep from the loading scene cannot
                // be used to wait for this turn.
                ActionsEpisode6 un = host.FindObjectOfType<ActionsEpisode6>()!;
                host.StepUntil(() => un.touchEnabled, 900);
                host.Step(20); s.Shot($"/tmp/h11-{task}-b-play.png");
                Transform mat = host.Find("DoorTarget")!.Transform;
                foreach (int b in new[] { 3, 4, 1, 2 })
                {
                    Transform p = host.Find("Box" + b)!.Transform;
                    // Box 1, the third in this order, is aimed at a point 1.1 above the grocer's
                    // position; the other three go to the mat.
                    s.Drag(host.ScreenOf(p.Position + new Vector3(0, 0.9f, 0)), host.ScreenOf(b == 1 ? host.Find("Grocer")!.Transform.Position + new Vector3(0, 1.1f, 0) : mat.Position), 10);
                    host.Step(15);
                }
                host.Step(30); s.Shot($"/tmp/h11-{task}-b-done.png");
            }
            // Added last, under the frame after everything recorded, so a reader of the script
            // meets it once all input is done.
            s.Lines.Add($"{host.Time.FrameCount + 1} quit");
            File.WriteAllLines($"/tmp/h11-scripts/{task}.txt", s.Lines);
        }
    }
}

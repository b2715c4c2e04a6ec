using System.Collections;
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Bench;

/// <summary>The busiest scene we can imagine the game having, built from engine parts only.</summary>
internal static class StressScene
{
    public const int PlainObjects = 500;
    public const int Routines = 40;
    public const int Bodies = 200;
    public const int Triggers = 50;
    public const int Animators = 50;

    public static void Build(Scene scene)
    {
        GameObject camera = scene.Create("Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 20, 40);
        camera.Transform.LookAt(Vector3.Zero);

        for (int i = 0; i < PlainObjects; i++)
        {
            GameObject o = scene.Create("Prop" + i);
            o.Transform.Position = new Vector3(i % 25 * 2f - 25f, 0.5f, i / 25 * 2f - 20f);
            o.AddComponent<Spinner>(s => s.Speed = 30f + i % 7 * 10f);
            if (i < Routines) o.AddComponent<Blinker>();
            if (i < Animators) o.AddComponent<Animator>(a => a.Controller = Bobbing);
        }

        // A floor with a pile of crates that keep tumbling through trigger volumes.
        GameObject floor = scene.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
        for (int i = 0; i < Bodies; i++)
        {
            GameObject crate = scene.Create("Crate" + i);
            crate.Transform.Position = new Vector3(i % 20 * 1.5f - 15f, 1f + i / 20 * 1.2f, 30f);
            crate.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            crate.AddComponent<RigidBody>(b => b.Mass = 1f);
            crate.AddComponent<Juggler>();
        }
        for (int i = 0; i < Triggers; i++)
        {
            GameObject volume = scene.Create("Volume" + i);
            volume.Transform.Position = new Vector3(i % 10 * 3f - 15f, 1f, 26f + i / 10 * 2f);
            volume.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2.5f, 2f, 1.5f); c.IsTrigger = true; });
            volume.AddComponent<Counter>();
        }
    }

    public static string Describe(Scene scene) =>
        $"{scene.Objects.Count} objects, {scene.FindObjectsOfType<RigidBody>().Count} bodies, " +
        $"{scene.FindObjectsOfType<Counter>().Count} trigger volumes, {scene.Routines.Count} routines, " +
        $"{scene.FindObjectsOfType<Animator>().Count} animators";

    private static readonly AnimatorController Bobbing = MakeBobbing();

    private static AnimatorController MakeBobbing()
    {
        var up = new AnimationClip("Up", 0.5f);
        up.PositionCurve().Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 0.5f, 0f));
        var down = new AnimationClip("Down", 0.5f);
        down.PositionCurve().Key(0f, new Vector3(0f, 0.5f, 0f)).Key(0.5f, Vector3.Zero);
        var controller = new AnimatorController("Bobbing");
        AnimatorState a = controller.AddState("Up", up);
        AnimatorState b = controller.AddState("Down", down);
        a.AddTransition(b).AfterExitTime(1f);
        b.AddTransition(a).AfterExitTime(1f);
        return controller;
    }

    /// <summary>Kicks its crate up now and then, so bodies never settle to sleep and triggers keep firing.</summary>
    internal sealed class Juggler : Component
    {
        /// <summary>Off: the crates settle (steady state). On: they never rest, the worst case for contacts.</summary>
        public static bool Kicking = true;

        private RigidBody? _body;
        private int _step;

        protected override void Awake() => _body = GetComponent<RigidBody>();

        protected override void FixedUpdate()
        {
            if (Kicking && _body is not null && ++_step % 90 == 0) _body.Velocity = new Vector3(0f, 6f, 0f);
        }
    }

    /// <summary>Counts what passes through its volume.</summary>
    private sealed class Counter : Component
    {
        public int Inside;

        protected override void OnTriggerEnter(Collider other) => Inside++;

        protected override void OnTriggerExit(Collider other) => Inside--;
    }

    /// <summary>Turns its object every frame: the cost of an ordinary Update.</summary>
    private sealed class Spinner : Component
    {
        public float Speed { get; set; }

        protected override void Update() =>
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * MathX.Deg2Rad * Time.DeltaTime);
    }

    /// <summary>A routine that wakes every frame and every half second, like the game's hint and timer routines.</summary>
    private sealed class Blinker : Component
    {
        private readonly WaitSeconds _half = new(0.5f);
        private int _ticks;

        protected override void Start() => StartRoutine(Run(), "blink");

        private IEnumerator Run()
        {
            while (true)
            {
                _ticks++;
                yield return _ticks % 2 == 0 ? null : _half;
            }
        }
    }
}

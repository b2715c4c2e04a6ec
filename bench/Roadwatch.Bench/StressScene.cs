using System.Collections;
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Bench;

/// <summary>The busiest scene we can imagine the game having, built from engine parts only.</summary>
internal static class StressScene
{
    public const int PlainObjects = 500;
    public const int Routines = 40;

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
        }
    }

    public static string Describe(Scene scene) =>
        $"{scene.Objects.Count} objects, {scene.Routines.Count} routines";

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

using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// A flock of doves that takes off the moment it is shown: the birds sitting at the spot (<see cref="perched"/>)
/// are swapped for the flying ones, which flap up from the same places, each a moment after the last, and sweep
/// up and away in a loose curve, beating their wings fast at first and gliding more as they climb. After
/// <see cref="flightSeconds"/> the flock puts itself away, so it costs nothing for the rest of the scene. Every bird
/// is one transform and two wings moved here: no physics, no animators.
/// </summary>
public sealed class BirdFlock : Component
{
    /// <summary>The sitting birds, in the same order and places as this flock's children; hidden as the flock takes off.</summary>
    public GameObject? perched;

    /// <summary>The way the flock flies off (world, along the ground); the birds fan out to both sides of it.</summary>
    public Vector3 away = -Vector3.UnitX;

    /// <summary>How far the birds fly off and how high they climb, in metres.</summary>
    public float distance = 45f, climb = 16f;

    /// <summary>Seconds from take-off until the flock is put away.</summary>
    public float flightSeconds = 5f;

    /// <summary>Plays the rush of wings as they go.</summary>
    public AudioSource? flutter;

    /// <summary>Seconds since the take-off.</summary>
    public float flying;

    private const float FlapDegrees = 42f, FoldedDegrees = 80f;

    private Bird[] _birds = [];

    private struct Bird
    {
        public Transform Body, WingLeft, WingRight;
        public Vector3 From, Bend, To;
        public float Delay, Seconds, Beat;
    }

    protected override void Awake()
    {
        _birds = new Bird[Transform.ChildCount];
        for (int i = 0; i < _birds.Length; i++)
        {
            Transform bird = Transform.GetChild(i);
            _birds[i] = new Bird
            {
                Body = bird,
                WingLeft = bird.Find(PartNames.WingLeft)!,
                WingRight = bird.Find(PartNames.WingRight)!,
                From = bird.Position,
            };
        }
    }

    protected override void OnEnable()
    {
        flying = 0f;
        perched?.SetActive(false);
        flutter?.Play();
        Vector3 ahead = Vector3.Normalize(away with { Y = 0f });
        var side = new Vector3(-ahead.Z, 0f, ahead.X);
        for (int i = 0; i < _birds.Length; i++)
        {
            ref Bird b = ref _birds[i];
            // Fanned out: alternate sides, the later ones wider and a little higher, so they never fly through each other.
            float fan = (i % 2 == 0 ? 1f : -1f) * (0.25f + 0.5f * Random.Range(0f, 1f)) * distance * 0.55f;
            b.To = b.From + ahead * distance * Random.Range(0.8f, 1.1f) + side * fan + Vector3.UnitY * climb * Random.Range(0.85f, 1.2f);
            b.Bend = b.From + Vector3.UnitY * climb * 0.55f + ahead * distance * 0.15f + side * fan * 0.2f;
            b.Delay = i * 0.09f + Random.Range(0f, 0.12f);
            b.Seconds = flightSeconds - b.Delay - Random.Range(0f, 0.4f);
            b.Beat = Random.Range(0f, 1f);
            b.Body.Position = b.From;
        }
        Fly();
    }

    protected override void Update()
    {
        flying += Time.DeltaTime;
        if (flying >= flightSeconds)
        {
            GameObject.SetActive(false);
            return;
        }
        Fly();
    }

    /// <summary>A sitting dove: its wings folded back along its body.</summary>
    public static void Fold(Transform dove) => Fold(dove.Find(PartNames.WingLeft)!, dove.Find(PartNames.WingRight)!);

    private static void Fold(Transform left, Transform right)
    {
        right.LocalRotation = MathX.Euler(0f, -FoldedDegrees, 0f);
        left.LocalRotation = MathX.Euler(0f, FoldedDegrees, 0f);
    }

    private void Fly()
    {
        for (int i = 0; i < _birds.Length; i++)
        {
            ref Bird b = ref _birds[i];
            float t = Math.Clamp((flying - b.Delay) / b.Seconds, 0f, 1f);
            // A burst off the ground, easing into a glide far away.
            float s = t * (2f - t);
            Vector3 at = Bezier(b.From, b.Bend, b.To, s);
            Vector3 along = Bezier(b.From, b.Bend, b.To, MathF.Min(1f, s + 0.02f)) - at;
            b.Body.Position = at;
            if (along.LengthSquared() > 1e-6f)
                b.Body.Rotation = MathX.LookRotation(along);

            if (t <= 0f)
            {
                Fold(b.WingLeft, b.WingRight); // still sitting, about to go
                continue;
            }
            // Quick beats while climbing off the ground, then beats with glides in between.
            float rate = 7f - 3f * t;
            float beat = MathF.Sin((flying * rate + b.Beat) * MathF.Tau);
            float glide = t > 0.5f && MathF.Sin((flying * 0.7f + b.Beat) * MathF.Tau) > 0.3f ? 0.2f : 1f;
            float wing = beat * FlapDegrees * glide + 10f;
            b.WingRight.LocalRotation = MathX.Euler(0f, 0f, wing);
            b.WingLeft.LocalRotation = MathX.Euler(0f, 0f, -wing);
        }
    }

    private static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        float u = 1f - t;
        return u * u * a + 2f * u * t * b + t * t * c;
    }
}

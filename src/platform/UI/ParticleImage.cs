using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// An interface effect: small pictures that burst from a screen point and fly along a gentle curve,
/// swelling a little on the way, to the centre of <see cref="Attractor"/> (the flying hearts fly into the
/// heart counter this way). Without an attractor they drift up by <see cref="FreeFlight"/> and fade out.
/// Particles live in screen pixels, drawn in this object's place among the widgets; the object's own
/// rectangle is only where they start.
/// </summary>
public sealed class ParticleImage : Graphic
{
    private Flight[] _flights = new Flight[8];
    private int _live;
    private int _toSpawn;
    private float _spawnTimer;
    private Vector2 _origin;

    /// <summary>Picture of each particle (null: a round dot in <see cref="Graphic.Color"/>).</summary>
    public Texture? Texture { get; set; }

    /// <summary>Size of one particle in reference pixels.</summary>
    public Vector2 ParticleSize { get; set; } = new(96f, 96f);

    /// <summary>How many particles one <see cref="Play()"/> sends.</summary>
    public int Count { get; set; } = 1;

    /// <summary>Seconds between two particles of a burst (0: all at once).</summary>
    public float Interval { get; set; } = 0.08f;

    /// <summary>Seconds from the start point to the target.</summary>
    public float FlightTime { get; set; } = 1f;

    /// <summary>Radius in reference pixels around the start point that particles start within.</summary>
    public float Spread { get; set; }

    /// <summary>Sideways bend of the path, as a fraction of its length (each particle bends to a random side).</summary>
    public float Curve { get; set; } = 0.3f;

    /// <summary>Particle scale at the start and at the end of the flight; it swells by <see cref="Swell"/> half way.</summary>
    public float StartScale { get; set; } = 1f;

    public float EndScale { get; set; } = 0.6f;

    /// <summary>Extra scale at the middle of the flight (0.3: 30 % bigger).</summary>
    public float Swell { get; set; } = 0.3f;

    /// <summary>Whether particles fly to <see cref="Attractor"/> at all (the game's "attractor option").</summary>
    public bool UseAttractor { get; set; } = true;

    /// <summary>The rectangle the particles land in (its centre, followed while it moves).</summary>
    public RectTransform? Attractor { get; set; }

    /// <summary>Drift in reference pixels (y down) of particles that have no attractor; they fade as they go.</summary>
    public Vector2 FreeFlight { get; set; } = new(0f, -240f);

    /// <summary>Start a burst whenever the object is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Called once for every particle that lands on the attractor.</summary>
    public EventList OnParticleArrived { get; } = new();

    /// <summary>Called once when the last particle of a burst has landed or faded.</summary>
    public EventList OnFinished { get; } = new();

    /// <summary>Particles never catch pointers unless asked.</summary>
    public override bool RaycastTarget { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Particles in the air now.</summary>
    public int LiveCount => _live;

    /// <summary>True when particles will land somewhere (the attractor option is on and a target is set).</summary>
    public bool HasAttractor => UseAttractor && Attractor is not null && Attractor.GameObject.IsAlive;

    /// <summary>Sends a burst from the centre of this object's rectangle.</summary>
    public void Play()
    {
        UiNode node = UiLayout.NodeOf(Transform);
        Play(node.ToScreen(node.Size * 0.5f));
    }

    /// <summary>Sends a burst from a screen point (pixels).</summary>
    public void Play(Vector2 screenPoint)
    {
        _origin = screenPoint;
        _toSpawn += Math.Max(Count, 0);
        if (_toSpawn > 0 && !IsPlaying) _spawnTimer = 0f;
        IsPlaying = _toSpawn > 0 || _live > 0;
        SpawnDue();
    }

    /// <summary>Drops every particle at once; no events are called.</summary>
    public void Stop()
    {
        _live = 0;
        _toSpawn = 0;
        IsPlaying = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!IsPlaying) return;
        float dt = Time.FrameDelta;
        bool attracted = HasAttractor;
        for (int i = 0; i < _live; i++)
        {
            _flights[i].Age += dt;
            if (_flights[i].Age < _flights[i].Life) continue;
            _flights[i] = _flights[--_live];
            i--;
            if (attracted) OnParticleArrived.Invoke();
        }
        _spawnTimer -= dt;
        SpawnDue();
        if (_toSpawn == 0 && _live == 0 && IsPlaying)
        {
            IsPlaying = false;
            OnFinished.Invoke();
        }
    }

    internal override void Emit(in UiNode node, List<UiDrawCommand> into)
    {
        if (_live == 0) return;
        bool attracted = HasAttractor;
        Vector2 target = attracted ? Attractor!.ScreenRect.Center : Vector2.Zero;
        float unit = node.ScaleFactor;
        for (int i = 0; i < _live; i++)
        {
            ref Flight f = ref _flights[i];
            float t = f.Life <= 0f ? 1f : MathX.Clamp01(f.Age / f.Life);
            float eased = t * t * (3f - 2f * t);
            Vector2 end = attracted ? target : f.Start + FreeFlight * unit;
            Vector2 position = Bezier(f.Start, end, f.Side * Curve, eased);
            float scale = (StartScale + (EndScale - StartScale) * eased) * (1f + Swell * MathF.Sin(MathF.PI * t));
            Color color = node.Apply(Color);
            if (!attracted && t > 0.5f) color = color.WithAlpha(color.A * (1f - (t - 0.5f) * 2f));
            if (color.A <= 0f) continue;
            Vector2 size = ParticleSize * unit * scale;
            into.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Rect,
                Rect = new Rect(position.X - size.X * 0.5f, position.Y - size.Y * 0.5f, size.X, size.Y),
                Color = color,
                Texture = Texture,
                Uv = Rect.Unit,
                CornerRadius = Texture is null ? MathF.Min(size.X, size.Y) * 0.5f : 0f,
            });
        }
    }

    private void SpawnDue()
    {
        while (_toSpawn > 0 && (_spawnTimer <= 0f || Interval <= 0f))
        {
            Spawn();
            _toSpawn--;
            _spawnTimer += MathF.Max(Interval, 0f);
        }
    }

    private void Spawn()
    {
        if (_live == _flights.Length) Array.Resize(ref _flights, _flights.Length * 2);
        float unit = Spread > 0f ? UiLayout.NodeOf(Transform).ScaleFactor : 0f;
        Vector2 jitter = Vector2.Zero;
        if (Spread > 0f)
        {
            float angle = Random.Range(0f, MathF.PI * 2f);
            float radius = Spread * unit * MathF.Sqrt(Random.Value);
            jitter = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        _flights[_live++] = new Flight
        {
            Start = _origin + jitter,
            Side = Random.Range(0, 2) == 0 ? -1f : 1f,
            Life = MathF.Max(FlightTime, 0f),
        };
    }

    /// <summary>A quadratic curve from a to b whose middle is pushed sideways by <paramref name="bend"/> × the length.</summary>
    private static Vector2 Bezier(Vector2 a, Vector2 b, float bend, float t)
    {
        Vector2 d = b - a;
        Vector2 control = (a + b) * 0.5f + new Vector2(-d.Y, d.X) * bend;
        float u = 1f - t;
        return a * (u * u) + control * (2f * u * t) + b * (t * t);
    }

    private struct Flight
    {
        public Vector2 Start;
        public float Side;
        public float Age;
        public float Life;
    }
}

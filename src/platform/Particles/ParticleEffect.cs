namespace Roadwatch.Platform;

/// <summary>
/// A particle effect: emits camera-facing quads from a shape, moves them with their speed and gravity, and ages
/// them through colour and size over their life. Emission runs in cycles of <see cref="Duration"/> seconds:
/// continuous at <see cref="EmissionRate"/> plus <see cref="Bursts"/>; a looping effect starts the next cycle,
/// a one-shot stops emitting and lets its particles die out. The quality level thins emission out
/// (<see cref="DensityScale"/>). Particles live in one array sized by <see cref="MaxParticles"/>, so a running
/// effect allocates nothing. The renderer draws <see cref="LiveParticles"/>; the engine steps it after the
/// timelines in every frame.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    private const float MinDuration = 0.01f;

    private readonly List<ParticleBurst> _bursts = new();
    private Particle[] _particles = new Particle[200];
    private bool _looping = true;
    private float _duration = 5f;
    private bool _emitting;
    private bool _playing;

    public int LiveCount { get; private set; }

    /// <summary>The particles alive now, in world space.</summary>
    public ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, LiveCount);

    /// <summary>Texture of each quad (null: a soft round dot).</summary>
    public Texture? Texture { get; set; }

    /// <summary>Blend additively (fire, sparkles) instead of alpha blending (smoke, water).</summary>
    public bool Additive { get; set; }

    // ---- main settings ----

    /// <summary>
    /// Start a new cycle when one ends. Switching it off lets the current cycle finish, then the effect dies out;
    /// switching it on again while the particles still live carries on emitting.
    /// </summary>
    public bool Looping
    {
        get => _looping;
        set
        {
            _looping = value;
            if (value && _playing && !_emitting) StartCycle();
        }
    }

    /// <summary>Seconds of one emission cycle (at least 0.01).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = Math.Max(MinDuration, value);
    }

    /// <summary>Play from the start whenever the component is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each new particle lives. Changing it affects particles emitted from now on.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Edge length of the quad in world units.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees about the view axis.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour over the particle's life (0 = birth, 1 = death); null keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over the particle's life (keys over 0..1); null keeps it.</summary>
    public Curve<float>? SizeOverLifetime { get; set; }

    /// <summary>Share of the physics gravity (<see cref="PhysicsWorld.Gravity"/>) pulling the particles: 0 floats, 1 falls like a stone, negative rises.</summary>
    public float GravityModifier { get; set; }

    // ---- emission and shape ----

    /// <summary>Particles per second while emitting, before <see cref="DensityScale"/>.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts in each cycle.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Sphere radius, or cone base radius, in local units.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of the cone in degrees (0 = a straight jet, 90 = a hemisphere).</summary>
    public float ConeAngle { get; set; } = 25f;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>Most particles alive at once; emission beyond it is dropped. Setting it reallocates, so set it up front.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            value = Math.Max(1, value);
            if (value == _particles.Length) return;
            Array.Resize(ref _particles, value);
            LiveCount = Math.Min(LiveCount, value);
        }
    }

    /// <summary>Let the quality level thin the emission out (on by default).</summary>
    public bool ScaleWithQuality { get; set; } = true;

    /// <summary>Share of the particles emitted at the current quality level: 0.4 (low), 0.7 (medium), 1 (high).</summary>
    public float DensityScale => !ScaleWithQuality ? 1f : Context.Quality.Level switch
    {
        1 => 0.4f,
        2 => 0.7f,
        _ => 1f,
    };

    // ---- state ----

    /// <summary>The emission cycle is running.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Emitting, or a finished one-shot whose particles still live. False after <see cref="Stop"/>.</summary>
    public bool IsPlaying => _emitting || (_playing && LiveCount > 0);

    /// <summary>Emitting or with particles alive: something may still be seen.</summary>
    public bool IsAlive => _emitting || LiveCount > 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime { get; private set; }

    // ---- engine callbacks ----

    protected override void OnEnable()
    {
        Scene.Animation.Add(this);
        _hasLastWorld = false;
        if (!PlayOnAwake) return;
        LiveCount = 0;
        _emitting = false;
        Play();
    }

    protected override void OnDisable()
    {
        Scene.Animation.Remove(this);
        _emitting = false;
        _playing = false;
        LiveCount = 0;
    }

    // ---- control ----

    /// <summary>Starts emitting from the start of a cycle; does nothing while already emitting. Live particles stay.</summary>
    public void Play()
    {
        if (_emitting) return;
        _playing = true;
        StartCycle();
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _playing = false;
        if (clear) LiveCount = 0;
    }

    /// <summary>Removes every live particle; emission goes on.</summary>
    public void Clear() => LiveCount = 0;

    public ParticleEffect AddBurst(float time, int count)
    {
        _bursts.Add(new ParticleBurst(time, count));
        return this;
    }

    public void ClearBursts() => _bursts.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (not thinned by quality).</summary>
    public void Emit(int count) => EmitNow(count);

    private void StartCycle()
    {
        _emitting = true;
        CycleTime = 0f;
        _emitCarry = 0f;
        _burstsFromStart = true;
    }
}

using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// Real water in the cannon's jet: while the jet sprays, every <see cref="interval"/> seconds a drop tagged
/// "Water" leaves the nozzle with the jet's speed and flies the jet's own arc (its gravity and its drops' life,
/// which the episode sets per place), so the fire it lands on feels the hit. The drops are a small pool made
/// once; a drop between flights waits far below the ground rather than being switched off, since switching a
/// body off and on again re-registers it with the physics. They never hide anything from the finger.
/// </summary>
public sealed class WaterJetDrops : Component
{
    /// <summary>The jet whose arc the drops follow; its +y is the nozzle's direction.</summary>
    public ParticleEffect? jet;

    /// <summary>Seconds between two drops.</summary>
    public float interval = 1.2f;

    /// <summary>Drops in flight at most; enough for the longest arc at this interval.</summary>
    public int poolSize = 4;

    /// <summary>Radius of a drop's volume (world units).</summary>
    public float radius = 0.3f;

    /// <summary>Where the drops wait between flights: far below the ground, apart so they never touch each other.</summary>
    private static readonly Vector3 Parked = new(0f, -500f, 0f);

    private GameObject[] _drops = [];
    private Vector3[] _velocity = [];
    private float[] _life = [];
    private float _clock;
    private int _next;

    protected override void Awake()
    {
        _drops = new GameObject[poolSize];
        _velocity = new Vector3[poolSize];
        _life = new float[poolSize];
        for (int i = 0; i < poolSize; i++)
        {
            GameObject drop = Scene.Create("WaterDrop");
            drop.Tag = GameTags.Water;
            drop.AddComponent<SphereCollider>(c =>
            {
                c.Radius = radius;
                c.IsTrigger = true;
                c.ExcludeFromRaycasts = true;
            });
            drop.AddComponent<RigidBody>(b =>
            {
                b.IsKinematic = true;
                b.UseGravity = false;
            });
            _drops[i] = drop;
            Park(i);
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < _drops.Length; i++)
            if (_drops[i].Exists()) Park(i);
    }

    protected override void FixedUpdate()
    {
        if (jet is null) return;
        float dt = FrameTime.FixedStep;
        Vector3 pull = Scene.Physics.Gravity * jet.GravityModifier * dt;
        for (int i = 0; i < _drops.Length; i++)
        {
            if (_life[i] <= 0f) continue;
            _life[i] -= dt;
            if (_life[i] <= 0f)
            {
                Park(i);
                continue;
            }
            _velocity[i] += pull;
            _drops[i].Transform.Position += _velocity[i] * dt;
        }

        if (!jet.IsEmitting)
        {
            // The next spray's first drop leaves with its first water.
            _clock = interval;
            return;
        }
        _clock += dt;
        if (_clock < interval) return;
        _clock -= interval;
        Launch();
    }

    private void Launch()
    {
        int i = _next;
        _next = (_next + 1) % _drops.Length;
        Transform nozzle = jet!.Transform;
        _velocity[i] = nozzle.Up * ((jet.StartSpeed.Min + jet.StartSpeed.Max) * 0.5f);
        _life[i] = (jet.StartLifetime.Min + jet.StartLifetime.Max) * 0.5f;
        _drops[i].Transform.Position = nozzle.Position;
    }

    private void Park(int i)
    {
        _life[i] = 0f;
        _drops[i].Transform.Position = Parked + new Vector3(i * 10f, 0f, 0f);
    }
}

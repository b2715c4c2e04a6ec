using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// One drop of the helicopter's spray: it falls, splashes wherever it meets a volume (a fire, a lake), and its
/// flight ends after <see cref="myLifeTime"/> seconds. The drop's object is tagged "Water", which is what a
/// fire place feels. The spray keeps a few drops and throws them again and again, so spraying makes nothing
/// new; a drop between flights waits far under the map with its fall stopped. A drop nobody keeps is
/// destroyed at the end of its flight.
/// </summary>
public sealed class WaterSplash : Component
{
    /// <summary>Seconds a drop flies.</summary>
    public const float LifeTime = 7f;

    public float myLifeTime = LifeTime;

    /// <summary>The splash.</summary>
    public ParticleEffect? waterFx;

    /// <summary>Kept by the spray for the next throw rather than destroyed.</summary>
    public bool kept;

    /// <summary>Where this drop waits between flights.</summary>
    public Vector3 parkedAt = new(0f, -500f, 0f);

    private RigidBody? _body;

    /// <summary>In flight now.</summary>
    public bool Flying => myLifeTime >= 0f;

    protected override void Awake() => _body = GetComponent<RigidBody>();

    protected override void Update()
    {
        if (!Flying) return;
        myLifeTime -= Time.FrameDelta;
        if (myLifeTime >= 0f) return;
        if (kept) Park();
        else Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Flying) waterFx?.Play();
    }

    /// <summary>Throws the drop from a point: it falls from rest for a full life.</summary>
    public void Throw(Vector3 from)
    {
        myLifeTime = LifeTime;
        Transform.Position = from;
        if (_body is null) return;
        _body.Velocity = Vector3.Zero;
        _body.UseGravity = true;
    }

    /// <summary>Puts the drop away under the map until it is thrown again.</summary>
    public void Park()
    {
        myLifeTime = -1f;
        if (_body is not null)
        {
            _body.UseGravity = false;
            _body.Velocity = Vector3.Zero;
        }
        Transform.Position = parkedAt;
    }
}

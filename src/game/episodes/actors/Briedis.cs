using System.Numerics;
using Roadwatch.Game.Helicopter;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// A deer that stands frozen while anything is burning and runs off in the first frame no fire is left (at once
/// in a scene without fires).
/// </summary>
public sealed class Briedis : Component
{
    public const string Wait = "WAIT";
    public const string Run = "RUN";

    /// <summary>Its own animator, with the state "Run".</summary>
    public Animator? anim;

    public float speed = 5f;

    /// <summary>The way it runs, in its own axes; a touch upwards so it bounds.</summary>
    public Vector3 fwd = new(0f, 0.01f, 1f);

    public string myState = "";

    protected override void Start()
    {
        anim ??= GetComponent<Animator>();
        myState = Wait;
    }

    protected override void Update()
    {
        if (myState == Wait)
        {
            if (HelicopterManager.firePlaces > 0) return;
            myState = Run;
            anim?.Play("Run");
        }
        if (myState == Run) Transform.Position += Transform.TransformDirection(fwd) * Time.FrameDelta * speed;
    }
}

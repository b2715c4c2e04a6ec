using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// A cat that follows its boy: it gets up and walks once he is more than 5 units away and sits down again within
/// 1 unit (in between it keeps doing what it did, so it does not stutter at one distance). Now and then it
/// mews: first after <see cref="meowTime"/>, then every 10 to 19 whole seconds.
/// </summary>
public sealed class Cat : Component
{
    public const string _WALKING = "walking";
    public const string _SITTING = "sitting";

    /// <summary>Its own animator: the integer "Walk" is 1 while walking.</summary>
    public Animator? anim;

    /// <summary>Its own voice, played at each mew.</summary>
    public AudioSource? audioSrc;

    public float speed = 2f;

    /// <summary>The way it walks, in its own axes.</summary>
    public Vector3 fwd = new(0f, 0f, 1f);

    /// <summary>Seconds to the next mew.</summary>
    public float meowTime = 5f;

    public string state = "";

    /// <summary>The boy it follows; scene data.</summary>
    public Transform? boyPos;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        audioSrc = GetComponent<AudioSource>();
        state = _SITTING;
    }

    protected override void FixedUpdate()
    {
        float step = FrameTime.FixedStep;
        if (boyPos is not null)
        {
            float d = Vector3.Distance(Transform.Position, boyPos.Position);
            if (d > 5f && state == _SITTING)
            {
                state = _WALKING;
                anim?.SetInteger("Walk", 1);
            }
            else if (d < 1f && state == _WALKING)
            {
                state = _SITTING;
                anim?.SetInteger("Walk", 0);
            }
        }
        if (state == _WALKING) Transform.Position += Transform.TransformDirection(fwd) * step * speed;

        meowTime -= step;
        if (meowTime <= 0f)
        {
            audioSrc?.Play();
            meowTime = Random.Range(10, 20);
        }
    }
}

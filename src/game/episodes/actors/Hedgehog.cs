using System.Collections;
using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// A hedgehog that potters about: it walks along its forward, stops to sniff at the "Trigg" marks for 3 to 5
/// seconds, and waits where the "Ground" runs out. An apple makes it happy (<see cref="hedgeHappy"/>): it
/// walks on and takes no notice of the marks any more.
/// </summary>
public sealed class Hedgehog : Component
{
    /// <summary>Triggers "Walk", "Wait" and "Blink", the integer "Action" (what it does while it waits) and the bool "Happy"; scene data.</summary>
    public Animator? anim;

    /// <summary>The way it walks, in its own axes.</summary>
    public Vector3 fwd = new(0f, 0f, 1f);

    public float speed = 1f;

    /// <summary>Class-wide: every hedgehog in the scene walks and stops together.</summary>
    public static bool canWalk;

    public bool complete;

    private const string ContinueRoutine = nameof(continueWalk);

    /// <summary>Back to a fresh scene.</summary>
    public static void ResetCounters() => canWalk = false;

    protected override void Start()
    {
        canWalk = true;
        anim?.SetTrigger("Walk");
        complete = false;
    }

    protected override void Update()
    {
        if (!canWalk) return;
        Vector3 p = Transform.Position + Transform.TransformDirection(fwd) * Time.FrameDelta * speed;
        if (p.Y < -0.1f) p.Y = 0f;
        Transform.Position = p;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (complete) return;
        if (other.GameObject.CompareTag(GameTags.Trigg))
        {
            canWalk = false;
            anim?.SetTrigger("Wait");
            anim?.SetInteger("Action", Random.Range(1, 5));
            StartRoutine(ContinueRoutine);
        }
        else if (other.GameObject.CompareTag(GameTags.Ground))
        {
            WalkOn();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (complete || !other.GameObject.CompareTag(GameTags.Ground)) return;
        canWalk = false;
        anim?.SetTrigger("Wait");
        anim?.SetInteger("Action", 0);
    }

    /// <summary>Called by the apple it is given.</summary>
    public void hedgeHappy()
    {
        anim?.SetBool("Happy", true);
        canWalk = true;
        anim?.SetTrigger("Walk");
        complete = true;
    }

    public IEnumerator continueWalk()
    {
        yield return new WaitSeconds(Random.Range(3f, 5f));
        WalkOn();
    }

    private void WalkOn()
    {
        canWalk = true;
        anim?.SetTrigger("Walk");
        anim?.SetInteger("Action", 0);
        anim?.SetTrigger("Blink");
    }
}

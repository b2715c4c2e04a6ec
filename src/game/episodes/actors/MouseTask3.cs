using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// A little mouse the child can carry: set down on the "Ground" it earns a heart and scampers off; put into its
/// "Target" (its hole) it turns and runs in. Either way only once, and it can no longer be picked up.
/// </summary>
public sealed class MouseTask3 : Component
{
    public Vector3 screenPos;
    public bool complete;

    /// <summary>Has the state "Run".</summary>
    public Animator? anim;

    public RigidBody? rb;
    public int speed = 2;

    /// <summary>The way it runs, in its own axes.</summary>
    public Vector3 fwd = new(0f, 0f, 1f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (complete) return;
        if (other.GameObject.CompareTag(GameTags.Ground))
        {
            Camera? camera = Scene.MainCamera;
            if (camera is not null) screenPos = camera.WorldToScreenPoint(Transform.Position);
            Find(ObjectNames.HeartPanel)?.GetComponent<IHeartAwarder>()?.createNewHeart(screenPos);
            complete = true;
            GameObject.Tag = Tags.Untagged;
            anim?.Play("Run");
            if (rb is not null) rb.IsKinematic = true;
        }
        else if (other.GameObject.CompareTag(GameTags.Target))
        {
            GameObject.Tag = Tags.Untagged;
            complete = true;
            anim?.Play("Run");
            Transform.Rotation = MathX.Euler(0f, 90f, 0f);
            speed = 3;
        }
    }

    protected override void Update()
    {
        if (complete) Transform.Position += Transform.TransformDirection(fwd) * Time.FrameDelta * speed;
    }
}

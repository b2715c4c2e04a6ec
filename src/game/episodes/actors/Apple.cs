using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// On a child of a draggable apple: the first time the apple reaches a "Target" it stays there, a heart flies up
/// from where it is on screen, and the hedgehog is happy. It is then no longer draggable.
/// </summary>
public sealed class Apple : Component
{
    /// <summary>The hedgehog the apple is for; scene data.</summary>
    public Hedgehog? hedgehog;

    public Vector3 screenPos;
    public bool complete;

    protected override void OnTriggerEnter(Collider other)
    {
        if (complete || !other.GameObject.CompareTag(GameTags.Target)) return;
        GameObject apple = Transform.Parent?.GameObject ?? GameObject;
        apple.Tag = Tags.Untagged;
        RigidBody? body = GetComponentInParent<RigidBody>();
        if (body is not null) body.IsKinematic = true;
        apple.Transform.SetParent(other.Transform);

        Camera? camera = Scene.MainCamera;
        if (camera is not null) screenPos = camera.WorldToScreenPoint(Transform.Position);
        Find(ObjectNames.HeartPanel)?.GetComponent<IHeartAwarder>()?.createNewHeart(screenPos);
        complete = true;
        hedgehog?.hedgeHappy();
    }
}

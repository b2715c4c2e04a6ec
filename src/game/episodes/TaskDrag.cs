using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A piece whose first drop into a bin earns a heart, flying up from where the piece is on screen.</summary>
public sealed class TaskDrag : Component
{
    public Vector3 screenPos;
    public bool complete;

    protected override void OnTriggerEnter(Collider other)
    {
        if (complete || !other.GameObject.CompareTag(GameTags.Bin)) return;
        Camera? camera = Scene.MainCamera;
        if (camera is not null) screenPos = camera.WorldToScreenPoint(Transform.Position);
        Find(ObjectNames.HeartPanel)?.GetComponent<IHeartAwarder>()?.createNewHeart(screenPos);
        complete = true;
    }
}

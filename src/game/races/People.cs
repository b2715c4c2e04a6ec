using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>A spectator: each one picks a cheer of its own and starts it a moment after the others, so a crowd never moves as one.</summary>
public sealed class People : Component
{
    public Animator? anim;
    public int animPoseNo;
    public List<string> animPose = ["Standing_Shouting", "Clapping", "Cheering", "Victory Idle"];

    protected override void Awake() => anim = GetComponent<Animator>();

    protected override void OnEnable()
    {
        animPoseNo = Random.Range(0, 4);
        StartRoutine(nameof(StartAnimation));
    }

    private IEnumerator StartAnimation()
    {
        yield return new WaitSeconds(Random.Range(0.1f, 2f));
        anim?.Play(animPose[animPoseNo]);
    }
}

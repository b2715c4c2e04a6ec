using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// A town walker: it walks along its forward at <see cref="speed"/> units per second, and once it is
/// <see cref="maxWalkDist"/> from where it began it is back there at once with another of its looks. The last
/// look of <see cref="avatarai"/> is never picked (it is the stand-in the scene shows before the first frame).
/// </summary>
public sealed class CitizenIntroWalk : Component
{
    private const string WalkingBool = "isWalking";

    public float speed = 2f;
    public int maxWalkDist = 200;

    /// <summary>Alternative looks, children of the walker; one is shown at a time.</summary>
    public List<GameObject> avatarai = new();

    public Animator? Anim;
    public Vector3 defaultPos;
    public float distToDefaultPos;
    public int totalAvatars;
    public int currentAvatar;
    public Vector3 newPos;

    protected override void Awake()
    {
        Anim ??= GetComponentInChildren<Animator>(includeInactive: true);
        totalAvatars = avatarai.Count - 1;
        ChooseLook();
        defaultPos = Transform.Position;
        Anim?.SetBool(WalkingBool, true);
    }

    protected override void Update()
    {
        distToDefaultPos = Vector3.Distance(Transform.Position, defaultPos);
        if (distToDefaultPos > maxWalkDist)
        {
            Transform.Position = defaultPos;
            ChooseLook();
        }
        newPos = Transform.Position + Transform.Forward * (speed * Time.DeltaTime);
        if (newPos.Y > 0f) newPos.Y = 0f;
        Transform.Position = newPos;
    }

    private void ChooseLook()
    {
        if (avatarai.Count == 0) return;
        avatarai[currentAvatar].SetActive(false);
        currentAvatar = Random.Range(0, totalAvatars);
        avatarai[currentAvatar].SetActive(true);
    }
}

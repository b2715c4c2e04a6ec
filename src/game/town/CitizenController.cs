using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// A citizen who turns up somewhere different on every visit: before the first frame it stands on one of the
/// spawn points (the children of the first child of "SpawnPositions"), turned as another of them, wearing one
/// of its <see cref="avatars"/>. The last spawn point and the last look are never picked.
/// </summary>
public sealed class CitizenController : Component
{
    public const string SpawnPositionsName = "SpawnPositions";

    public List<GameObject> avatars = new();
    public GameObject? spawnPos;

    protected override void Start()
    {
        GameObject? positions = Find(SpawnPositionsName);
        if (positions is null || positions.Transform.ChildCount == 0) return;
        spawnPos = positions.Transform.GetChild(0).GameObject;
        Transform points = spawnPos.Transform;
        if (points.ChildCount > 0)
        {
            Transform.Position = points.GetChild(Random.Range(0, points.ChildCount - 1)).Position;
            Transform.Rotation = points.GetChild(Random.Range(0, points.ChildCount - 1)).Rotation;
        }
        if (avatars.Count > 0) avatars[Random.Range(0, avatars.Count - 1)].SetActive(true);
    }
}

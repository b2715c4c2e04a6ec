using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>The heap of trash in the eco menu's scenery: fifty random pieces strewn in a line away from the spawner.</summary>
public sealed class IntroTrashSpawner : Component
{
    public const int HeapSize = 50;

    public Prefab[] _trash = [];
    public GameObject? newTrashObj;
    public Vector3 trashSpawnPos;

    protected override void Start()
    {
        trashSpawnPos = Transform.Position;
        if (_trash.Length == 0) return;
        for (int i = 0; i < HeapSize; i++)
        {
            Prefab template = _trash[Random.Range(0, _trash.Length)];
            Quaternion rotation = MathX.Euler(Random.Range(0, 360), Random.Range(0, 360), Random.Range(0, 360));
            newTrashObj = Spawn(template, trashSpawnPos, rotation, Transform);
            newTrashObj.Transform.LocalScale = new Vector3(3f);
            trashSpawnPos.Z -= Random.Range(0.1f, 1.0f);
        }
    }
}

using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// A private empty scene per thread where a model can be spawned away from any game: for drawing its picture,
/// or only to have its meshes built before the scene that places it needs them. Models are spawned under a
/// switched-off shelf, so none of their components wake: a collider waking here would take ids from the
/// physics library's one counter for the whole process, changing the order in which a game being played on
/// the main thread meets its contacts.
/// </summary>
public static class ModelStage
{
    [ThreadStatic] private static HeadlessHost? _stage;
    [ThreadStatic] private static Transform? _shelf;

    /// <summary>Spawns <paramref name="prefab"/> on this thread's stage; <see cref="Remove"/> takes it away again.</summary>
    public static GameObject Spawn(Prefab prefab)
    {
        HeadlessHost stage = Stage();
        return stage.Scene.Spawn(prefab, Vector3.Zero, Quaternion.Identity, _shelf);
    }

    public static void Remove(GameObject root)
    {
        root.Destroy();
        Stage().Step();
    }

    /// <summary>
    /// Builds the meshes of every model on worker threads, so the scene that places them later finds them made
    /// (meshes are shared by name, see <see cref="MeshCache"/>).
    /// </summary>
    public static Task BakeInBackground(IEnumerable<Prefab> models) =>
        Task.WhenAll(models.Select(model => Task.Run(() => Remove(Spawn(model)))));

    private static HeadlessHost Stage()
    {
        if (_stage is null)
        {
            _stage = new HeadlessHost(new BuildList().Add("ModelStage", _ => { }));
            _stage.Load("ModelStage");
            GameObject shelf = _stage.Scene.Create("Shelf");
            shelf.SetActive(false);
            _shelf = shelf.Transform;
        }
        return _stage;
    }
}

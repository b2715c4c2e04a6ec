using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// One piece of trash in the sorting game, added when it is spawned. On the belt it rides along with the camera's
/// right; in the bin it is checked against the chosen kind by its name: the right kind stays there, a wrong one is
/// thrown back up to the point above the bin and glides from there back onto the belt, which carries it off. A
/// piece let go anywhere else glides back onto the belt once it has come to rest, so none is ever lost.
/// </summary>
public sealed class SortDrag : Component
{
    /// <summary>Seconds a piece lies off the belt, out of the hand, before it glides back.</summary>
    public const float StrayRestSeconds = 1f;

    /// <summary>Below this height a piece has fallen off the world and glides back at once.</summary>
    public const float LostBelow = -3f;

    public const string DeployPosName = "DeployPos";
    public const string ConveyiorPosName = "ConveyiorPos";

    public bool complete;
    public bool onConveyior;
    public bool backToConveyior;
    public bool backToDeploy;
    public Transform? deployPos;
    public Transform? conveyiorPos;

    /// <summary>Glide rate: the share of the way left covered per second.</summary>
    public int speed = 5;

    public RigidBody? _rb;

    /// <summary>The game that spawned the piece, to tell whether the child holds it.</summary>
    public SortingManager? manager;

    private float _stray;
    private bool _intoBin;

    protected override void Awake()
    {
        deployPos = Find(DeployPosName)?.Transform;
        conveyiorPos = Find(ConveyiorPosName)?.Transform;
        _rb = GetComponent<RigidBody>();
    }

    protected override void OnDestroy()
    {
        if (GetComponent<Collider>() is { } collider) Scene.Ui.Focus.RemoveTarget(collider);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject o = other.GameObject;
        if (o.CompareTag(GameTags.Conv)) OntoBelt();
        else if (o.CompareTag(GameTags.End)) GameObject.Destroy();
        else if (o.CompareTag(GameTags.Bin)) IntoBin();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Conv)) onConveyior = false;
    }

    protected override void Update()
    {
        if (SortingManager.sortingExit)
        {
            GameObject.Destroy();
            return;
        }
        if (complete)
        {
            // A right piece hops up over the bin and drops in, so it never lands outside over the rim.
            if (_intoBin && Glide(deployPos))
            {
                _intoBin = false;
                if (_rb is not null) _rb.IsKinematic = false;
            }
            return;
        }
        if (InHand())
        {
            _stray = 0f;
            return;
        }
        if (onConveyior)
        {
            _stray = 0f;
            Ride();
            return;
        }
        if (backToDeploy)
        {
            if (Glide(deployPos))
            {
                backToDeploy = false;
                backToConveyior = true;
            }
            return;
        }
        if (backToConveyior)
        {
            if (Glide(conveyiorPos)) Arrive();
            return;
        }
        WatchForStray();
    }

    // ---- helpers ----

    /// <summary>
    /// Touching the belt: it rides. A piece thrown out of the bin rides only once it is back over the belt, and one
    /// gliding back that touches the belt early has simply arrived, so it is never carried along still frozen.
    /// </summary>
    private void OntoBelt()
    {
        if (backToDeploy) return;
        if (backToConveyior) Arrive();
        else onConveyior = true;
    }

    /// <summary>
    /// True while the child holds the piece: neither the belt nor a glide moves it then, and a piece caught while
    /// gliding back is the child's again at once.
    /// </summary>
    private bool InHand()
    {
        if (manager is null || !manager.Holds(Transform) || !GameObject.CompareTag(GameTags.Trash)) return false;
        if (backToDeploy || backToConveyior)
        {
            backToDeploy = backToConveyior = false;
            if (_rb is not null) _rb.IsKinematic = false;
        }
        return true;
    }

    /// <summary>
    /// Carried along by the belt. The belt moves under the piece, so the piece has no sliding of its own: without
    /// this, its friction on the (still) belt surface would hold it back, most at the slowest speeds.
    /// </summary>
    private void Ride()
    {
        if (_rb is { IsKinematic: false } body) body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
        Camera? camera = Scene.MainCamera;
        if (camera is not null) Transform.Position += camera.Transform.Right * (SortingManager.globalSpeed * Time.DeltaTime);
    }

    private void Arrive()
    {
        if (_rb is not null) _rb.IsKinematic = false;
        onConveyior = true;
        backToConveyior = false;
    }

    private void IntoBin()
    {
        // On its way back to the belt it only passes by; it is judged when the child puts it in.
        if (backToDeploy || backToConveyior) return;
        GameObject.Tag = Tags.Untagged;
        if (GameObject.Name != SortingManager.Word(SortingManager.currentTrashType))
        {
            SortingManager.newTrashEjected = true;
            backToDeploy = true;
            onConveyior = false;
            if (_rb is not null) _rb.IsKinematic = true;
        }
        else if (!complete)
        {
            SortingManager.newTrashCollected = true;
            complete = true;
            _intoBin = deployPos is not null;
            if (_intoBin && _rb is not null) _rb.IsKinematic = true;
        }
    }

    /// <summary>Moves a share of the way to <paramref name="to"/>; true once there (or when there is nowhere to go).</summary>
    private bool Glide(Transform? to)
    {
        if (to is null) return true;
        Vector3 here = Transform.Position, there = to.Position;
        Transform.Position = Vector3.Lerp(here, there, Math.Clamp(Time.DeltaTime * speed, 0f, 1f));
        return Vector3.Distance(Transform.Position, there) < 0.1f;
    }

    /// <summary>
    /// A piece dropped beside the belt (or pushed off it) would lie there for good and clutter the floor; once it
    /// has lain still for a moment it goes back onto the belt instead, the way a thrown-back piece does: up to the
    /// point above the bin first, so it comes down on the belt from above and not through its side.
    /// </summary>
    private void WatchForStray()
    {
        bool resting = _rb is null || _rb.Velocity.LengthSquared() < 0.05f;
        _stray = resting ? _stray + Time.DeltaTime : 0f;
        if (_stray < StrayRestSeconds && Transform.Position.Y > LostBelow) return;
        _stray = 0f;
        backToDeploy = true;
        if (_rb is not null) _rb.IsKinematic = true;
    }
}

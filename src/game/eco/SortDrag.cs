using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// One piece of trash in the sorting game, added when it is spawned. On the belt it rides along with the camera's
/// right; in the bin it is checked against the chosen kind by its name: the right kind stays there, a wrong one is
/// thrown back up to the point above the bin and glides from there back onto the belt, which carries it off. A
/// piece let go anywhere else glides back onto the belt once it has come to rest, so none is ever lost.
/// </summary>
public sealed class SortDrag : BeltPiece
{
    /// <summary>The game that spawned the piece, to tell whether the child holds it.</summary>
    public SortingManager? manager;

    private bool _intoBin;

    protected override bool Held => manager is not null && manager.Holds(Transform);

    protected override float BeltSpeed => SortingManager.globalSpeed;

    protected override void Awake()
    {
        base.Awake();
        deployPos = Find(DeployPosName)?.Transform;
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
        float dt = Time.DeltaTime;
        if (complete)
        {
            // A right piece hops up over the bin and drops in, so it never lands outside over the rim.
            if (_intoBin && Glide(deployPos, dt))
            {
                _intoBin = false;
                if (_rb is not null) _rb.IsKinematic = false;
            }
            return;
        }
        if (InHand()) return;
        if (onConveyior)
        {
            Ride(dt);
            return;
        }
        if (backToDeploy)
        {
            if (Glide(deployPos, dt))
            {
                backToDeploy = false;
                backToConveyior = true;
            }
            return;
        }
        if (backToConveyior)
        {
            if (Glide(conveyiorPos, dt)) Arrive();
            return;
        }
        // Let go off the belt and lying still: back the way a thrown-back piece goes, up to the point above the
        // bin first, so it comes down on the belt from above and not through its side.
        if (Strayed(dt))
        {
            backToDeploy = true;
            if (_rb is not null) _rb.IsKinematic = true;
        }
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
}

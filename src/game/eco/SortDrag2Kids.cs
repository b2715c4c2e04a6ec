using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// One piece of trash on the two children's belt. It moves every physics step: a piece thrown out of a bin
/// glides all the way back to the belt point before it rides again, even where it touches the belt on the way.
/// Each bin takes only its own child's kind, and only while that child still needs pieces; anything else is
/// thrown back up and out, and stays a piece either child may grab again. A piece in hand is put into a bin only
/// where the child aims into it: carried across the other child's bin on the way to their own, it passes over.
/// </summary>
public sealed class SortDrag2Kids : BeltPiece
{
    /// <summary>The height a rejected piece is lifted to before it glides back to the belt.</summary>
    public float defaultHeight = 1.5f;

    /// <summary>The game that spawned the piece, to tell whether a child holds it.</summary>
    public SortingManager2Kids? manager;

    protected override bool Held => manager is not null && manager.Holds(Transform);

    protected override float BeltSpeed => SortingManager2Kids.globalSpeed;

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject o = other.GameObject;
        if (o.CompareTag(GameTags.Conv)) onConveyior = true;
        else if (o.CompareTag(GameTags.End)) GameObject.Destroy();
        else Consider(other);
    }

    /// <summary>A piece carried past a bin and let go inside it, or aimed into it only now, is judged then.</summary>
    protected override void OnTriggerStay(Collider other) => Consider(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Conv)) onConveyior = false;
    }

    protected override void FixedUpdate()
    {
        if (SortingManager2Kids.sortingExit)
        {
            GameObject.Destroy();
            return;
        }
        if (complete) return;
        float dt = Time.DeltaTime;
        if (InHand()) return;
        if (onConveyior && !backToConveyior)
        {
            Ride(dt);
            return;
        }
        if (backToConveyior)
        {
            if (Glide(conveyiorPos, dt)) Arrive();
            return;
        }
        if (Strayed(dt)) SendBack();
    }

    // ---- helpers ----

    private void Consider(Collider volume)
    {
        bool bin1 = volume.GameObject.CompareTag(GameTags.Bin);
        if (!bin1 && !volume.GameObject.CompareTag(GameTags.Bin2)) return;
        // Sorted pieces rest in their bin, and on its way back to the belt a piece only passes by.
        if (complete || backToConveyior) return;
        if (manager is not null && manager.Holds(Transform) && !manager.AimsInto(Transform, volume)) return;
        IntoBin(player2: !bin1);
    }

    private void IntoBin(bool player2)
    {
        SortingManager2Kids.TrashType wanted = player2 ? SortingManager2Kids.currentTrashType2 : SortingManager2Kids.currentTrashType;
        bool finished = player2 ? SortingManager2Kids.sortingCompleted2 : SortingManager2Kids.sortingCompleted;
        if (GameObject.Name == SortingManager2Kids.Word(wanted) && !finished)
        {
            GameObject.Tag = Tags.Untagged;
            if (player2) SortingManager2Kids.newTrashCollected2 = true;
            else SortingManager2Kids.newTrashCollected = true;
            complete = true;
            manager?.Release(Transform);
            return;
        }
        SortingManager2Kids.newTrashEjected = true;
        // Out of the child's hand at once, or the hand would pull it straight back in.
        manager?.Release(Transform);
        SendBack();
    }

    /// <summary>Up to the lifting height where it is, then (kinematic) along to the belt point.</summary>
    private void SendBack()
    {
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X, defaultHeight, p.Z);
        backToConveyior = true;
        onConveyior = false;
        if (_rb is not null) _rb.IsKinematic = true;
    }
}

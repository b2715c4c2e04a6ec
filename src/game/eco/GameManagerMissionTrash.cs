using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// The street drive with the garbage truck: the child drives along the street, stops, and drags the trash lying
/// beside the road into the truck's loading area. While a piece is held the truck stands frozen and the driving
/// controls take no touches, so a finger sliding over a pedal on its way to the truck cannot drive off. Twenty
/// pieces make the collection complete; driving past the end of the street ends the drive without it. Either
/// way a closing cover leads back to the recycling yard, whose menu then opens on its activities page.
/// <para>
/// A piece near the truck is dragged at its own depth, so it rises from the pavement under the finger; one left
/// far behind is dragged in the plane of the loading area, so it comes straight to it. Pieces never leave the
/// part of the street around the truck, and one that is shoved off the street goes back to where it lay.
/// Without a mouse or a finger, Enter (or a pad's left shoulder) with the truck standing still carries the
/// nearest piece in.
/// </para>
/// </summary>
public sealed class GameManagerMissionTrash : DragEpisode
{
    /// <summary>Pieces that complete the collection.</summary>
    public const int TrashNeeded = 20;

    /// <summary>How far behind the truck (in +x, metres) a piece is still dragged at its own depth.</summary>
    public const float NearBehind = 6f;

    /// <summary>The part of the street round the truck that a dragged piece stays in: ahead and behind (x), height, across (z).</summary>
    public static readonly Vector3 ReachHalf = new(16f, 0f, 0f);

    public Slider? trashSlider;
    public AudioClip[] sounds = [];
    public AudioSource? audioSource;
    public TouchDriveInput? playerInput;
    public GameObject? leftPan;
    public GameObject? rightPan;
    public GameObject? topPan;
    public GameObject? reverseBTN;
    public GameObject? boostBTN;
    public GameObject? bostFuelBar;
    public Transform? finalPos;
    public Transform? playerPos;
    public GameObject? loadingInCompleted;
    public GameObject? loadingIn;
    public GameObject? trashTutor;
    public RigidBody? playerRb;
    public int trashNeed = TrashNeeded;
    public int trashCollected;
    public bool final;

    /// <summary>The street's music, faded out on the way back.</summary>
    public AudioSource? musicSrc;

    /// <summary>The driving controls whose touch reception is switched off while a piece is held.</summary>
    public Image[] _controls = [];

    /// <summary>The street's near and far edges (z) and the heights (y) a dragged piece stays between.</summary>
    public float streetZMin = -1.5f, streetZMax = 8f, liftMax = 7f;

    /// <summary>Below this height, or beyond the street's edges by more than a few metres, a piece has been lost and goes back.</summary>
    public float lostBelow = -3f;

    /// <summary>Metres from the loading area that Enter reaches for a piece; the truck counts as standing still below <see cref="StillSpeed"/> m/s.</summary>
    public const float KeyReach = 12f, StillSpeed = 1f;

    /// <summary>Seconds a piece carried by the keys may take to get into the truck.</summary>
    private const float KeyCarryGiveUp = 3f;

    private readonly List<(Transform Piece, Vector3 Spot)> _pieces = new(32);
    private bool _controlsOff, _keyCarry;
    private float _keyCarrySeconds;

    protected override string DragTag => GameTags.Trash;

    protected override bool ZeroVelocityOnRelease => true;

    protected override bool ClampTargetX => false;

    protected override bool RoutesOnlyWhileTouchEnabled => false;

    protected override void Start()
    {
        playerRb = playerPos?.GameObject.GetComponentInChildren<RigidBody>(true);
        trashNeed = TrashNeeded;
        trashCollected = 0;
        if (trashSlider is not null)
        {
            trashSlider.MaxValue = trashNeed;
            trashSlider.Value = 0f;
        }
        leftPan?.SetActive(true);
        rightPan?.SetActive(true);
        topPan?.SetActive(true);
        reverseBTN?.SetActive(true);
        boostBTN?.SetActive(false);
        bostFuelBar?.SetActive(false);
        if (Prefs.GetInt(ProgressKeys.TrashTutor) == 0)
        {
            Prefs.SetInt(ProgressKeys.TrashTutor, 1);
            trashTutor?.SetActive(true);
        }
        Prefs.SetInt(ProgressKeys.EcoHeroFromMain, 0);

        IReadOnlyList<GameObject> objects = Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].GetComponent<DraggableUniversal>() is not null && objects[i].GetComponent<RigidBody>() is not null)
                _pieces.Add((objects[i].Transform, objects[i].Transform.Position));
    }

    protected override void Update()
    {
        // The bar fills on behind the cover too, so the last piece is seen to top it up.
        if (trashSlider is not null && trashSlider.Value < trashCollected)
            trashSlider.Value = MathF.Min(trashCollected, trashSlider.Value + Time.DeltaTime * 4f);
        if (final) return;
        if (playerPos is not null && finalPos is not null && playerPos.Position.X < finalPos.Position.X)
        {
            EndDrive();
            return;
        }

        KeepReachAroundTruck();
        if (_keyCarry) KeepKeyCarry();
        else if (!dragging && DriveKeys.ActionPressed(Input)) CarryNearestIn();
        // A press on a piece that drags itself is that piece's alone: the nearness pick must not take a neighbour too.
        if (!PressOnSelfDraggingPiece()) RouteInput();
        // Held: the truck waits for the piece; let go (or taken by the truck): it drives again.
        if (dragging && draggableObject.Exists()) disableControls();
        else if (_controlsOff) enableControls();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        for (int i = _pieces.Count - 1; i >= 0; i--)
        {
            (Transform piece, Vector3 spot) = _pieces[i];
            if (!piece.Exists()) { _pieces.RemoveAt(i); continue; }
            Vector3 at = piece.Position;
            if (at.Y > lostBelow && at.Z > streetZMin - 4f && at.Z < streetZMax + 4f) continue;
            if (dragging && draggableObject == piece) LetGo();
            piece.Position = spot;
            if (piece.GameObject.GetComponent<RigidBody>() is { } body) body.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Pieces far behind the truck come in the loading area's plane; the rest rise where they lie.</summary>
    protected override Vector3 DragPlaneThrough(Transform dragged) =>
        playerPos is not null && dragged.Position.X > playerPos.Position.X + NearBehind && targetPos.Exists()
            ? targetPos!.Position
            : dragged.Position;

    /// <summary>The truck frozen and the controls deaf to touches while a piece is held.</summary>
    public void disableControls()
    {
        _controlsOff = true;
        if (playerRb is not null && !playerRb.IsKinematic)
        {
            playerRb.Velocity = Vector3.Zero;
            playerRb.AngularVelocity = Vector3.Zero;
            playerRb.IsKinematic = true;
        }
        foreach (Image control in _controls) control.RaycastTarget = false;
    }

    public void enableControls()
    {
        _controlsOff = false;
        if (playerRb is not null) playerRb.IsKinematic = false;
        foreach (Image control in _controls) control.RaycastTarget = true;
    }

    /// <summary>Bound to every piece's arrival in the loading area.</summary>
    public void newTrashCollected()
    {
        if (final && trashCollected >= trashNeed) return;
        trashCollected++;
        trashTutor?.SetActive(false);
        if (sounds.Length > 0 && audioSource is not null)
        {
            audioSource.Clip = sounds[Random.Range(0, sounds.Length)];
            audioSource.Play();
        }
        if (dragging) LetGo();
        enableControls();
        if (trashCollected >= trashNeed && !final)
        {
            final = true;
            if (playerInput is not null) playerInput.stopRace = true;
            leftPan?.SetActive(false);
            rightPan?.SetActive(false);
            Prefs.SetString(ProgressKeys.NewEcoCompleted, ProgressKeys.TaskCollecting);
            if (musicSrc is not null && musicSrc.IsPlaying) StartRoutine(AudioFadeOut.FadeOut(musicSrc, MusicManager.FadeSeconds), "FadeOut");
            loadingInCompleted?.SetActive(true);
        }
    }

    /// <summary>Back (or Escape): the drive ends where it is and the cover leads back to the yard.</summary>
    public void backButtonClick()
    {
        if (!final) EndDrive();
    }

    /// <summary>The drive is over without a full truck: whatever is held is let go, the truck held, the cover on, the music fading.</summary>
    private void EndDrive()
    {
        if (dragging) LetGo();
        enableControls();
        if (playerInput is not null) playerInput.stopRace = true;
        final = true;
        if (musicSrc is not null && musicSrc.IsPlaying) StartRoutine(AudioFadeOut.FadeOut(musicSrc, MusicManager.FadeSeconds), "FadeOut");
        loadingIn?.SetActive(true);
    }

    /// <summary>Called by the closing covers once they cover the screen.</summary>
    public void exitToMain() => Context.Scenes.LoadScene(SceneNames.Recycle);

    /// <summary>
    /// Without a finger: with the truck standing still, Enter (or a pad's left shoulder) takes the piece lying
    /// nearest its back and carries it in, the truck frozen meanwhile just as for a finger.
    /// </summary>
    private void CarryNearestIn()
    {
        if (!targetPos.Exists() || playerRb is null || playerRb.Velocity.Length() > StillSpeed) return;
        Vector3 loading = targetPos!.Position;
        Transform? nearest = null;
        float best = KeyReach;
        foreach ((Transform piece, _) in _pieces)
        {
            if (!piece.Exists() || !piece.GameObject.ActiveInHierarchy) continue;
            float d = Vector3.Distance(piece.Position, loading);
            if (d < best) { best = d; nearest = piece; }
        }
        if (nearest is null) return;
        Hold(nearest);
        target = loading;
        dragging = true;
        _keyCarry = true;
        _keyCarrySeconds = 0f;
    }

    /// <summary>A piece carried by the keys goes on into the truck; one that cannot get there is put down again.</summary>
    private void KeepKeyCarry()
    {
        _keyCarrySeconds += Time.DeltaTime;
        bool held = dragging && draggableObject.Exists() && draggableObject!.GameObject.ActiveInHierarchy;
        if (held && targetPos.Exists()) target = targetPos!.Position;
        if (held && _keyCarrySeconds > KeyCarryGiveUp) LetGo();
        if (!held || _keyCarrySeconds > KeyCarryGiveUp) _keyCarry = false;
    }

    private bool PressOnSelfDraggingPiece()
    {
        Vector2 at;
        if (Input.TouchCount == 1 && Input.GetTouch(0) is { Phase: TouchPhase.Began } touch) at = touch.Position;
        else if (Input.TouchCount == 0 && Input.GetMouseButtonDown(0)) at = Input.MousePosition;
        else return false;
        return Scene.MainCamera is { } camera && Scene.Physics.Raycast(camera, at, out RaycastHit hit)
            && hit.Collider.GameObject.GetComponent<TrashDrag>() is not null;
    }

    private void KeepReachAroundTruck()
    {
        float x = playerPos?.Position.X ?? 0f;
        playArea = (new Vector3(x - ReachHalf.X, 0.2f, streetZMin), new Vector3(x + ReachHalf.X, liftMax, streetZMax));
    }
}

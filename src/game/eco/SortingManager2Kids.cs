using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// The sorting game for two children at one screen: one belt feeds two bins, each child drags the pieces of
/// their own kind into their own bin, and each needs ten. Every finger (and the mouse, and the on-screen hands
/// the keys and pads move) may take a piece; two pieces can be in hand at once, one in each of the game's two
/// hands (<see cref="SortGrip"/>), whoever holds them. The game ends when both children have their ten.
/// The shared values are class-wide and the game's own, apart from the one-player game's.
/// </summary>
public sealed class SortingManager2Kids : Component
{
    public enum TrashType
    {
        Plastic = 0,
        Paper = 1,
        Metal = 2,
        Glass = 3,
        Organic = 4,
        None = 5,
    }

    /// <summary>The finger number the mouse is passed as: below every real or virtual finger's, which count from 0.</summary>
    public const int MouseFinger = -1;

    // ---- shared, outliving games and scenes ----

    /// <summary>Belt speed (units per second) and spawn rate (pieces per second); 1 at the start of a run.</summary>
    public static float globalSpeed = 1f;

    public static TrashType currentTrashType = TrashType.Plastic;
    public static TrashType currentTrashType2 = TrashType.Plastic;
    public static int currentTrashCollected;
    public static int currentTrashCollected2;
    public static int totalTrashNeed = SortingManager.PiecesPerGame;
    public static bool newTrashCollected;
    public static bool newTrashCollected2;
    public static bool newTrashEjected;
    public static bool sortingCompleted;
    public static bool sortingCompleted2;

    /// <summary>While set, every live piece removes itself on its next step.</summary>
    public static bool sortingExit;

    // ---- scene data ----

    public MusicManager? musicMng;
    public GameObject?[] _trashSample = [];
    public GameObject?[] _trashSample2 = [];
    public Material?[] _binMaterials = [];
    public MeshRenderer? binMaterial;
    public MeshRenderer? binMaterial2;
    public AudioSource? audioSrc;

    /// <summary>[0] a child's tenth, [1] right piece, [2] rejected piece, [3] faster, [4] slower, [5] at the limit.</summary>
    public AudioClip?[] _sounds = [];

    public GameObject? sortingPanel;
    public Prefab[] _trashPlastic = [];
    public Prefab[] _trashPaper = [];
    public Prefab[] _trashMetal = [];
    public Prefab[] _trashGlass = [];
    public Prefab[] _trashOrganic = [];
    public Transform? trashSpawnPos;

    /// <summary>The drag planes' references: the points above player 1's and player 2's bins.</summary>
    public Transform? deployPos;

    public Transform? deployPos2;

    /// <summary>The two hands; each takes the drag plane of its own reference point.</summary>
    public SortGrip? grip;

    public SortGrip? grip2;

    /// <summary>Gain of the pull toward a finger, for both hands.</summary>
    public int dragSpeed = 500;

    /// <summary>How high a rejected piece is lifted before it glides back (over the bins' rims).</summary>
    public float liftHeight = 1.5f;

    // ---- game state ----

    public float currentTrashTime;
    public GameObject? newTrashObj;

    /// <summary>The finger numbers that own hand 1 and hand 2.</summary>
    public int moveId;

    public int moveId2;

    public bool dragging => grip?.dragging == true;
    public Transform? draggableObject => grip?.draggableObject;
    public Vector3 target => grip?.target ?? default;
    public bool dragging2 => grip2?.dragging == true;
    public Transform? draggableObject2 => grip2?.draggableObject;
    public Vector3 target2 => grip2?.target ?? default;

    /// <summary>The values a new run of the program starts with.</summary>
    public static void ResetForNewRun()
    {
        globalSpeed = 1f;
        currentTrashType = currentTrashType2 = TrashType.Plastic;
        currentTrashCollected = currentTrashCollected2 = 0;
        totalTrashNeed = SortingManager.PiecesPerGame;
        newTrashCollected = newTrashCollected2 = newTrashEjected = false;
        sortingCompleted = sortingCompleted2 = sortingExit = false;
    }

    /// <summary>The word a piece of a kind is named by, and the value its recycling machine records.</summary>
    public static string Word(TrashType type) => type == TrashType.None ? "None" : SortingManager.Word((SortingManager.TrashType)type);

    /// <summary>The templates are drawn at toy size; on this belt each kind is scaled up to about the same size.</summary>
    public static float ScaleOf(TrashType type, int index) => type switch
    {
        TrashType.Plastic => index < 12 ? 5f : 3f,
        TrashType.Paper => 1.7f,
        TrashType.Organic => index <= 10 ? 4f : 2.5f,
        _ => 3f,
    };

    // ---- engine callbacks ----

    protected override void Awake()
    {
        Hands(grip, deployPos, grip2);
        Hands(grip2, deployPos2, grip);
    }

    /// <summary>A game starts every time the manager is switched on.</summary>
    protected override void OnEnable()
    {
        sortingExit = false;
        sortingCompleted = sortingCompleted2 = false;
        newTrashCollected = newTrashCollected2 = newTrashEjected = false;
        currentTrashCollected = currentTrashCollected2 = 0;
        currentTrashTime = 2f - globalSpeed;
        if (grip is { dragging: true }) grip.LetGo();
        if (grip2 is { dragging: true }) grip2.LetGo();

        sortingPanel?.SetActive(true);
        ShowBin(_trashSample, binMaterial, currentTrashType);
        ShowBin(_trashSample2, binMaterial2, currentTrashType2);
    }

    protected override void Update()
    {
        if (sortingCompleted && sortingCompleted2) return;

        // A child who has finished keeps the flag raised: it is counted for nobody.
        if (newTrashCollected && !sortingCompleted)
        {
            newTrashCollected = false;
            sortingCompleted = Count(ref currentTrashCollected, otherDone: sortingCompleted2);
        }
        if (newTrashCollected2 && !sortingCompleted2)
        {
            newTrashCollected2 = false;
            sortingCompleted2 = Count(ref currentTrashCollected2, otherDone: sortingCompleted);
        }
        if (newTrashEjected)
        {
            newTrashEjected = false;
            EcoClips.Play(audioSrc, _sounds, 2);
        }

        if (currentTrashTime <= 0f)
        {
            SpawnPiece();
            currentTrashTime = 1f / globalSpeed;
        }
        else currentTrashTime -= Time.DeltaTime;

        RouteInput();
    }

    // ---- input ----

    /// <summary>
    /// One finger's event: <paramref name="touchPosition"/> in screen pixels (z ignored). A press on a piece goes to
    /// the first free hand; moves and releases go to the hand that finger owns.
    /// </summary>
    public void HandleTouch(Vector3 touchPosition, TouchPhase touchPhase, int fingerId)
    {
        switch (touchPhase)
        {
            case TouchPhase.Began:
                if (Scene.Ui.IsPointerOverUi(new Vector2(touchPosition.X, touchPosition.Y))) return;
                if (grip is { dragging: false }) Take(grip, touchPosition, fingerId, ref moveId);
                else if (grip2 is { dragging: false }) Take(grip2, touchPosition, fingerId, ref moveId2);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (grip is { dragging: true } && moveId == fingerId) grip.HandleTouch(touchPosition, touchPhase);
                if (grip2 is { dragging: true } && moveId2 == fingerId) grip2.HandleTouch(touchPosition, touchPhase);
                break;
        }
    }

    /// <summary>True while either hand holds the piece.</summary>
    public bool Holds(Transform piece) => grip?.Holds(piece) == true || grip2?.Holds(piece) == true;

    /// <summary>True while the finger holds a piece (still there) in one of the hands.</summary>
    public bool HoldsWith(int fingerId) =>
        (dragging && moveId == fingerId && draggableObject.Exists()) || (dragging2 && moveId2 == fingerId && draggableObject2.Exists());

    /// <summary>True when the hand holding the piece pulls it to a point inside <paramref name="volume"/>: the child aims into it.</summary>
    public bool AimsInto(Transform piece, Collider volume)
    {
        SortGrip? hand = grip is not null && grip.Holds(piece) ? grip : grip2 is not null && grip2.Holds(piece) ? grip2 : null;
        return hand is not null && Vector3.DistanceSquared(volume.ClosestPoint(hand.target), hand.target) < 1e-6f;
    }

    /// <summary>A bin took the piece (or threw it out): it leaves the hand that held it.</summary>
    public void Release(Transform piece)
    {
        if (grip is not null && grip.Holds(piece)) grip.LetGo();
        if (grip2 is not null && grip2.Holds(piece)) grip2.LetGo();
    }

    // ---- buttons ----

    public void globalSpeedUp() => EcoClips.OneShot(audioSrc, _sounds, SortingManager.StepSpeed(ref globalSpeed, faster: true) ? 3 : 5);

    public void globalSpeedDown() => EcoClips.OneShot(audioSrc, _sounds, SortingManager.StepSpeed(ref globalSpeed, faster: false) ? 4 : 5);

    // ---- helpers ----

    private void Hands(SortGrip? hand, Transform? plane, SortGrip? other)
    {
        if (hand is null) return;
        hand.targetPos = plane;
        hand.other = other;
        hand.dragSpeed = dragSpeed;
    }

    /// <summary>
    /// Every finger of the frame, the game's own hands among them; the mouse too while no real finger is down
    /// (a system that turns touches into mouse presses would otherwise press twice). A lifted mouse button is
    /// always passed on, so the mouse's hand never stays shut.
    /// </summary>
    private void RouteInput()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            HandleTouch(new Vector3(touch.Position, 0f), touch.Phase, touch.FingerId);
        }
        var mouse = new Vector3(Input.MousePosition, 0f);
        if (Input.RealTouchCount == 0)
        {
            if (Input.GetMouseButtonDown(0)) HandleTouch(mouse, TouchPhase.Began, MouseFinger);
            if (Input.GetMouseButton(0)) HandleTouch(mouse, TouchPhase.Moved, MouseFinger);
        }
        if (Input.GetMouseButtonUp(0)) HandleTouch(mouse, TouchPhase.Ended, MouseFinger);
    }

    private static void Take(SortGrip hand, Vector3 at, int fingerId, ref int owner)
    {
        hand.HandleTouch(at, TouchPhase.Began);
        if (hand.dragging) owner = fingerId;
    }

    /// <summary>One more piece for a child; true at their tenth, which is cheered (and the second child's tenth ends the music).</summary>
    private bool Count(ref int collected, bool otherDone)
    {
        collected++;
        if (collected < totalTrashNeed)
        {
            EcoClips.Play(audioSrc, _sounds, 1);
            return false;
        }
        if (otherDone) musicMng?.stopMusic();
        EcoClips.Play(audioSrc, _sounds, 0);
        return true;
    }

    private void ShowBin(GameObject?[] samples, MeshRenderer? bin, TrashType type)
    {
        foreach (GameObject? sample in samples) sample?.SetActive(false);
        EcoClips.At(samples, (int)type)?.SetActive(true);
        if (bin is not null && EcoClips.At(_binMaterials, (int)type) is { } material) bin.Material = material;
    }

    private void SpawnPiece()
    {
        if (trashSpawnPos is null) return;
        if (BeltTrash.Spawn(Scene, Random, TemplatesOf, (k, i) => ScaleOf((TrashType)k, i), trashSpawnPos.Position) is not { } spawned) return;
        GameObject piece = spawned.Piece;
        piece.AddComponent<RigidBody>();
        piece.AddComponent<SortDrag2Kids>(d =>
        {
            d.manager = this;
            d.defaultHeight = liftHeight;
        });
        piece.Tag = GameTags.Trash;
        newTrashObj = piece;
    }

    private Prefab[] TemplatesOf(int kind) => kind switch
    {
        0 => _trashPlastic,
        1 => _trashPaper,
        2 => _trashMetal,
        3 => _trashGlass,
        _ => _trashOrganic,
    };
}

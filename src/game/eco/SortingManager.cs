using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// The sorting game: random pieces of all five kinds drop onto the belt and ride along it, and the child drags
/// those of the chosen kind into the bin. Ten right ones finish the game. The game's shared values are class-wide,
/// so the pieces, the panel, the eco menu and the recycling machine read and write them directly.
///
/// Dragging is the episodes' drag (pick by camera ray with a nearness pick for small pieces, steer the body on the
/// plane of <see cref="deployPos"/>, drop where the finger lifts); a piece cannot be pulled further left than
/// world x = −1.9, where the belt comes out of its hatch.
/// </summary>
public sealed class SortingManager : DragEpisode
{
    public enum TrashType
    {
        Plastic = 0,
        Paper = 1,
        Metal = 2,
        Glass = 3,
        Organic = 4,
    }

    /// <summary>The left edge a dragged piece is kept right of.</summary>
    public const float LeftLimit = -1.9f;

    /// <summary>Right pieces that finish a game.</summary>
    public const int PiecesPerGame = 10;

    public const float SpeedStep = 0.2f;
    public const float TopSpeed = 2.0f;
    public const float LowSpeed = 0.4f;

    /// <summary>The index of the tutorial piece among the plastic templates.</summary>
    public const int TutorialPiece = 31;

    /// <summary>Where the tutorial piece appears, from the spawn point: at the back of the belt, lying down.</summary>
    public static readonly Vector3 TutorialOffset = new(-0.5f, -0.5f, -3.5f);

    // ---- shared, outliving games and scenes ----

    /// <summary>Belt speed (units per second) and spawn rate (pieces per second); 1 at the start of a run.</summary>
    public static float globalSpeed = 1f;

    public static TrashType currentTrashType = TrashType.Plastic;
    public static int currentTrashCollected;
    public static int totalTrashNeed = PiecesPerGame;
    public static bool newTrashCollected;
    public static bool newTrashEjected;
    public static bool sortingCompleted;

    /// <summary>While set, every live piece removes itself on its next frame.</summary>
    public static bool sortingExit;

    // ---- scene data ----

    public GameObject? sortTutor;
    public MusicManager? musicMng;
    public GameObject?[] _trashSample = [];
    public Material?[] _binMaterials = [];
    public MeshRenderer? binMaterial;
    public AudioSource? audioSrc;

    /// <summary>[0] game complete, [1] right piece, [2] rejected piece, [3] faster, [4] slower, [5] at the limit.</summary>
    public AudioClip?[] _sounds = [];

    public GameObject? sortingPanel;
    public Prefab[] _trashPlastic = [];
    public Prefab[] _trashPaper = [];
    public Prefab[] _trashMetal = [];
    public Prefab[] _trashGlass = [];
    public Prefab[] _trashOrganic = [];
    public Transform? trashSpawnPos;

    // ---- game state ----

    public float currentTrashTime;
    public GameObject? newTrashObj;

    /// <summary>The drag plane's reference: the point above the bin where rejected pieces are thrown back to.</summary>
    public Transform? deployPos
    {
        get => targetPos;
        set => targetPos = value;
    }

    public SortingManager()
    {
        borderXmin = LeftLimit;
        borderXmax = float.MaxValue;
    }

    /// <summary>The values a new run of the program starts with.</summary>
    public static void ResetForNewRun()
    {
        globalSpeed = 1f;
        currentTrashType = TrashType.Plastic;
        currentTrashCollected = 0;
        totalTrashNeed = PiecesPerGame;
        newTrashCollected = newTrashEjected = sortingCompleted = sortingExit = false;
    }

    /// <summary>The word a piece of a kind is named by, and the value the recycling machine records.</summary>
    public static string Word(TrashType type) => type switch
    {
        TrashType.Plastic => "Plastic",
        TrashType.Paper => "Paper",
        TrashType.Metal => "Metal",
        TrashType.Glass => "Glass",
        _ => "Organic",
    };

    protected override string DragTag => GameTags.Trash;
    protected override bool ZeroVelocityOnRelease => true;
    protected override bool RoutesOnlyWhileTouchEnabled => false;

    // ---- engine callbacks ----

    /// <summary>A game starts every time the manager is switched on.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        sortingExit = false;
        sortingCompleted = false;
        newTrashCollected = newTrashEjected = false;
        currentTrashTime = 2f - globalSpeed;
        totalTrashNeed = PiecesPerGame;
        currentTrashCollected = 0;
        dragging = false;
        draggableObject = null;

        sortingPanel?.SetActive(true);
        foreach (GameObject? sample in _trashSample) sample?.SetActive(false);
        At(_trashSample, (int)currentTrashType)?.SetActive(true);
        if (binMaterial is not null && At(_binMaterials, (int)currentTrashType) is { } material) binMaterial.Material = material;

        sortTutor?.SetActive(false);
        if (Prefs.GetInt(ProgressKeys.SortTutor) != 0) return;
        Prefs.SetInt(ProgressKeys.SortTutor, 1);
        SpawnTutorialPiece();
    }

    protected override void Update()
    {
        if (sortingCompleted) return;

        if (newTrashCollected)
        {
            // The piece in the bin is out of the child's hand: it falls the rest of the way in.
            if (dragging) LetGo();
            sortTutor?.SetActive(false);
            newTrashCollected = false;
            currentTrashCollected++;
            if (currentTrashCollected >= totalTrashNeed)
            {
                sortingCompleted = true;
                musicMng?.stopMusic();
                PlaySound(0);
            }
            else PlaySound(1);
        }

        if (newTrashEjected)
        {
            // A wrong piece is thrown back out of the hand as well as out of the bin.
            if (dragging && draggableObject.Exists() && !draggableObject!.GameObject.CompareTag(GameTags.Trash)) LetGo();
            sortTutor?.SetActive(false);
            newTrashEjected = false;
            PlaySound(2);
        }

        if (currentTrashTime <= 0f)
        {
            SpawnPiece();
            currentTrashTime = 1f / globalSpeed;
        }
        else currentTrashTime -= Time.DeltaTime;

        RouteInput();
    }

    // ---- buttons ----

    public void globalSpeedUp() => EcoClips.OneShot(audioSrc, _sounds, StepSpeed(ref globalSpeed, faster: true) ? 3 : 5);

    public void globalSpeedDown() => EcoClips.OneShot(audioSrc, _sounds, StepSpeed(ref globalSpeed, faster: false) ? 4 : 5);

    /// <summary>One step faster (up to the top speed) or slower (down to the lowest); false when already there.</summary>
    public static bool StepSpeed(ref float speed, bool faster)
    {
        if (faster ? speed >= TopSpeed : speed <= LowSpeed) return false;
        speed += faster ? SpeedStep : -SpeedStep;
        return true;
    }

    // ---- spawning ----

    private void SpawnPiece()
    {
        if (trashSpawnPos is null) return;
        if (BeltTrash.Spawn(Scene, Random, k => TemplatesOf((TrashType)k), (k, i) => ScaleOf((TrashType)k, i), trashSpawnPos.Position) is { } spawned)
            MakeLive(spawned.Piece);
    }

    /// <summary>A big plastic bottle lying at the back of the belt, whatever kind was chosen, with the hand showing the way.</summary>
    private void SpawnTutorialPiece()
    {
        sortTutor?.SetActive(true);
        if (trashSpawnPos is null || _trashPlastic.Length <= TutorialPiece) return;
        GameObject piece = Spawn(_trashPlastic[TutorialPiece], trashSpawnPos.Position + TutorialOffset, MathX.Euler(0f, 0f, -90f));
        piece.Name = Word(TrashType.Plastic);
        piece.Transform.LocalScale = new Vector3(3f);
        MakeLive(piece);
        if (sortTutor?.GetComponent<DragHint>() is { } hint) hint.from = [piece.Transform];
    }

    /// <summary>
    /// A spawned piece becomes a live one: a body, its belt behaviour and the tag a press picks by. It is offered
    /// to the keyboard and pad ring too, so Enter picks it up, the arrows carry it and Enter lets go.
    /// </summary>
    private void MakeLive(GameObject piece)
    {
        piece.AddComponent<RigidBody>();
        piece.AddComponent<SortDrag>(d => d.manager = this);
        piece.Tag = GameTags.Trash;
        newTrashObj = piece;
        if (piece.GetComponent<Collider>() is { } collider)
            Scene.Ui.Focus.AddTarget(collider, carry: true, available: () => !dragging && !sortingCompleted && piece.CompareTag(GameTags.Trash));
    }

    private Prefab[] TemplatesOf(TrashType type) => type switch
    {
        TrashType.Plastic => _trashPlastic,
        TrashType.Paper => _trashPaper,
        TrashType.Metal => _trashMetal,
        TrashType.Glass => _trashGlass,
        _ => _trashOrganic,
    };

    /// <summary>The templates are drawn at toy size; on the belt each kind is scaled up to about the same size.</summary>
    public static float ScaleOf(TrashType type, int index) => type switch
    {
        TrashType.Plastic => index < 12 ? 4f : 3f,
        TrashType.Paper => 2f,
        TrashType.Organic => index <= 10 ? 3f : 2.5f,
        _ => 3f,
    };

    // ---- helpers ----

    /// <summary>True while this piece is the one in the child's hand.</summary>
    public bool Holds(Transform piece) => dragging && draggableObject == piece;

    private void PlaySound(int index) => EcoClips.Play(audioSrc, _sounds, index);

    private static T? At<T>(T?[] items, int index) where T : class => EcoClips.At(items, index);
}

using System.Collections;
using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// One child's recycling machine in the two-player scene, seen through that child's own camera (one half of the
/// screen each). As in the one-player hall: the machine is shown, waits for its switch, lights up, powers up two
/// seconds later, builds while the bar fills and makes something new; then the child's kind is recorded under
/// their own key. Both machines may share one sound source: the running hum is started once and stopped only by
/// the machine that finds it still playing. The continue button is shown by whichever machine finishes second.
/// </summary>
public sealed class RecycleManager2Kids : Component
{
    /// <summary>The win comes a little later than in the one-player hall, after the product's show.</summary>
    public const float WinDelay = 3.6f;

    /// <summary>The presses for this machine are cast through this camera.</summary>
    public Camera? myCam;

    /// <summary>This machine is player 2's.</summary>
    public bool imPlayer2;

    /// <summary>[0] start, [1] switch, [2] running (looped), [3] product done, [4] win.</summary>
    public AudioClip?[] _sounds = [];

    public AudioSource? audioSrc;
    public GameObject? recyclingPanel;
    public GameObject? continueBTN;
    public Slider? slider;
    public GameObject? winObj;
    public GameObject?[] _machines = [];
    public TimelinePlayer? playableDir;
    public GameObject?[] _product = [];
    public GameObject?[] _trashSample = [];
    public Material?[] _binMaterials = [];
    public MeshRenderer? binMaterial;

    public bool animationFinished;
    public bool machineIsOn;
    public bool machinePoweredUp;
    public bool recyclingCompleted;
    public float buildTime = 8f;
    public float currentBuildTime;

    public readonly WaitSeconds waitTwoSeconds = new(RecycleManager.PowerUpSeconds);
    public readonly WaitSeconds waitForSeconds = new(WinDelay);

    // A press on the switch before the machine may be used, kept for when it may.
    private bool _switchPressedEarly;

    private int Kind => (int)(imPlayer2 ? SortingManager2Kids.currentTrashType2 : SortingManager2Kids.currentTrashType);

    private string MyKey => imPlayer2 ? ProgressKeys.NewEcoCompleted2 : ProgressKeys.NewEcoCompleted;

    private string OtherKey => imPlayer2 ? ProgressKeys.NewEcoCompleted : ProgressKeys.NewEcoCompleted2;

    /// <summary>What this child's run records: the kind's word, with "2" after it for the second child.</summary>
    private string Record => SortingManager2Kids.Word((SortingManager2Kids.TrashType)Kind) + (imPlayer2 ? "2" : "");

    protected override void OnEnable() => resetVars();

    public void resetVars()
    {
        Prefs.SetString(ProgressKeys.NewEcoCompleted, ProgressKeys.Null);
        Prefs.SetString(ProgressKeys.NewEcoCompleted2, ProgressKeys.Null);
        animationFinished = machineIsOn = machinePoweredUp = recyclingCompleted = false;
        _switchPressedEarly = false;
        currentBuildTime = -0.5f;
        slider?.SetValueWithoutNotify(0f);
        recyclingPanel?.SetActive(true);
        RecycleManager.ShowKind(Kind, _machines, _trashSample, _product, binMaterial, _binMaterials);
        winObj?.SetActive(false);
        continueBTN?.SetActive(false);
        if (imPlayer2 || audioSrc is null) return;
        audioSrc.Loop = false;
        EcoClips.Play(audioSrc, _sounds, 0);
    }

    /// <summary>Bound to the timeline's pause signal: the machine has been shown and waits for the switch.</summary>
    public void readyToPlay()
    {
        playableDir?.Pause();
        animationFinished = true;
        if (_switchPressedEarly) SwitchOn();
    }

    protected override void Update()
    {
        if (!machineIsOn)
        {
            ReadInput();
            return;
        }
        if (machinePoweredUp && !recyclingCompleted && RecycleManager.Built(ref currentBuildTime, buildTime, slider, Time.DeltaTime)) Finish();
    }

    /// <summary>A press: only its start matters, on this machine's switch in this machine's half.</summary>
    public void HandleTouch(Vector3 touchPosition, TouchPhase touchPhase, int fingerId)
    {
        if (touchPhase != TouchPhase.Began || machineIsOn || myCam is null) return;
        if (!RecycleManager.PressReaches(myCam, EcoClips.At(_machines, Kind), new Vector2(touchPosition.X, touchPosition.Y))) return;
        if (animationFinished) SwitchOn();
        else _switchPressedEarly = true;
    }

    public IEnumerator mashinePowerUp()
    {
        yield return waitTwoSeconds;
        Machine()?.machinePoweredUp();
        machinePoweredUp = true;
        if (audioSrc is null || EcoClips.At(_sounds, 2) is not { } running) yield break;
        if (audioSrc.IsPlaying && audioSrc.Clip == running) yield break;
        audioSrc.Clip = running;
        audioSrc.Loop = true;
        audioSrc.Play();
    }

    public IEnumerator taskComplete()
    {
        yield return waitForSeconds;
        if (audioSrc is not null && (audioSrc.Clip == EcoClips.At(_sounds, 2) || !audioSrc.IsPlaying))
        {
            audioSrc.Loop = false;
            EcoClips.Play(audioSrc, _sounds, 4);
        }
        winObj?.SetActive(true);
        Prefs.SetString(MyKey, Record);
        if (Prefs.GetString(OtherKey, ProgressKeys.Null) != ProgressKeys.Null) continueBTN?.SetActive(true);
    }

    // ---- helpers ----

    private void SwitchOn()
    {
        machineIsOn = true;
        Machine()?.machineTurnOn();
        EcoClips.OneShot(audioSrc, _sounds, 1);
        StartRoutine(nameof(mashinePowerUp));
    }

    private void Finish()
    {
        recyclingCompleted = true;
        if (slider is not null) slider.SetValueWithoutNotify(slider.MaxValue);
        EcoClips.At(_product, Kind)?.SetActive(true);
        EcoClips.At(_trashSample, Kind)?.SetActive(false);
        Machine()?.machineTurnOff();
        playableDir?.Resume();
        StartRoutine(nameof(taskComplete));
        if (audioSrc is null) return;
        if (audioSrc.IsPlaying && audioSrc.Clip == EcoClips.At(_sounds, 2))
        {
            audioSrc.Stop();
            audioSrc.Loop = false;
        }
        EcoClips.OneShot(audioSrc, _sounds, 3);
    }

    /// <summary>Every finger (the game's own hands among them), and the mouse while no real finger is down.</summary>
    private void ReadInput()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            HandleTouch(new Vector3(touch.Position, 0f), touch.Phase, touch.FingerId);
        }
        if (Input.RealTouchCount == 0 && Input.GetMouseButtonDown(0))
            HandleTouch(new Vector3(Input.MousePosition, 0f), TouchPhase.Began, SortingManager2Kids.MouseFinger);
    }

    private MachineControls? Machine() => EcoClips.At(_machines, Kind)?.GetComponent<MachineControls>();
}

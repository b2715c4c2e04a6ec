using System.Collections;
using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// The recycling machine of the kind just sorted. Its timeline shows the machine and pauses; the child presses
/// the switch; the lamps come on, two seconds later the machine powers up and runs while the bar fills, and
/// about eight and a half seconds after that the new thing made of the trash comes out, the timeline plays its
/// ending, and three seconds later the win panel and the continue button appear and the kind is recorded.
///
/// A press that misses the switch shows the hand pointing at it; a press on the switch while the machine is
/// still being shown is kept and switches it on as soon as it may.
/// </summary>
public sealed class RecycleManager : Component
{
    /// <summary>Seconds from the switch to power-up.</summary>
    public const float PowerUpSeconds = 2f;

    /// <summary>Seconds from the product to the win panel.</summary>
    public const float WinDelay = 3f;

    /// <summary>How near (1920×1080 reference pixels) a press must come to the switch when the ray misses it.</summary>
    public const float SwitchPickRadius = 110f;

    public GameObject? recycleTutor;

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

    public readonly WaitSeconds waitTwoSeconds = new(PowerUpSeconds);
    public readonly WaitSeconds waitForSeconds = new(WinDelay);

    // A press on the switch before the machine may be used, kept for when it may.
    private bool _switchPressedEarly;

    private static int Kind => (int)SortingManager.currentTrashType;

    protected override void OnEnable() => resetVars();

    public void resetVars()
    {
        animationFinished = machineIsOn = machinePoweredUp = recyclingCompleted = false;
        _switchPressedEarly = false;
        currentBuildTime = -0.5f;
        slider?.SetValueWithoutNotify(0f);
        ShowKind(Kind, _machines, _trashSample, _product, binMaterial, _binMaterials);
        OfferSwitchToTheKeys();
        recycleTutor?.SetActive(false);
        // The last run's win card and button would otherwise come back with the bar at the next power-up.
        winObj?.SetActive(false);
        continueBTN?.SetActive(false);
        if (audioSrc is not null && At(_sounds, 0) is { } start)
        {
            audioSrc.Loop = false;
            audioSrc.Clip = start;
            audioSrc.Play();
        }
    }

    /// <summary>Bound to the timeline's pause signal: the machine has been shown and waits for the switch.</summary>
    public void readyToPlay()
    {
        playableDir?.Pause();
        animationFinished = true;
        if (Prefs.GetInt(ProgressKeys.RecycleTutor) == 0 && SortingManager.currentTrashType == SortingManager.TrashType.Plastic)
        {
            Prefs.SetInt(ProgressKeys.RecycleTutor, 1);
            recycleTutor?.SetActive(true);
        }
        if (_switchPressedEarly) SwitchOn();
    }

    protected override void Update()
    {
        if (!machineIsOn)
        {
            ReadInput();
            return;
        }
        if (machinePoweredUp && !recyclingCompleted && Built(ref currentBuildTime, buildTime, slider, Time.DeltaTime)) Finish();
    }

    /// <summary>A press: only its start matters, on the machine's switch.</summary>
    public void HandleTouch(Vector3 touchPosition, TouchPhase touchPhase)
    {
        if (touchPhase != TouchPhase.Began || machineIsOn) return;
        var screen = new Vector2(touchPosition.X, touchPosition.Y);
        if (!OnSwitch(screen))
        {
            // Somewhere else: show where the switch is.
            if (animationFinished) recycleTutor?.SetActive(true);
            return;
        }
        if (!animationFinished)
        {
            _switchPressedEarly = true;
            return;
        }
        SwitchOn();
    }

    public IEnumerator mashinePowerUp()
    {
        yield return waitTwoSeconds;
        Machine()?.machinePoweredUp();
        recyclingPanel?.SetActive(true);
        machinePoweredUp = true;
        if (audioSrc is not null && At(_sounds, 2) is { } running)
        {
            audioSrc.Clip = running;
            audioSrc.Loop = true;
            audioSrc.Play();
        }
    }

    public IEnumerator taskComplete()
    {
        yield return waitForSeconds;
        if (audioSrc is not null && At(_sounds, 4) is { } win)
        {
            audioSrc.Clip = win;
            audioSrc.Play();
        }
        continueBTN?.SetActive(true);
        winObj?.SetActive(true);
        Prefs.SetString(ProgressKeys.NewEcoCompleted, SortingManager.Word(SortingManager.currentTrashType));
    }

    // ---- helpers ----

    private void SwitchOn()
    {
        recycleTutor?.SetActive(false);
        machineIsOn = true;
        Machine()?.machineTurnOn();
        if (audioSrc is not null)
        {
            audioSrc.Stop();
            if (At(_sounds, 1) is { } click)
            {
                audioSrc.Clip = click;
                audioSrc.Play();
            }
        }
        StartRoutine(nameof(mashinePowerUp));
    }

    private void Finish()
    {
        recyclingCompleted = true;
        if (slider is not null) slider.SetValueWithoutNotify(slider.MaxValue);
        At(_product, Kind)?.SetActive(true);
        At(_trashSample, Kind)?.SetActive(false);
        Machine()?.machineTurnOff();
        playableDir?.Resume();
        StartRoutine(nameof(taskComplete));
        if (audioSrc is null) return;
        audioSrc.Stop();
        audioSrc.Loop = false;
        if (At(_sounds, 3) is { } done)
        {
            audioSrc.Clip = done;
            audioSrc.Play();
        }
    }

    /// <summary>One finger, or the mouse as press, hold and release; two fingers or more are not a press.</summary>
    private void ReadInput()
    {
        if (Input.TouchCount > 0)
        {
            if (Input.TouchCount == 1)
            {
                Touch touch = Input.GetTouch(0);
                HandleTouch(new Vector3(touch.Position, 0f), touch.Phase);
            }
            return;
        }
        var mouse = new Vector3(Input.MousePosition, 0f);
        if (Input.GetMouseButtonDown(0)) HandleTouch(mouse, TouchPhase.Began);
        if (Input.GetMouseButton(0)) HandleTouch(mouse, TouchPhase.Moved);
        if (Input.GetMouseButtonUp(0)) HandleTouch(mouse, TouchPhase.Ended);
    }

    private bool OnSwitch(Vector2 screen) => Scene.MainCamera is { } camera && PressReaches(camera, At(_machines, Kind), screen);

    /// <summary>
    /// True when a press at <paramref name="screen"/> (pixels) in the camera's view reaches the machine's switch:
    /// the camera ray hits it, or the press comes within the pick radius of it on screen.
    /// </summary>
    public static bool PressReaches(Camera camera, GameObject? machine, Vector2 screen)
    {
        if (machine is null || !camera.ContainsScreenPoint(screen)) return false;
        Scene scene = camera.Scene;
        if (scene.Physics.Raycast(camera, screen, out RaycastHit hit) && hit.Collider.GameObject.CompareTag(GameTags.Switch)
            && hit.Collider.Transform.IsChildOf(machine.Transform)) return true;
        if (SwitchOf(machine) is not { } lever) return false;
        Vector3 p = camera.WorldToScreenPoint(lever.Transform.TransformPoint(lever.Center));
        if (p.Z <= 0f) return false;
        float radius = SwitchPickRadius * camera.Context.Screen.Height / 1080f;
        return Vector2.Distance(new Vector2(p.X, p.Y), screen) <= radius;
    }

    /// <summary>The machine's switch collider, or null.</summary>
    public static Collider? SwitchOf(GameObject machine)
    {
        foreach (Collider c in machine.GetComponentsInChildren<Collider>())
            if (c.GameObject.CompareTag(GameTags.Switch)) return c;
        return null;
    }

    /// <summary>The hall set for a kind: only its machine and its sorted trash out, no product yet, the bin in its colour.</summary>
    public static void ShowKind(int kind, GameObject?[] machines, GameObject?[] samples, GameObject?[] products, MeshRenderer? bin, Material?[] paints)
    {
        for (int i = 0; i < machines.Length; i++)
        {
            At(machines, i)?.SetActive(false);
            At(samples, i)?.SetActive(false);
            At(products, i)?.SetActive(false);
        }
        At(machines, kind)?.SetActive(true);
        At(samples, kind)?.SetActive(true);
        if (bin is not null && At(paints, kind) is { } material) bin.Material = material;
    }

    /// <summary>
    /// One frame of building: true once the clock has passed the build time; until then the bar shows the clock
    /// in whole seconds (within its range) and the clock runs on by <paramref name="seconds"/>.
    /// </summary>
    public static bool Built(ref float clock, float buildTime, Slider? slider, float seconds)
    {
        if (clock > buildTime) return true;
        if (slider is not null)
        {
            float lo = MathF.Min(slider.MinValue, slider.MaxValue), hi = MathF.Max(slider.MinValue, slider.MaxValue);
            slider.SetValueWithoutNotify(Math.Clamp(MathF.Round(clock, MidpointRounding.AwayFromZero), lo, hi));
        }
        clock += seconds;
        return false;
    }

    /// <summary>The keyboard and pad ring can go to the machine's switch until it is on; Enter presses it.</summary>
    private void OfferSwitchToTheKeys()
    {
        if (At(_machines, Kind) is { } machine && SwitchOf(machine) is { } lever) Scene.Ui.Focus.AddTarget(lever, available: () => !machineIsOn);
    }

    private MachineControls? Machine() => At(_machines, Kind)?.GetComponent<MachineControls>();

    private static T? At<T>(T?[] items, int index) where T : class => EcoClips.At(items, index);
}

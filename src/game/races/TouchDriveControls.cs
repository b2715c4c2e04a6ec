using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// What the two on-screen driving controls share: a steering wheel, a gas pedal, a brake pedal, a turbo button
/// with its fuel gauge and a horn, touched by any number of fingers at once (and the mouse, as one more finger),
/// with the keyboard and a pad feeding the very same pictures, which light up as if touched. Every frame the
/// pointers are hit-tested against the elements and the car's four inputs are written; nothing is read back
/// from the car. <see cref="stopRace"/> holds the car: the gas does nothing and the brake is on.
/// </summary>
public abstract class TouchDriveControls : Component
{
    /// <summary>Most pointers looked at in one frame: ten fingers and the mouse.</summary>
    private const int MaxPointers = 11;

    /// <summary>Seconds of turbo in a full tank.</summary>
    public const float FullTurbo = 3f;

    public bool stopRace;
    public CarController? carController;
    public GameObject? BoostLights;
    public Slider? BoostFuel;
    public GameObject? FlashLights;
    public float turboTimeLeft = FullTurbo;
    public bool simulateTouchWithMouse = true;

    /// <summary>
    /// A mouse is a single finger: steering with it would leave nothing to hold the gas. So while only the mouse
    /// is on the controls and it holds the wheel, the car drives too (desktop players steer and go with one hand).
    /// </summary>
    public bool mouseOnWheelDrives = true;
    public Color colorIdle = Color.White.WithAlpha(0.8f);
    public Color colorTouched = Color.White;
    public RectTransform? steeringWheel;
    public RectTransform? steeringWheelTouchArea;
    public float steeringWheelMultiplier = 2f;
    public RectTransform? gasPedal;
    public RectTransform? gasPedalArrow;
    public RectTransform? brakePedal;
    public RectTransform? boostButton;
    public RectTransform? beepButton;
    public Image? steeringWheelGraphic;
    public Image? gasPedalGraphic;
    public Image? gasPedalArrowGraphic;
    public Image? brakePedalGraphic;
    public Image? boostButtonGraphic;
    public CanvasGroup? beepAlpha;
    public bool beepAntiTouch;

    private readonly Vector2[] _points = new Vector2[MaxPointers];
    private readonly List<UiHit> _hits = new(32);
    private readonly DriveKeys _keys = new();

    /// <summary>What the pointers and keys hold this frame (for the variants' own elements).</summary>
    protected bool wheelHeld, gasHeld, brakeHeld, boostHeld, hornHeld;

    /// <summary>Steering from the wheel this frame, −1..1.</summary>
    protected float steering;

    /// <summary>The second player's car and keys.</summary>
    protected virtual bool SecondPlayer => false;

    /// <summary>Two players share the keyboard: each keeps to their own side of it.</summary>
    protected virtual bool SharedScreen => false;

    /// <summary>The mission controls have a reverse pedal; the keys' down arrow reverses there instead of braking.</summary>
    protected virtual bool HasReverse => false;

    protected override void OnEnable()
    {
        _keys.Reset();
        // While the car is driven, the arrows, space and the pad belong to it, not to the menus' ring; while its
        // pedals are put away (an opening still playing) or it is held (stopped at its goal, the race over), the
        // ring can reach what there is to press.
        Scene.Ui.Focus.Suspend(this, () => !stopRace && (gasPedal is null || gasPedal.GameObject.ActiveInHierarchy));
    }

    protected override void Start()
    {
        steeringWheelGraphic ??= steeringWheel?.GameObject.GetComponentInChildren<Image>(true);
        gasPedalGraphic ??= gasPedal?.GameObject.GetComponentInChildren<Image>(true);
        gasPedalArrowGraphic ??= gasPedalArrow?.GameObject.GetComponentInChildren<Image>(true);
        brakePedalGraphic ??= brakePedal?.GameObject.GetComponentInChildren<Image>(true);
        boostButtonGraphic ??= boostButton?.GameObject.GetComponentInChildren<Image>(true);
        beepAlpha ??= beepButton?.GameObject.GetComponentInChildren<CanvasGroup>(true);
        FindOwnPictures();
    }

    protected override void Update()
    {
        ReadPointers();
        if (carController is null || !carController.GameObject.IsAlive) return;
        float dt = Time.DeltaTime;

        // Steering.
        if (wheelHeld)
        {
            Paint(steeringWheelGraphic, true);
            if (steeringWheel is not null) steeringWheel.Rotation = 90f * steering;
        }
        else
        {
            Paint(steeringWheelGraphic, false);
            if (steeringWheel is not null) steeringWheel.Rotation = 0f;
            steering = 0f;
        }
        carController.Steering = steering;

        // Motor.
        if (gasHeld && !stopRace)
        {
            Paint(gasPedalGraphic, true);
            Paint(gasPedalArrowGraphic, true);
            carController.Motor = 1f;
        }
        else
        {
            Paint(gasPedalGraphic, false);
            Paint(gasPedalArrowGraphic, false);
            carController.Motor = Reverse() ? -1f : 0f;
        }

        // Horn: the first press switches the car's flash lights on (they beep as they come on), later presses beep twice.
        if (hornHeld)
        {
            if (beepAlpha is not null) beepAlpha.Alpha = 1f;
            if (!beepAntiTouch && FlashLights is not null)
            {
                beepAntiTouch = true;
                if (!FlashLights.ActiveSelf) FlashLights.SetActive(true);
                else FlashLights.GetComponent<BeepController>()?.doubleBeep();
            }
        }
        else
        {
            if (beepAlpha is not null) beepAlpha.Alpha = 0.8f;
            beepAntiTouch = false;
        }

        // Brake.
        bool braking = brakeHeld || stopRace;
        Paint(brakePedalGraphic, braking);
        carController.Handbrake = braking;

        // Turbo.
        if (PadBoost(dt))
        {
            carController.Boost = 1f;
            carController.Motor = 1f;
            BoostLights?.SetActive(true);
        }
        else if (boostHeld)
        {
            if (turboTimeLeft > 0f)
            {
                Paint(boostButtonGraphic, true);
                carController.Boost = 1f;
                if (BoostFuel is not null) BoostFuel.Value = turboTimeLeft;
                turboTimeLeft -= dt;
                BoostLights?.SetActive(true);
            }
            else
            {
                carController.Boost = 0f;
                BoostLights?.SetActive(false);
            }
            // Holding the turbo also drives.
            carController.Motor = 1f;
        }
        else
        {
            Paint(boostButtonGraphic, false);
            carController.Boost = 0f;
            BoostLights?.SetActive(false);
        }
        if (turboTimeLeft <= 0f && BoostFuel is not null) BoostFuel.Value = 0f;
    }

    /// <summary>The race variant's boost pads: true while a pad's boost runs (it counts its own time down).</summary>
    protected virtual bool PadBoost(float dt) => false;

    /// <summary>The mission variant's reverse pedal: true (and lit) while reverse is held.</summary>
    protected virtual bool Reverse() => false;

    /// <summary>The mission variant finds its reverse pictures here.</summary>
    protected virtual void FindOwnPictures() { }

    /// <summary>The mission variant's extra element: true when <paramref name="hit"/> is it (and it is now held).</summary>
    protected virtual bool HitOwnElement(GameObject hit) => false;

    /// <summary>The mission variant clears its own held flags here at the start of a frame; keys may set them.</summary>
    protected virtual void ClearOwnHeld(in DriveKeyState keys) { }

    /// <summary>Touched or idle colour on one of the pictures.</summary>
    protected void Paint(Image? picture, bool touched)
    {
        if (picture is not null) picture.Color = touched ? colorTouched : colorIdle;
    }

    private void ReadPointers()
    {
        InputState input = Input;
        int count = 0;
        for (int i = 0; i < input.TouchCount && count < MaxPointers; i++)
        {
            Touch t = input.GetTouch(i);
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            _points[count++] = t.Position;
        }
        int mouse = -1;
        if (simulateTouchWithMouse && input.GetMouseButton(0) && count < MaxPointers)
        {
            mouse = count;
            _points[count++] = input.MousePosition;
        }

        DriveKeyState keys = _keys.Read(input, SecondPlayer, HasReverse, Time.DeltaTime, SharedScreen);
        wheelHeld = keys.Steer;
        steering = keys.Steering;
        gasHeld = keys.Gas;
        brakeHeld = keys.Brake;
        boostHeld = keys.Boost;
        hornHeld = keys.Horn;
        ClearOwnHeld(keys);
        if (count == 0) return;

        Scene.Ui.HitTest(_points.AsSpan(0, count), _hits);
        for (int i = 0; i < _hits.Count; i++)
        {
            UiHit hit = _hits[i];
            GameObject o = hit.GameObject;
            if (Is(o, steeringWheelTouchArea))
            {
                Rect r = steeringWheelTouchArea!.ScreenRect;
                float half = MathF.Max(r.Width, 1f);
                steering = Math.Clamp(2f * (_points[hit.PointIndex].X - r.Center.X) / half * steeringWheelMultiplier, -1f, 1f);
                wheelHeld = true;
                if (mouseOnWheelDrives && hit.PointIndex == mouse && count == 1) gasHeld = true;
            }
            else if (Is(o, gasPedal)) gasHeld = true;
            else if (HitOwnElement(o)) { }
            else if (Is(o, brakePedal)) brakeHeld = true;
            else if (Is(o, boostButton)) boostHeld = true;
            else if (Is(o, beepButton)) hornHeld = true;
        }
    }

    private static bool Is(GameObject o, RectTransform? element) => element is not null && o == element.GameObject;
}

using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// The flying buttons: left, right, up, down and water, held by any finger (several at once), by the mouse,
/// by the arrow keys or WASD and space, or by a gamepad's stick, pad and A button. Whatever holds a button
/// lights its picture, so a child at the keyboard sees the same buttons press. The gauge shows the water left.
/// </summary>
public sealed class HelicopterControls : Component
{
    /// <summary>The stick must lean this far before it counts as a press, so a resting stick never drifts the helicopter.</summary>
    public const float StickDeadZone = 0.4f;

    private const int MaxPoints = 11;

    public HelicopterManager? heliManager;
    public RectTransform? leftBTN;
    public RectTransform? rightBTN;
    public RectTransform? upBTN;
    public RectTransform? downBTN;
    public RectTransform? waterBTN;

    /// <summary>The water gauge, 0..100.</summary>
    public Slider? waterSlider;

    /// <summary>Finds the widgets under every finger at once.</summary>
    public UiSystem? raycaster;

    public Image? toLeftGraphic;
    public Image? toRightGraphic;
    public Image? toUpGraphic;
    public Image? toDownGraphic;
    public Image? waterGraphic;

    public Color colorIdle = new(1f, 1f, 1f, 0.8f);
    public Color colorTouched = Color.White;

    /// <summary>The mouse held down counts as one more finger.</summary>
    public bool simulateTouchWithMouse = true;

    private readonly Vector2[] _points = new Vector2[MaxPoints];
    private readonly List<UiHit> _hits = new(32);

    /// <summary>While the flying buttons are up, the arrows, space and the pad fly: the interface's key ring rests.</summary>
    protected override void Awake() => Scene.Ui.Focus.Suspend(this);

    protected override void Start()
    {
        raycaster ??= Scene.Ui;
        toLeftGraphic ??= PictureOf(leftBTN);
        toRightGraphic ??= PictureOf(rightBTN);
        toUpGraphic ??= PictureOf(upBTN);
        toDownGraphic ??= PictureOf(downBTN);
        waterGraphic ??= PictureOf(waterBTN);
        waterSlider?.SetValueWithoutNotify(WaterTank.waterLevel);
    }

    /// <summary>Controls put away (a win, the menu) let go of everything: nothing stays pushed or spraying.</summary>
    protected override void OnDisable()
    {
        if (heliManager is null) return;
        heliManager.forceToRight = 0;
        heliManager.forceToUp = 0;
        heliManager.waterIsOn = false;
    }

    protected override void Update()
    {
        bool left = false, right = false, up = false, down = false, water = false;
        int count = 0;
        for (int i = 0; i < Input.TouchCount && count < MaxPoints; i++)
        {
            Touch t = Input.GetTouch(i);
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) _points[count++] = t.Position;
        }
        if (simulateTouchWithMouse && Input.GetMouseButton(0) && count < MaxPoints) _points[count++] = Input.MousePosition;

        if (count > 0 && raycaster is not null)
        {
            raycaster.HitTest(_points.AsSpan(0, count), _hits);
            foreach (UiHit hit in _hits)
            {
                if (hit.Graphic is not Image) continue;
                GameObject o = hit.GameObject;
                if (Is(rightBTN, o)) right = true;
                else if (Is(leftBTN, o)) left = true;
                else if (Is(upBTN, o)) up = true;
                else if (Is(downBTN, o)) down = true;
                else if (Is(waterBTN, o)) water = true;
            }
        }
        ReadKeysAndPad(ref left, ref right, ref up, ref down, ref water);

        int horizontal;
        Tint(toRightGraphic, right);
        if (right)
        {
            horizontal = -1;
            Tint(toLeftGraphic, false);
        }
        else
        {
            Tint(toLeftGraphic, left);
            horizontal = left ? 1 : 0;
        }
        heliManager?.setForceHorizontaly(horizontal);

        int vertical;
        Tint(toUpGraphic, up);
        if (up)
        {
            vertical = 1;
            Tint(toDownGraphic, false);
        }
        else
        {
            Tint(toDownGraphic, down);
            vertical = down ? -1 : 0;
        }
        heliManager?.setForceVerticaly(vertical);

        Tint(waterGraphic, water);
        if (heliManager is not null) heliManager.waterIsOn = water;

        waterSlider?.SetValueWithoutNotify(MathF.Round(WaterTank.waterLevel));
    }

    /// <summary>The arrow keys or WASD fly, space sprays; a pad's left stick or cross flies and its A button sprays.</summary>
    private void ReadKeysAndPad(ref bool left, ref bool right, ref bool up, ref bool down, ref bool water)
    {
        InputState input = Input;
        left |= input.GetKey(Key.Left) || input.GetKey(Key.A);
        right |= input.GetKey(Key.Right) || input.GetKey(Key.D);
        up |= input.GetKey(Key.Up) || input.GetKey(Key.W);
        down |= input.GetKey(Key.Down) || input.GetKey(Key.S);
        water |= input.GetKey(Key.Space);
        for (int i = 0; i < InputState.MaxPads; i++)
        {
            GamepadState pad = input.Pad(i);
            if (!pad.Connected) continue;
            float x = pad.Axis(PadAxis.LeftX), y = pad.Axis(PadAxis.LeftY);
            left |= x < -StickDeadZone || pad.Button(PadButton.DPadLeft);
            right |= x > StickDeadZone || pad.Button(PadButton.DPadRight);
            // A stick pushed away from the player reads negative.
            up |= y < -StickDeadZone || pad.Button(PadButton.DPadUp);
            down |= y > StickDeadZone || pad.Button(PadButton.DPadDown);
            water |= pad.Button(PadButton.South);
        }
    }

    private static bool Is(RectTransform? button, GameObject o) => button is not null && button.GameObject == o;

    private void Tint(Image? picture, bool held)
    {
        if (picture is not null) picture.Color = held ? colorTouched : colorIdle;
    }

    /// <summary>A button's picture: the first image among its children.</summary>
    private static Image? PictureOf(RectTransform? button)
    {
        if (button is null) return null;
        foreach (Transform child in button.Transform.Children)
            if (child.GameObject.GetComponent<Image>() is { } image) return image;
        return null;
    }
}

using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// One child's keys on their half of the two-player car page: the first child moves the highlight with WASD
/// and picks with the left Shift or Ctrl, the second with the arrows and the right Shift, Ctrl or Enter; each
/// child's pad moves with its stick or arrows and picks with its bottom button. Moving past the first or
/// last car of a page turns the page. While the list is shown its keys are its own, not the menus' ring's.
/// </summary>
public sealed class CarPickKeys2Kids : Component
{
    public bool isPlayer2;
    public ChallengeMenu2Kids? menu;
    public ChallengeCars2Kids? pager;

    /// <summary>The car buttons by page: <c>pages[p][i]</c> is the i-th car on page p + 1.</summary>
    public GameObject[][] pages = [];

    /// <summary>Car number of each button, in the order of <see cref="pages"/>.</summary>
    public int[][] carNumbers = [];

    public Color highlight = new(1f, 0.85f, 0.1f);
    public int selected;

    private Image? _lit;
    private Color _litColour;
    private bool _stickHeld;

    protected override void OnEnable()
    {
        Scene.Ui.Focus.Suspend(this);
        selected = 0;
        Light();
    }

    protected override void OnDisable() => Unlight();

    protected override void Update()
    {
        if (pager is null || pages.Length == 0) return;
        InputState input = Input;
        int move = 0;
        bool pick;
        if (isPlayer2)
        {
            if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Up)) move = -1;
            if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Down)) move = 1;
            pick = input.GetKeyDown(Key.RightShift) || input.GetKeyDown(Key.RightControl) || input.GetKeyDown(Key.Enter);
        }
        else
        {
            if (input.GetKeyDown(Key.A) || input.GetKeyDown(Key.W)) move = -1;
            if (input.GetKeyDown(Key.D) || input.GetKeyDown(Key.S)) move = 1;
            pick = input.GetKeyDown(Key.LeftShift) || input.GetKeyDown(Key.LeftControl) || input.GetKeyDown(Key.Space);
        }
        GamepadState pad = input.Pad(isPlayer2 ? 1 : 0);
        if (pad.Connected)
        {
            float stick = pad.Axis(PadAxis.LeftX) + pad.Axis(PadAxis.LeftY);
            bool held = MathF.Abs(stick) > 0.6f;
            if (held && !_stickHeld) move = stick < 0f ? -1 : 1;
            _stickHeld = held;
            if (pad.ButtonDown(PadButton.DPadLeft) || pad.ButtonDown(PadButton.DPadUp)) move = -1;
            if (pad.ButtonDown(PadButton.DPadRight) || pad.ButtonDown(PadButton.DPadDown)) move = 1;
            pick |= pad.ButtonDown(PadButton.South);
        }

        if (move != 0) Move(move);
        if (pick) Pick();
    }

    private GameObject[] Page => pages[Math.Clamp(pager!.currentStageCars - 1, 0, pages.Length - 1)];

    private void Move(int by)
    {
        int next = selected + by;
        if (next < 0 || next >= Page.Length)
        {
            int page = pager!.currentStageCars;
            if (by < 0) pager.carsUpClick(); else pager.carsDownClick();
            if (pager.currentStageCars == page) return;
            next = by < 0 ? Page.Length - 1 : 0;
        }
        selected = next;
        Light();
    }

    private void Pick()
    {
        if (menu is null) return;
        int page = Math.Clamp(pager!.currentStageCars - 1, 0, carNumbers.Length - 1);
        int car = carNumbers[page][Math.Clamp(selected, 0, carNumbers[page].Length - 1)];
        if (isPlayer2) menu.carSelectKid2(car); else menu.carSelectKid1(car);
    }

    private void Light()
    {
        Unlight();
        if (pager is null || pages.Length == 0) return;
        GameObject[] page = Page;
        if (page.Length == 0) return;
        selected = Math.Clamp(selected, 0, page.Length - 1);
        _lit = page[selected].GetComponent<Image>();
        if (_lit is null) return;
        _litColour = _lit.Color;
        _lit.Color = highlight;
    }

    private void Unlight()
    {
        if (_lit is not null) _lit.Color = _litColour;
        _lit = null;
    }
}

namespace Roadwatch.Platform;

/// <summary>An on/off switch: a click flips it and shows or hides its <see cref="Checkmark"/>.</summary>
public sealed class Toggle : Selectable, IPointerDownHandler, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;

    public Toggle() => PressedScale = 1f;

    /// <summary>Handlers called with the new state whenever it changes.</summary>
    public EventList<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown while on (enabled) and hidden while off.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
        }
    }

    /// <summary>The state; setting a different one calls <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e) { }

    void IPointerClickHandler.OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }

    private void ShowState()
    {
        if (_checkmark is not null) _checkmark.Enabled = _isOn;
    }
}

using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// A left-to-right value bar (volume, graphics level, progress). Pressing anywhere on it jumps the value to
/// the pointer and dragging follows it. It shows the value by stretching <see cref="FillRect"/> from the
/// left and moving <see cref="HandleRect"/>; the track the pointer is measured on is the handle's parent
/// (else the fill's parent, else the slider itself).
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fill;
    private RectTransform? _handle;

    public Slider()
    {
        PressedScale = 1f;
        PressedTint = Color.White;
    }

    /// <summary>Handlers called with the new value whenever it changes (by a pointer or by code).</summary>
    public EventList<float> OnValueChanged { get; } = new();

    /// <summary>The value at the left end. It may be above <see cref="MaxValue"/>: the slider then runs the other way.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
            ShowValue();
        }
    }

    /// <summary>The value at the right end.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
            ShowValue();
        }
    }

    /// <summary>Round every value to a whole number (the graphics level 1..3).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>The value, kept within MinValue..MaxValue; setting a different one calls <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = Clean(value);
            if (v == _value) return;
            _value = v;
            ShowValue();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : MathX.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + (_max - _min) * MathX.Clamp01(value);
    }

    /// <summary>The fill bar; its right anchor follows the value.</summary>
    public RectTransform? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            ShowValue();
        }
    }

    /// <summary>The knob; its horizontal anchors follow the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            ShowValue();
        }
    }

    /// <summary>Sets the value (cleaned up to the range) without calling the handlers.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Clean(value);
        ShowValue();
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable()) return;
        // A slider follows the finger from the first pixel; waiting for a drag threshold would feel stuck.
        e.UseDragThreshold = false;
        SetFromScreen(e.Position);
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (IsInteractable()) SetFromScreen(e.Position);
    }

    private void SetFromScreen(Vector2 screen)
    {
        RectTransform track = _handle?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
            ?? _fill?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
            ?? GetComponent<RectTransform>()
            ?? GameObject.AddComponent<RectTransform>();
        float width = track.Size.X;
        if (width <= 0f) return;
        NormalizedValue = track.ScreenToLocal(screen).X / width;
    }

    private float Clean(float value)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (float.IsNaN(value)) value = lo;
        value = Math.Clamp(value, lo, hi);
        return _wholeNumbers ? MathF.Round(value, MidpointRounding.AwayFromZero) : value;
    }

    private void ShowValue()
    {
        float n = NormalizedValue;
        if (_fill is not null)
        {
            _fill.AnchorMin = _fill.AnchorMin with { X = 0f };
            _fill.AnchorMax = _fill.AnchorMax with { X = n };
        }
        if (_handle is not null)
        {
            _handle.AnchorMin = _handle.AnchorMin with { X = n };
            _handle.AnchorMax = _handle.AnchorMax with { X = n };
        }
    }
}

/*
 * Turns pointer positions and assigned numbers into a limited value, and mirrors that value in the
 * anchors of two rectangles. The value is stored only by Set, which limits it, rounds it if asked,
 * redraws and then raises the event. Pointer handlers reach Set through SetFromPointer,
 * NormalizedValue and Value. A new direction or rectangle changes no value and only calls
 * UpdateVisuals.
 */
using System.Numerics;
using Outpost.Engine.UI.Events;

namespace Outpost.Engine.UI.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers optionally), shown by a fill
/// rectangle that grows from the start and a handle that sits at the value; pressing or dragging sets the value from
/// the pointer's place along the slider (the handle's parent area, else the fill's, else the slider's own).
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;

    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            // The stored value is applied again so it moves into the new range, and this can raise
            // ValueChanged. From the defaults, a minimum of 5 while the maximum is still 1 gives
            // value 1; a maximum of 10 then gives 5.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, from 0 to 1.</summary>
    public float NormalizedValue
    {
        // Equal bounds give 0 instead of dividing by zero. Reversed bounds still work: minimum 10,
        // maximum 0 and value 4 give -6 / -10 = 0.6.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>
    /// Limits, rounds and redraws like Value; only the event is left out.
    /// </summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);

    public void OnBeginDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    private bool IsVertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool IsReversed => _direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!IsInteractable())
        {
            return;
        }

        // Anchors are fractions of the parent, so measuring the pointer in that same parent puts
        // the handle or the fill's edge under it.
        var area = _handleRect?.ParentRect ?? _fillRect?.ParentRect ?? Rect;
        if (!UiCoordinates.ScreenPointToLocalPointInRectangle(area, screenPoint, out var local))
        {
            return;
        }

        var rect = area.Rect;
        // Subtracting the rectangle's start makes the place relative to its edge: X -100, width
        // 200 and a local X of -50 give 0.25, which a right-to-left slider turns into 0.75. An
        // area without size counts as 0.
        var t = IsVertical
            ? (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f)
            : (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = IsReversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound is above its upper one, which happens while the
        // two bounds are being set one by one.
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            // MathF.Round sends halves to the even number, so 2.5 becomes 2 and 3.5 becomes 4.
            clamped = MathF.Round(clamped);
        }

        // An unchanged value still needs a redraw, because its fraction may have moved: value 5
        // goes from 0.5 to 0.25 when the maximum rises from 10 to 20.
        if (clamped == _value)
        {
            UpdateVisuals();
            return;
        }

        // Stored and drawn before the event, so a listener that reads the slider, or sets it
        // again, starts from the new state.
        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            ValueChanged?.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var axis = IsVertical ? 1 : 0;

        // Screen Y grows downwards, so a bottom-to-top slider fills from the bottom edge (anchor 1).
        var fromEnd = IsReversed;
        // Only the slider's axis is written; the other keeps its anchors. At fraction 0.25 the
        // fill spans 0 to 0.25, or 0.75 to 1 when reversed.
        if (_fillRect is { } fill)
        {
            var min = fill.AnchorMin;
            var max = fill.AnchorMax;
            SetAxis(ref min, axis, fromEnd ? 1f - t : 0f);
            SetAxis(ref max, axis, fromEnd ? 1f : t);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (_handleRect is { } handle)
        {
            var min = handle.AnchorMin;
            var max = handle.AnchorMax;
            var at = fromEnd ? 1f - t : t;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 value, int axis, float component)
    {
        if (axis == 0)
        {
            value.X = component;
        }
        else
        {
            value.Y = component;
        }
    }
}

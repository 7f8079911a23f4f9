/*
 * Turns one pointer sample per Process call into events for the scene's objects. Each call updates
 * the shared event data, then handles hover, press, drag, release and wheel in that order, so an
 * object is entered before it is pressed and gets its last drag movement before the drag ends.
 * FindHandlerObject picks the target of a press, drag, click or scroll, and Send delivers to the
 * handlers on that one object. The press, its targets and the hovered object are remembered
 * between calls.
 */
using Outpost.Engine.Input;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.UI.Events;

/// <summary>
/// Turns the pointer (the left mouse button) and the ray cast's hit into handler calls: enter and exit as the hit
/// changes, down, up and click, drag begin, drag and drag end past a small threshold, and scroll. A drag taken by
/// another object than the one pressed (a scroll view behind a button) releases the press without a click.
/// </summary>
internal sealed class PointerDispatcher
{
    /// <summary>Pixels the pointer moves, pressed, before a drag begins.</summary>
    public const float DragThreshold = 10f;

    /// <summary>
    /// The delegate's interface type fixes T in Send, and so which components are called. Being
    /// static and cached, these cost no allocation per event.
    /// </summary>
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> DragMove = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);

    /// <summary>
    /// One instance serves every event and is overwritten on each Process call, so a handler that
    /// needs a value later must copy it.
    /// </summary>
    private readonly PointerEventData _data = new();
    private GameObject? _hovered;
    /// <summary>
    /// Kept apart from PointerPress, because the nearest click handler may be a different object
    /// from the nearest down handler.
    /// </summary>
    private GameObject? _clickTarget;
    private bool _pressed;

    public PointerEventData Data => _data;

    public void Process(IInputBackend input, Graphic? hit)
    {
        var position = input.MousePosition;
        // Must come before Position is overwritten: moving from (100, 50) to (103, 54) gives a
        // Delta of (3, 4).
        _data.Delta = position - _data.Position;
        _data.Position = position;
        _data.Hit = hit;
        _data.ScrollDelta = 0f;
        var hitObject = hit?.GameObject;

        UpdateHover(hitObject);

        if (input.WasMousePressed(MouseButton.Left))
        {
            Press(hitObject);
        }

        if (_pressed)
        {
            UpdateDrag();
        }

        // Tests the button's state and not a release event, so a button that is pressed and
        // already up again within one call still gets its down, up and click.
        if (_pressed && !input.IsMouseDown(MouseButton.Left))
        {
            Release(hitObject);
        }

        var wheel = input.WheelDelta;
        if (wheel != 0f && FindHandlerObject<IScrollHandler>(hitObject) is { } scrollTarget)
        {
            _data.ScrollDelta = wheel;
            Send(scrollTarget, Scroll);
        }
    }

    /// <summary>The nearest object, from <paramref name="start"/> upwards, with an enabled component of type T.</summary>
    internal static GameObject? FindHandlerObject<T>(GameObject? start)
        where T : class
    {
        for (var current = start?.Transform; current is not null; current = current.Parent)
        {
            var components = current.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                // A disabled handler does not count, so the event passes on to a parent that has
                // an enabled one.
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return current.GameObject;
                }
            }
        }

        return null;
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        // Climbs from b until it meets an object that a also lies under; null means the two share
        // no ancestor.
        for (var current = b.Transform; current is not null; current = current.Parent)
        {
            if (a.Transform.IsChildOf(current))
            {
                return current.GameObject;
            }
        }

        return null;
    }

    private void UpdateHover(GameObject? hitObject)
    {
        if (ReferenceEquals(hitObject, _hovered))
        {
            return;
        }

        var common = CommonAncestor(_hovered, hitObject);
        // Each object on the way up is told, not just the nearest handler. Moving between an icon
        // and a label under the same button exits the icon and enters the label, while the button,
        // their common ancestor, hears nothing. Without a common ancestor the walk goes up to the
        // root.
        for (var current = _hovered?.Transform; current is not null && !ReferenceEquals(current.GameObject, common); current = current.Parent)
        {
            Send(current.GameObject, Exit);
        }

        _hovered = hitObject;
        for (var current = hitObject?.Transform; current is not null && !ReferenceEquals(current.GameObject, common); current = current.Parent)
        {
            Send(current.GameObject, Enter);
        }
    }

    private void Press(GameObject? hitObject)
    {
        _pressed = true;
        _data.PressPosition = _data.Position;
        _data.EligibleForClick = true;
        _data.IsDragging = false;
        var downTarget = FindHandlerObject<IPointerDownHandler>(hitObject);
        _clickTarget = FindHandlerObject<IPointerClickHandler>(hitObject);
        // This object gets the up event wherever the pointer is released; a press on nothing
        // leaves it null.
        _data.PointerPress = downTarget ?? _clickTarget;
        _data.PointerDrag = FindHandlerObject<IDragHandler>(hitObject);
        if (downTarget is not null)
        {
            Send(downTarget, Down);
        }
    }

    private void UpdateDrag()
    {
        var drag = _data.PointerDrag;
        if (drag is null || !drag.IsAlive)
        {
            return;
        }

        // The distance is measured in a straight line from the press point: an offset of (6, 8) is
        // exactly 10 and begins the drag, (6, 7) is about 9.2 and does not.
        if (!_data.IsDragging && (_data.Position - _data.PressPosition).Length() >= DragThreshold)
        {
            _data.IsDragging = true;
            Send(drag, BeginDrag);
            // When the pressed object is itself the one dragged, its press and its click both stay
            // alive until the release.
            if (!ReferenceEquals(drag, _data.PointerPress))
            {
                if (_data.PointerPress is { } press)
                {
                    Send(press, Up);
                }

                _data.PointerPress = null;
                _data.EligibleForClick = false;
            }
        }

        // Also runs in the call that begins the drag, so the first move follows at once, carrying
        // only that call's Delta and not the whole way from the press.
        if (_data.IsDragging && _data.Delta != System.Numerics.Vector2.Zero)
        {
            Send(drag, DragMove);
        }
    }

    private void Release(GameObject? hitObject)
    {
        _pressed = false;
        if (_data.PointerPress is { } press)
        {
            Send(press, Up);
        }

        // A click needs the release to find the same click handler as the press did; sliding off a
        // button before letting go cancels it.
        if (_data.EligibleForClick && _clickTarget is not null && ReferenceEquals(FindHandlerObject<IPointerClickHandler>(hitObject), _clickTarget))
        {
            Send(_clickTarget, Click);
        }

        if (_data.IsDragging && _data.PointerDrag is { } drag)
        {
            Send(drag, EndDrag);
        }

        // Cleared only after all events are sent, so up, click and drag-end handlers can still
        // read the drag and press state.
        _data.IsDragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _clickTarget = null;
    }

    private void Send<T>(GameObject target, Action<T, PointerEventData> call)
        where T : class
    {
        if (!target.IsAlive)
        {
            return;
        }

        // Every handler that is live when the event arrives hears it, even when one before it switches the object
        // off (a "+" that hides itself once the room is full must still tell the tutorial that watches it).
        var components = target.ComponentList;
        // The rented array may be longer than asked for, so count marks the used part. Each Send
        // rents its own, which keeps a Send started from within a handler apart from this one.
        var live = System.Buffers.ArrayPool<Component>.Shared.Rent(components.Count);
        var count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                live[count++] = components[i];
            }
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                // Caught for each handler separately, so one that throws is logged and the rest
                // still run.
                try
                {
                    call((T)(object)live[i], _data);
                }
                catch (Exception exception)
                {
                    Log.Exception($"[UI] A {typeof(T).Name} handler failed.", exception, live[i]);
                }
            }
        }
        finally
        {
            // The pool outlives this call, and uncleared entries would keep destroyed components
            // in memory.
            Array.Clear(live, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(live);
        }
    }
}

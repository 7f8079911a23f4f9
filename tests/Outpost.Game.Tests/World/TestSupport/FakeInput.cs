/*
 * Implements the touch, over-the-interface, drag and zoom services in one object, so a single
 * instance can serve for each of them. Events are raised inside the driving methods, so
 * subscribers have run by the time a call returns.
 */
using System.Numerics;
using Outpost.Game.Core.Input;
using Outpost.Game.Core.Pointer;

namespace Outpost.Game.Tests.World.TestSupport;

/// <summary>A pointer the test moves, presses and releases, and a switch for "over the interface".</summary>
internal sealed class FakeInput : IInputBasicService, IOverUIService, IInputDragService, IInputZoomService
{
    public event Action? OnTouch;

    public event Action? OnRelease;

    public event Action<Vector2>? OnDragAction;

    public event Action<float>? OnZoomAction;

    public event Action? OnZoomStarted;

    public event Action? OnZoomCanceled;

    public Vector2 Position { get; set; }

    public bool OverUI { get; set; }

    public bool IsDragging { get; set; }

    public bool IsZooming { get; set; }

    public bool IsLocked { get; set; }

    public Vector2 GetTouchPosition() => Position;

    public bool IsPointerOverUI() => OverUI;

    public bool IsPointerOverUI(Vector2 screenPosition) => OverUI;

    public void Touch(Vector2 at)
    {
        // The position is stored before the event, so a handler that asks GetTouchPosition reads
        // the new point.
        Position = at;
        OnTouch?.Invoke();
    }

    public void Release(Vector2 at)
    {
        Position = at;
        OnRelease?.Invoke();
    }

    /// <summary>
    /// Raises the event only: Position and IsDragging keep their values unless the test sets them.
    /// </summary>
    public void Drag(Vector2 delta) => OnDragAction?.Invoke(delta);

    public void BeginZoom()
    {
        IsZooming = true;
        OnZoomStarted?.Invoke();
    }

    public void Zoom(float value) => OnZoomAction?.Invoke(value);

    public void EndZoom()
    {
        IsZooming = false;
        OnZoomCanceled?.Invoke();
    }
}

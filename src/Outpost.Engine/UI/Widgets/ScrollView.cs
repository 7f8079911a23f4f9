using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Events;

namespace Outpost.Engine.UI.Widgets;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (give the viewport a <see cref="RectMask"/> to clip)
/// by dragging and by the wheel, vertically and/or horizontally, and keeps the content covering the viewport. The
/// content's size comes from its layout (a layout group with a <see cref="Layout.ContentSizeFitter"/>). After a drag
/// the content glides on with <see cref="Inertia"/>. Normalised positions run from 0 (left, top) to 1 (right, bottom).
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private Vector2 _lastContent;
    private bool _dragging;
    private RectTransform? _viewport;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed the content keeps after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units per second while gliding.</summary>
    public Vector2 Velocity { get; set; }

    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }

            var content = Content.CanvasRect;
            var view = Viewport.CanvasRect;
            return new Vector2(Normalized(view.X, content.X, content.Width - view.Width), Normalized(view.Y, content.Y, content.Height - view.Height));
        }

        set
        {
            if (Content is null)
            {
                return;
            }

            var content = Content.CanvasRect;
            var view = Viewport.CanvasRect;
            var target = new Vector2(
                view.X - (Math.Clamp(value.X, 0f, 1f) * MathF.Max(0f, content.Width - view.Width)),
                view.Y - (Math.Clamp(value.Y, 0f, 1f) * MathF.Max(0f, content.Height - view.Height)));
            MoveContentBy(new Vector2(Horizontal ? target.X - content.X : 0f, Vertical ? target.Y - content.Y : 0f));
            Clamp();
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From the press, not from where the drag threshold was passed, so the content stays under the finger.
        if (Content is null || !UiCoordinates.ScreenPointToLocalPointInRectangle(Viewport, eventData.PressPosition, out _dragStartPointer))
        {
            return;
        }

        _dragging = true;
        Velocity = Vector2.Zero;
        _dragStartContent = Content.AnchoredPosition;
        _lastContent = _dragStartContent;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !UiCoordinates.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position, out var pointer))
        {
            return;
        }

        var delta = pointer - _dragStartPointer;
        var target = _dragStartContent + new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        Content.AnchoredPosition = target;
        Clamp();
        var dt = GameObject.Manager.Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            Velocity = Vector2.Lerp(Velocity, (Content.AnchoredPosition - _lastContent) / dt, 0.5f);
        }

        _lastContent = Content.AnchoredPosition;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var step = eventData.ScrollDelta * ScrollSensitivity;
        var scale = Content.ParentRect?.CanvasScale ?? Vector2.One;
        MoveContentBy(Vertical ? new Vector2(0f, step * scale.Y) : new Vector2(step * scale.X, 0f));
        Velocity = Vector2.Zero;
        Clamp();
    }

    protected override void Update()
    {
        if (_dragging || Content is null || Velocity == Vector2.Zero)
        {
            return;
        }

        var dt = GameObject.Manager.Time.UnscaledDeltaTime;
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = before + (Velocity * dt);
        Clamp();
        var moved = Content.AnchoredPosition - before;
        var velocity = Velocity * MathF.Pow(DecelerationRate, dt);

        // An axis that hit an end stops gliding.
        if (MathF.Abs(moved.X) < MathF.Abs(Velocity.X * dt) * 0.5f)
        {
            velocity.X = 0f;
        }

        if (MathF.Abs(moved.Y) < MathF.Abs(Velocity.Y * dt) * 0.5f)
        {
            velocity.Y = 0f;
        }

        Velocity = velocity.LengthSquared() < 1f ? Vector2.Zero : velocity;
    }

    private static float Normalized(float viewStart, float contentStart, float range) =>
        range <= 0f ? 0f : Math.Clamp((viewStart - contentStart) / range, 0f, 1f);

    private static float ClampAxis(float viewStart, float viewSize, float contentStart, float contentSize)
    {
        if (contentSize <= viewSize || contentStart > viewStart)
        {
            return viewStart - contentStart;
        }

        var contentEnd = contentStart + contentSize;
        var viewEnd = viewStart + viewSize;
        return contentEnd < viewEnd ? viewEnd - contentEnd : 0f;
    }

    /// <summary>Moves the content by a canvas-unit offset.</summary>
    private void MoveContentBy(Vector2 canvasOffset)
    {
        if (Content is null || canvasOffset == Vector2.Zero)
        {
            return;
        }

        var scale = Content.ParentRect?.CanvasScale ?? Vector2.One;
        Content.AnchoredPosition += new Vector2(scale.X == 0f ? 0f : canvasOffset.X / scale.X, scale.Y == 0f ? 0f : canvasOffset.Y / scale.Y);
    }

    /// <summary>Keeps the content over the whole viewport on the scrolling axes (or at its start when it is smaller).</summary>
    private void Clamp()
    {
        if (Content is null)
        {
            return;
        }

        var content = Content.CanvasRect;
        var view = Viewport.CanvasRect;
        var offset = new Vector2(
            Horizontal ? ClampAxis(view.X, view.Width, content.X, content.Width) : 0f,
            Vertical ? ClampAxis(view.Y, view.Height, content.Y, content.Height) : 0f);
        MoveContentBy(offset);
    }
}

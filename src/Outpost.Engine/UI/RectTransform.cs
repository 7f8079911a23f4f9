using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed relative to its parent's rectangle. Units are canvas units (reference pixels
/// for a screen canvas), X to the right and Y down, like the screen: anchor and pivot (0, 0) are the top-left corner
/// and (1, 1) the bottom-right one.
/// <para>
/// The anchors mark two points of the parent rectangle (equal anchors: a point, different anchors: a stretched area);
/// <see cref="SizeDelta"/> is the size beyond the anchored area; <see cref="AnchoredPosition"/> moves the pivot away
/// from its place between the anchors. The computed values are refreshed by the canvas when something changed,
/// never every frame. Draw and hit order follow the sibling order of the objects.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _scale = Vector2.One;
    private Vector2 _size;
    private Vector2 _canvasPivot;
    private Vector2 _canvasScale = Vector2.One;
    private Canvas? _layoutCanvas;
    private bool _subscribed;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value, placementOnly: true);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Scale about the pivot, applied to this element and its children (press feedback, pop-ins).</summary>
    public Vector2 Scale
    {
        get => _scale;
        set => Set(ref _scale, value, placementOnly: true);
    }

    /// <summary>The rectangle in its own units, relative to the pivot (X and Y are minus pivot times size).</summary>
    public RectF Rect
    {
        get
        {
            EnsureLayout();
            return new RectF(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>The rectangle in canvas units, after every parent's scale.</summary>
    public RectF CanvasRect
    {
        get
        {
            EnsureLayout();
            return CanvasRectCached;
        }
    }

    /// <summary>The scale from this element's units to canvas units (the product of its own and its parents' scales).</summary>
    public Vector2 CanvasScale
    {
        get
        {
            EnsureLayout();
            return _canvasScale;
        }
    }

    /// <summary>The nearest canvas up the hierarchy, or null while the element is under none.</summary>
    public Canvas? Canvas => FindCanvas();

    /// <summary>
    /// The pivot in world space: screen pixels (Z 0) on a screen canvas, world units on a world-space canvas. Setting it
    /// moves <see cref="AnchoredPosition"/> so that the pivot lands there.
    /// </summary>
    public Vector3 WorldPosition
    {
        get
        {
            var canvas = FindCanvas();
            canvas?.EnsureLayout();
            return canvas?.CanvasToWorld(_canvasPivot) ?? Vector3.Zero;
        }

        set
        {
            var canvas = FindCanvas();
            canvas?.EnsureLayout();
            if (canvas is null || !canvas.TryWorldToCanvas(value, out var target))
            {
                return;
            }

            var parentScale = ParentRect?._canvasScale ?? Vector2.One;
            var delta = target - _canvasPivot;
            AnchoredPosition += new Vector2(SafeDivide(delta.X, parentScale.X), SafeDivide(delta.Y, parentScale.Y));
        }
    }

    /// <summary>The parent's rectangle component, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    internal RectF CanvasRectCached => new(
        _canvasPivot.X - (_pivot.X * _size.X * _canvasScale.X),
        _canvasPivot.Y - (_pivot.Y * _size.Y * _canvasScale.Y),
        _size.X * _canvasScale.X,
        _size.Y * _canvasScale.Y);

    internal Vector2 Size => _size;

    internal Vector2 CanvasPivot => _canvasPivot;

    internal Vector2 CanvasScaleCached => _canvasScale;

    /// <summary>Writes the four corners in world space (top-left, top-right, bottom-right, bottom-left).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are written.", nameof(corners));
        }

        var rect = CanvasRect;
        var canvas = FindCanvas();
        if (canvas is null)
        {
            corners[..4].Clear();
            return;
        }

        corners[0] = canvas.CanvasToWorld(new Vector2(rect.X, rect.Y));
        corners[1] = canvas.CanvasToWorld(new Vector2(rect.Right, rect.Y));
        corners[2] = canvas.CanvasToWorld(new Vector2(rect.Right, rect.Bottom));
        corners[3] = canvas.CanvasToWorld(new Vector2(rect.X, rect.Bottom));
    }

    /// <summary>Creates a child object of <paramref name="parent"/> with a rectangle (centred, 100 square).</summary>
    public static RectTransform Create(GameObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.CreateChild(name).AddComponent<RectTransform>();
    }

    /// <summary>Sets the anchors, and the pivot when given.</summary>
    public RectTransform Anchor(Vector2 min, Vector2 max, Vector2? pivot = null)
    {
        AnchorMin = min;
        AnchorMax = max;
        if (pivot is { } value)
        {
            Pivot = value;
        }

        return this;
    }

    /// <summary>Sets the anchored position and the size delta.</summary>
    public RectTransform Place(Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Sets anchors, offsets and pivot so that the element fills its parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Marks the canvas for a layout pass (layout changes outside these properties call it).</summary>
    public void SetLayoutDirty()
    {
        _layoutCanvas?.MarkLayoutDirty();
        var current = FindCanvas();
        if (!ReferenceEquals(current, _layoutCanvas))
        {
            current?.MarkLayoutDirty();
        }
    }

    /// <summary>
    /// Asks for what showing or hiding a part of this element needs, for a part the canvas's last pass listed at
    /// <paramref name="laidOutPass"/> (see <see cref="LaidOutPass"/>), where that sizes nothing else (no layout group
    /// above it, no size fitter on it): nothing when it is hidden, as drawing passes over what is hidden, and a
    /// placement of this element's subtree when it is shown and the list still holds it; a layout pass otherwise. An
    /// element hidden so is listed hidden by the next pass (see <see cref="Canvas.KeepHidden"/>), so a button that
    /// takes turns with its greyed twin lays out nothing after the first turn.
    /// </summary>
    internal void ShowOrHide(int laidOutPass, bool showing)
    {
        var canvas = _layoutCanvas;

        // What shows changed, whatever the list keeps.
        canvas?.Layout.MarkDrawStale();
        if (canvas is null || canvas.IsLayingOut || !SizesNothingAround() || !ReferenceEquals(FindCanvas(), canvas))
        {
            SetLayoutDirty();
            return;
        }

        if (!showing)
        {
            canvas.KeepHidden(this);
        }
        else if (laidOutPass == canvas.LayoutPasses)
        {
            canvas.MarkPlacementDirty(this);
        }
        else
        {
            canvas.MarkLayoutDirty();
        }
    }

    /// <summary>The canvas pass that last laid this element out (see <see cref="Canvas.LayoutPasses"/>).</summary>
    internal int LaidOutPass { get; set; } = -1;

    protected override void Awake() => Subscribe();

    protected override void OnEnable()
    {
        Subscribe();
        ShowOrHide(LaidOutPass, showing: true);
    }

    protected override void OnDisable() => ShowOrHide(LaidOutPass, showing: false);

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            Transform.HierarchyChanged -= OnHierarchyChanged;
            _subscribed = false;
        }
    }

    /// <summary>Places this element inside its parent's computed rectangle (called by the canvas during layout).</summary>
    internal void Compute(Canvas canvas, Vector2 parentSize, Vector2 parentPivot, Vector2 parentCanvasPivot, Vector2 parentCanvasScale)
    {
        _layoutCanvas = canvas;
        var min = new Vector2(-parentPivot.X * parentSize.X, -parentPivot.Y * parentSize.Y);
        var anchorMinPoint = min + (_anchorMin * parentSize);
        var anchorMaxPoint = min + (_anchorMax * parentSize);
        _size = ((_anchorMax - _anchorMin) * parentSize) + _sizeDelta;
        var pivotLocal = anchorMinPoint + ((anchorMaxPoint - anchorMinPoint) * _pivot) + _anchoredPosition;
        _canvasPivot = parentCanvasPivot + (pivotLocal * parentCanvasScale);
        _canvasScale = parentCanvasScale * _scale;
    }

    /// <summary>Places the root of a canvas: its rectangle covers <paramref name="size"/> with its top-left at the origin.</summary>
    internal void ComputeRoot(Canvas canvas, Vector2 size, bool useOwnSize)
    {
        _layoutCanvas = canvas;
        _size = useOwnSize ? _sizeDelta : size;
        _canvasScale = _scale;
        _canvasPivot = _pivot * _size;
    }

    /// <summary>Writes placement decided by a layout controller, without asking for another layout pass.</summary>
    internal void SetLayoutValues(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
    }

    internal void SetSizeDeltaAxis(int axis, float value)
    {
        if (axis == 0)
        {
            _sizeDelta.X = value;
        }
        else
        {
            _sizeDelta.Y = value;
        }
    }

    /// <summary>The canvas whose last layout pass placed this element, until the element moves in the hierarchy.</summary>
    internal Canvas? LayoutCanvas => _layoutCanvas;

    internal Canvas? FindCanvas()
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var canvas = current.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>Whether this element's size and presence move nothing else: no layout group arranges it, no fitter sizes it.</summary>
    private bool SizesNothingAround()
    {
        var own = GameObject.ComponentList;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i] is UI.Canvas or Layout.ContentSizeFitter { Enabled: true })
            {
                return false;
            }
        }

        if (Transform.Parent is not { } parent)
        {
            return false;
        }

        var around = parent.GameObject.ComponentList;
        for (var i = 0; i < around.Count; i++)
        {
            if (around[i] is Layout.LayoutGroup { Enabled: true })
            {
                return false;
            }
        }

        return true;
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;

    private void EnsureLayout() => FindCanvas()?.EnsureLayout();

    /// <summary>
    /// Sets a placement value and asks the canvas for a layout pass; a value that sizes nothing (position, scale) asks
    /// only for this element and what it holds to be placed again.
    /// </summary>
    private void Set(ref Vector2 field, Vector2 value, bool placementOnly = false)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        var canvas = FindCanvas();
        if (canvas is null || canvas.IsLayingOut)
        {
            return;
        }

        if (placementOnly)
        {
            canvas.MarkPlacementDirty(this);
        }
        else
        {
            canvas.MarkLayoutDirty();
        }
    }

    private void Subscribe()
    {
        if (!_subscribed)
        {
            Transform.HierarchyChanged += OnHierarchyChanged;
            _subscribed = true;
        }
    }

    private void OnHierarchyChanged(Transform transform)
    {
        _layoutCanvas?.MarkLayoutDirty();
        _layoutCanvas = null;
        FindCanvas()?.MarkLayoutDirty();
    }
}

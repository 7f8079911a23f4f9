using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas covers the window and scales its content from
/// <see cref="ReferenceResolution"/>: the scale is blended (in log space) between matching the width (0) and the height
/// (1) by <see cref="MatchWidthOrHeight"/>. A world-space canvas keeps the size of its own <see cref="RectTransform"/>
/// and lies in the XY plane of its object's transform (canvas Y down is world -Y), seen through
/// <see cref="WorldCamera"/> or the active camera. Canvases draw by ascending <see cref="SortOrder"/> (world-space ones
/// first among equals) and are hit in the reverse order.
/// <para>
/// Layout runs only after something changed: rectangles, layout components, graphics, activity, the hierarchy or the
/// window size mark the canvas dirty, and the next pass (in the UI system's phases, or when a computed value is read)
/// lays it out again. A still canvas costs no work but drawing. A text that sizes nothing else is laid out again
/// alone, in the rectangle the last pass gave it.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    private readonly CanvasLayout _layout;
    private readonly List<Graphic> _dirtyGraphics = [];
    private readonly List<RectTransform> _movedRects = [];
    private readonly HashSet<RectTransform> _keptHidden = [];
    private CanvasRenderMode _renderMode;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _match = 0.5f;
    private int _sortOrder;
    private bool _dirty = true;
    private int _screenWidth = -1;
    private int _screenHeight = -1;
    private RectTransform? _rect;
    private UiSystem? _system;

    // The pose and camera a world canvas was last drawn through, and the stamp that names them (see StampMapping);
    // and whether its transform may have moved since the pose was read (it stirs from still to moved).
    private readonly Action _stir;
    private bool _poseStirred = true;
    private Matrix4x4 _mappedMatrix;
    private Vector2 _mappedPivot;
    private long _mappedCameraStamp;
    private long _mappingStamp;

    public Canvas()
    {
        _layout = new CanvasLayout(this);
        _stir = () => _poseStirred = true;
    }

    /// <summary>
    /// Whether this world canvas's drawn bounds were in its camera's view when last asked, and the mapping stamp and
    /// bounds that was asked of (see UiDrawContext.MayBeOnScreen); stamp 0, which no mapping has, before the first.
    /// </summary>
    internal long SeenStamp { get; set; }

    internal RectF SeenBounds { get; set; }

    internal bool SeenOnScreen { get; set; }

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode != value)
            {
                _renderMode = value;
                MarkLayoutDirty();
                _system?.MarkOrderDirty();
            }
        }
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
            MarkLayoutDirty();
        }
    }

    /// <summary>0 matches the width to the reference, 1 the height; between them the scale is blended.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            MarkLayoutDirty();
        }
    }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                _system?.MarkOrderDirty();
            }
        }
    }

    /// <summary>The camera a world-space canvas is seen through; null uses the active camera.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Screen pixels per canvas unit of a screen canvas (1 for a world-space canvas).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return RootRect.Size;
        }
    }

    public RectTransform RootRect => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The UI system this canvas is registered with, or null while none is installed.</summary>
    public UiSystem? System => _system;

    internal bool IsLayingOut { get; private set; }

    /// <summary>Layout passes run so far (a still canvas runs none).</summary>
    internal int LayoutPasses { get; private set; }

    internal CanvasLayout Layout => _layout;

    internal int RegistrationIndex { get; set; }

    /// <summary>The camera used for conversions: none for a screen canvas.</summary>
    public Camera? ConversionCamera => _renderMode == CanvasRenderMode.WorldSpace ? WorldCamera ?? GameObject.Manager.Rendering.ActiveCamera : null;

    /// <summary>Asks for a layout pass before the next use.</summary>
    public void MarkLayoutDirty() => _dirty = true;

    /// <summary>
    /// Asks for a graphic alone to be laid out again before the next use, inside the rectangle the last pass gave it:
    /// for a change (a counter's new text) that moves and sizes nothing else.
    /// </summary>
    internal void MarkGraphicDirty(Graphic graphic)
    {
        if (!_dirty && !_dirtyGraphics.Contains(graphic))
        {
            _dirtyGraphics.Add(graphic);
        }
    }

    /// <summary>
    /// Asks for an element and its subtree alone to be placed again before the next use: for a move or a scale (a
    /// pop-up growing, a button pressed), which sizes nothing.
    /// </summary>
    internal void MarkPlacementDirty(RectTransform rect)
    {
        if (!_dirty && !_movedRects.Contains(rect))
        {
            _movedRects.Add(rect);
        }
    }

    /// <summary>
    /// Keeps an element hidden since the last pass in the next pass's list, hidden, so that showing it again (a button
    /// that takes turns with its greyed twin) needs no pass: see <see cref="RectTransform.ShowOrHide"/>.
    /// </summary>
    internal void KeepHidden(RectTransform rect) => _keptHidden.Add(rect);

    internal bool IsKeptHidden(RectTransform rect) => _keptHidden.Contains(rect);

    /// <summary>Lays the canvas out now when something changed since the last pass.</summary>
    public void EnsureLayout()
    {
        if (IsLayingOut || !IsAlive)
        {
            return;
        }

        if (_renderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            var backend = GameObject.Manager.Rendering.Backend;
            if (backend.ScreenWidth != _screenWidth || backend.ScreenHeight != _screenHeight)
            {
                _screenWidth = backend.ScreenWidth;
                _screenHeight = backend.ScreenHeight;
                _dirty = true;
            }
        }

        if (!_dirty && _movedRects.Count > 0)
        {
            PlaceMovedRects();
        }

        if (!_dirty)
        {
            if (_dirtyGraphics.Count > 0)
            {
                PrepareDirtyGraphics();
            }

            return;
        }

        _dirty = false;
        _dirtyGraphics.Clear();
        _movedRects.Clear();
        IsLayingOut = true;
        LayoutPasses++;
        try
        {
            var size = Vector2.Zero;
            if (_renderMode == CanvasRenderMode.ScreenSpaceOverlay)
            {
                ScaleFactor = ComputeScaleFactor(new Vector2(_screenWidth, _screenHeight), _referenceResolution, _match);
                size = new Vector2(_screenWidth, _screenHeight) / ScaleFactor;
            }
            else
            {
                ScaleFactor = 1f;
            }

            _layout.Rebuild(RootRect, size, _renderMode == CanvasRenderMode.WorldSpace);
        }
        finally
        {
            _keptHidden.Clear();
            IsLayingOut = false;
        }
    }

    /// <summary>
    /// The stamp of this world canvas's mapping to the screen through its pose (<see cref="MappedPose"/>), its pivot
    /// and its camera's stamp: the one of its last drawing while none of them changed, a fresh one when one did. The
    /// pose is read again only after the transform stirred, so a still canvas costs no look at its matrix.
    /// </summary>
    internal long StampMapping(Vector2 pivot, long cameraStamp)
    {
        var moved = false;
        if (_poseStirred)
        {
            // Reading the matrix leaves the transform clean, so that its next change stirs it again.
            _poseStirred = false;
            var pose = Transform.LocalToWorldMatrix;
            moved = pose != _mappedMatrix;
            _mappedMatrix = pose;
        }

        if (moved || _mappingStamp == 0 || cameraStamp != _mappedCameraStamp || pivot != _mappedPivot)
        {
            _mappedPivot = pivot;
            _mappedCameraStamp = cameraStamp;
            _mappingStamp = UiDrawContext.NextStamp();
        }

        return _mappingStamp;
    }

    /// <summary>The canvas's world matrix as <see cref="StampMapping"/> last read it.</summary>
    internal ref readonly Matrix4x4 MappedPose => ref _mappedMatrix;

    /// <summary>Places the moved elements again; one the draw list cannot keep up with asks for a whole pass.</summary>
    private void PlaceMovedRects()
    {
        IsLayingOut = true;
        try
        {
            for (var i = 0; i < _movedRects.Count; i++)
            {
                var rect = _movedRects[i];
                if (rect.IsAlive && !_layout.TryPlaceAgain(rect))
                {
                    _dirty = true;
                    break;
                }
            }
        }
        finally
        {
            _movedRects.Clear();
            IsLayingOut = false;
        }
    }

    private void PrepareDirtyGraphics()
    {
        IsLayingOut = true;
        try
        {
            for (var i = 0; i < _dirtyGraphics.Count; i++)
            {
                var graphic = _dirtyGraphics[i];
                if (graphic.IsAlive && graphic.Rect is var rect && ReferenceEquals(rect.LayoutCanvas, this))
                {
                    graphic.PrepareLayout(rect);
                    _layout.IncludeAgain(graphic, rect);
                }
            }
        }
        finally
        {
            _dirtyGraphics.Clear();
            IsLayingOut = false;
        }
    }

    /// <summary>The screen scale for a window size: log-space blend of width and height ratios.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * Math.Clamp(match, 0f, 1f)));
    }

    /// <summary>A canvas point in world space: screen pixels (Z 0) for a screen canvas.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        if (_renderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            return new Vector3(canvasPoint * ScaleFactor, 0f);
        }

        var local = canvasPoint - RootRect.CanvasPivot;
        return Transform.TransformPoint(new Vector3(local.X, -local.Y, 0f));
    }

    /// <summary>A world point as a canvas point (the point's projection onto a world-space canvas plane).</summary>
    public bool TryWorldToCanvas(Vector3 world, out Vector2 canvasPoint)
    {
        if (_renderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            canvasPoint = new Vector2(world.X, world.Y) / ScaleFactor;
            return true;
        }

        var local = Transform.InverseTransformPoint(world);
        canvasPoint = new Vector2(local.X, -local.Y) + RootRect.CanvasPivot;
        return true;
    }

    /// <summary>A canvas point in screen pixels; false when a world-space canvas point is behind its camera.</summary>
    public bool TryCanvasToScreen(Vector2 canvasPoint, out Vector2 screen)
    {
        if (_renderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            screen = canvasPoint * ScaleFactor;
            return true;
        }

        var camera = ConversionCamera;
        if (camera is null)
        {
            screen = default;
            return false;
        }

        var point = camera.WorldToScreenPoint(CanvasToWorld(canvasPoint));
        screen = new Vector2(point.X, point.Y);
        return point.Z > 0f;
    }

    /// <summary>The canvas point under a screen point; false when a world-space canvas is not under it.</summary>
    public bool TryScreenToCanvas(Vector2 screen, out Vector2 canvasPoint)
    {
        if (_renderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            canvasPoint = screen / ScaleFactor;
            return true;
        }

        canvasPoint = default;
        var camera = ConversionCamera;
        if (camera is null)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(screen);
        var normal = Transform.Forward;
        var denominator = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return false;
        }

        var distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / denominator;
        if (distance < 0f)
        {
            return false;
        }

        return TryWorldToCanvas(ray.Origin + (ray.Direction * distance), out canvasPoint);
    }

    protected override void Awake() => _ = RootRect;

    protected override void OnEnable()
    {
        Transform.Stirred += _stir;
        _poseStirred = true;
        MarkLayoutDirty();
        _system = UiSystem.For(GameObject.Manager);
        _system?.Register(this);
    }

    protected override void OnDisable()
    {
        Transform.Stirred -= _stir;
        _system?.Unregister(this);
        _system = null;
    }

    internal void Attach(UiSystem system) => _system = system;
}

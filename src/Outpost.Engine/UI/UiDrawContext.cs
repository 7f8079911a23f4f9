using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI.Icons;

namespace Outpost.Engine.UI;

/// <summary>What a graphic needs to draw itself: the backend, the canvas mapping to screen pixels, and its opacity.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(IRenderBackend backend, UiFonts fonts, SpriteLibrary sprites)
    {
        Backend = backend;
        Fonts = fonts;
        Sprites = sprites;
    }

    private Camera? _camera;
    private Camera? _activeCamera;
    private Camera? _projectedCamera;
    private ScreenProjection _projection;
    private Matrix4x4 _canvasToWorld;
    private Vector2 _canvasPivot;
    private List<RectF>? _covers;
    private int _coverCount;

    // What the camera's mapping was read from when its stamp was given: a new stamp whenever it moved, turned, changed
    // its lens or the screen its size. Stamps are never given twice, so one names a single mapping of a canvas.
    private static long s_lastStamp;
    private Camera? _stampedCamera;
    private Vector3 _stampedPosition;
    private Quaternion _stampedRotation;
    private Vector3 _stampedLens;
    private int _stampedWidth;
    private int _stampedHeight;
    private long _cameraStamp;
    private long _mappingStamp;

    /// <summary>Where graphics draw: the frame's backend, or a canvas's recording of its calls passing them on.</summary>
    public IRenderBackend Backend { get; internal set; }

    public UiFonts Fonts { get; }

    public SpriteLibrary Sprites { get; }

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The opacity of the visibility groups around the graphic being drawn.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>The tint of a disabled widget, or white.</summary>
    public Color Tint { get; private set; } = Color.White;

    /// <summary>A colour with the current tint and group opacity applied.</summary>
    public Color Apply(Color color)
    {
        var tinted = color * Tint;
        return tinted with { A = tinted.A * Alpha };
    }

    /// <summary>A canvas rectangle in screen pixels (the projected bounds on a world-space canvas).</summary>
    public RectF ToScreen(RectF canvasRect)
    {
        if (Canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            var scale = Canvas.ScaleFactor;
            return new RectF(canvasRect.X * scale, canvasRect.Y * scale, canvasRect.Width * scale, canvasRect.Height * scale);
        }

        return Project(canvasRect);
    }

    /// <summary>
    /// As <see cref="ToScreen(RectF)"/> for the rectangle a graphic draws in: on a world canvas, one that neither the
    /// graphic, the canvas nor the camera moved since its last drawing keeps where it fell on the screen, as a worker's
    /// bars over its head do while it works.
    /// </summary>
    internal RectF ToScreen(RectF canvasRect, Graphic graphic)
    {
        if (_camera is null)
        {
            return ToScreen(canvasRect);
        }

        if (graphic.ProjectedStamp == _mappingStamp && graphic.ProjectedFrom == canvasRect)
        {
            return graphic.ProjectedTo;
        }

        var projected = Project(canvasRect);
        graphic.ProjectedStamp = _mappingStamp;
        graphic.ProjectedFrom = canvasRect;
        graphic.ProjectedTo = projected;
        return projected;
    }

    private RectF Project(RectF canvasRect)
    {
        if (!TryProject(canvasRect.Position, out var a) || !TryProject(new Vector2(canvasRect.Right, canvasRect.Bottom), out var b))
        {
            return default;
        }

        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Screen pixels per canvas unit around a canvas rectangle.</summary>
    public float PixelsPerUnit(RectF canvasRect, RectF screenRect)
    {
        if (Canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            return Canvas.ScaleFactor;
        }

        if (canvasRect.Width > 0f)
        {
            return screenRect.Width / canvasRect.Width;
        }

        return canvasRect.Height > 0f ? screenRect.Height / canvasRect.Height : 0f;
    }

    /// <summary>
    /// The stamp of the begun canvas's mapping to the screen (see Canvas.StampMapping): 0 for a canvas that is drawn
    /// without a camera, as a screen canvas is.
    /// </summary>
    internal long MappingStamp => _camera is null ? 0 : _mappingStamp;

    /// <summary>
    /// Starts a frame's drawing, in which a canvas in the world without a camera of its own is seen through
    /// <paramref name="activeCamera"/>, the scene's: cameras may have moved since the last one.
    /// </summary>
    internal void BeginFrame(Camera? activeCamera)
    {
        _projectedCamera = null;
        _activeCamera = activeCamera;
    }

    internal void BeginCanvas(Canvas canvas)
    {
        Canvas = canvas;

        // A world-space canvas projects two corners of each graphic; the camera and the canvas pose are read once for
        // all, and the active camera and a camera's projection once a frame for all the canvases seen through it.
        _camera = canvas.RenderMode == CanvasRenderMode.WorldSpace ? canvas.WorldCamera ?? _activeCamera : null;
        if (!ReferenceEquals(_camera, _projectedCamera))
        {
            _projection = _camera?.GetScreenProjection() ?? default;
            _projectedCamera = _camera;
            if (_camera is not null)
            {
                StampCamera(_camera);
            }
        }

        if (_camera is not null)
        {
            _canvasPivot = canvas.RootRect.CanvasPivot;
            _mappingStamp = canvas.StampMapping(_canvasPivot, _cameraStamp);
            _canvasToWorld = canvas.MappedPose;
        }
    }

    /// <summary>A stamp no mapping has had.</summary>
    internal static long NextStamp() => Interlocked.Increment(ref s_lastStamp);

    private void StampCamera(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var lens = new Vector3(camera.FieldOfView, camera.NearClip, camera.FarClip);
        var width = camera.PixelWidth;
        var height = camera.PixelHeight;
        if (ReferenceEquals(camera, _stampedCamera) && position == _stampedPosition && rotation == _stampedRotation && lens == _stampedLens
            && width == _stampedWidth && height == _stampedHeight)
        {
            return;
        }

        _stampedCamera = camera;
        _stampedPosition = position;
        _stampedRotation = rotation;
        _stampedLens = lens;
        _stampedWidth = width;
        _stampedHeight = height;
        _cameraStamp = NextStamp();
    }

    /// <summary>
    /// False when the canvas begun is in the world and all it draws (<paramref name="canvasBounds"/>) lies outside the
    /// camera's view: one test of the sphere around it, a little widened for what is drawn just past its box, which
    /// errs towards drawing.
    /// </summary>
    internal bool MayBeOnScreen(RectF canvasBounds)
    {
        if (_camera is null)
        {
            return true;
        }

        // A canvas that neither moved nor grew in a still view is where it was: a worker's bars while it works.
        var canvas = Canvas;
        if (canvas.SeenStamp == _mappingStamp && canvas.SeenBounds == canvasBounds)
        {
            return canvas.SeenOnScreen;
        }

        var seen = Sees(canvasBounds);
        canvas.SeenStamp = _mappingStamp;
        canvas.SeenBounds = canvasBounds;
        canvas.SeenOnScreen = seen;
        return seen;
    }

    private bool Sees(RectF canvasBounds)
    {
        var local = canvasBounds.Center - _canvasPivot;
        var center = Vector3.Transform(new Vector3(local.X, -local.Y, 0f), _canvasToWorld);
        var across = new Vector3(_canvasToWorld.M11, _canvasToWorld.M12, _canvasToWorld.M13) * canvasBounds.Width;
        var down = new Vector3(_canvasToWorld.M21, _canvasToWorld.M22, _canvasToWorld.M23) * canvasBounds.Height;
        var radius = 0.55f * MathF.Sqrt(across.LengthSquared() + down.LengthSquared());
        return _camera!.IsInView(center, radius);
    }

    // As Canvas.TryCanvasToScreen, through the canvas's pose and the camera's projection taken when the canvas began.
    private bool TryProject(Vector2 canvasPoint, out Vector2 screen)
    {
        if (_camera is null)
        {
            screen = default;
            return false;
        }

        var local = canvasPoint - _canvasPivot;
        var point = _projection.Project(Vector3.Transform(new Vector3(local.X, -local.Y, 0f), _canvasToWorld));
        screen = new Vector2(point.X, point.Y);
        return point.Z > 0f;
    }

    /// <summary>The first <paramref name="count"/> of <paramref name="covers"/> are painted opaque by the canvases after this one.</summary>
    internal void CoverWith(List<RectF> covers, int count)
    {
        _covers = covers;
        _coverCount = count;
    }

    /// <summary>
    /// What of a piece in window pixels stays to be seen once the canvases after this one have painted their opaque
    /// rectangles: the piece less a cover that spans it and reaches past one of its edges, cut at a pixel's edge so
    /// that every pixel it keeps is drawn as before; empty when a cover holds it whole.
    /// </summary>
    internal RectF Uncovered(RectF piece)
    {
        for (var i = 0; i < _coverCount && piece.Width > 0f && piece.Height > 0f; i++)
        {
            piece = Uncovered(piece, _covers![i]);
        }

        return piece;
    }

    /// <summary>The piece less the whole pixels of the cover, where what is left is one rectangle.</summary>
    internal static RectF Uncovered(RectF piece, RectF cover)
    {
        var (left, top, right, bottom) = (MathF.Ceiling(cover.X), MathF.Ceiling(cover.Y), MathF.Floor(cover.Right), MathF.Floor(cover.Bottom));
        var (pieceLeft, pieceTop, pieceRight, pieceBottom) = (MathF.Floor(piece.X), MathF.Floor(piece.Y), MathF.Ceiling(piece.Right), MathF.Ceiling(piece.Bottom));
        if (left <= pieceLeft && right >= pieceRight)
        {
            if (top <= pieceTop && bottom > pieceTop)
            {
                return bottom >= pieceBottom ? default : new RectF(piece.X, bottom, piece.Width, piece.Bottom - bottom);
            }

            if (bottom >= pieceBottom && top < pieceBottom)
            {
                return new RectF(piece.X, piece.Y, piece.Width, top - piece.Y);
            }
        }

        if (top <= pieceTop && bottom >= pieceBottom)
        {
            if (left <= pieceLeft && right > pieceLeft)
            {
                return right >= pieceRight ? default : new RectF(right, piece.Y, piece.Right - right, piece.Height);
            }

            if (right >= pieceRight && left < pieceRight)
            {
                return new RectF(piece.X, piece.Y, left - piece.X, piece.Height);
            }
        }

        return piece;
    }

    internal void Begin(float alpha, Color tint)
    {
        Alpha = alpha;
        Tint = tint;
    }
}

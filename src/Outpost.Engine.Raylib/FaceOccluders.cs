using System.Numerics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Raylib;

/// <summary>
/// The largest faces a world pass has drawn square to the view: the front faces of opaque boxes that stand straight
/// before the camera (a cliff's bands, a back wall). What lies behind them, seen from the eye, only fails the depth
/// test on every sample it covers, and a software rasteriser still sets up, bins and tests each of those samples. A
/// shape wholly behind the faces is left out; a large one partly behind them is drawn within the rectangle round
/// the rest of it. Only faces already drawn in the pass count, and a shape only where it lies entirely behind a
/// face's plane, so the picture is the one the depth test gives.
/// <para>
/// A cover is a rectangle of whole pixels that the 2D overlay paints opaque after the world (a bar across the window's
/// top): every sample under it is replaced, so it hides what lies behind it at any depth, and is kept however many
/// faces come after it.
/// </para>
/// </summary>
internal sealed class FaceOccluders
{
    /// <summary>The faces kept, the largest on screen; more would cost each shape more to test.</summary>
    public const int Capacity = 32;

    /// <summary>A shape whose outline covers less of the screen than this is only tested for being hidden whole.</summary>
    public const float ClipMinimumShare = 0.05f;

    // A box counts as straight before the camera when each of its axes is this close to one of the view's.
    private const float AlignedCosine = 0.99999f;

    // A shape must lie this share of the face's depth behind it, so that it is behind it on every sample whatever
    // the depth buffer's rounding.
    private const float DepthMargin = 1e-3f;

    // And this far inside its outline (a few thousandths of a pixel at any window size); a clip is widened by a
    // pixel on every side.
    private const float EdgeMargin = 1e-5f;
    private const int ClipPadding = 1;

    // The pieces of a shape's outline left uncovered while faces are taken away; past these it is drawn whole.
    private const int MaximumPieces = 160;

    // A shape is drawn within at most this many rectangles; past them it is drawn whole.
    private const int MaximumClips = 6;

    private readonly Face[] _faces = new Face[Capacity];
    private readonly Rect[] _pieces = new Rect[MaximumPieces];
    private readonly Rect[] _nextPieces = new Rect[MaximumPieces];
    private readonly PixelRect[] _clips = new PixelRect[2 * MaximumClips];
    private int _count;
    private int _covers;
    private float _nearestFace = float.PositiveInfinity;
    private Vector3 _eye;
    private Vector3 _right;
    private Vector3 _up;
    private Vector3 _forward;
    private float _near;
    private float _scaleX;
    private float _scaleY;
    private int _width;
    private int _height;

    public int Count => _count;

    /// <summary>After a test that answered <see cref="Occlusion.Clipped"/>: the rectangles the shape is drawn within.</summary>
    public int ClipCount { get; private set; }

    public PixelRect Clip(int index) => _clips[index];

    /// <summary>Takes the world pass's camera and its size in pixels, and forgets the last pass's faces.</summary>
    public void Begin(in CameraView camera, int widthPixels, int heightPixels)
    {
        var look = camera.Target - camera.Position;
        _forward = look.LengthSquared() > 1e-12f ? Vector3.Normalize(look) : Vector3.UnitZ;
        var right = Vector3.Cross(camera.Up, _forward);
        _right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
        _up = Vector3.Cross(_forward, _right);
        _eye = camera.Position;
        _near = MathF.Max(1e-4f, camera.NearClip);
        _width = Math.Max(1, widthPixels);
        _height = Math.Max(1, heightPixels);

        // From the tangent of a view direction (x or y over depth) to the window's -1 to 1, as the projection does.
        var focal = 1f / MathF.Tan(camera.FieldOfViewDegrees * (MathF.PI / 360f));
        _scaleY = float.IsFinite(focal) ? focal : 0f;
        _scaleX = _scaleY * _height / _width;
        _count = 0;
        _covers = 0;
        _nearestFace = float.PositiveInfinity;
    }

    /// <summary>
    /// Keeps a cover: <paramref name="left"/> to <paramref name="right"/> and <paramref name="top"/> to
    /// <paramref name="bottom"/> in whole pixels of the pass from its top-left corner, which the overlay paints opaque
    /// once the world is drawn. Call it after <see cref="Begin"/> and before any face is added.
    /// </summary>
    public void AddCover(int left, int top, int right, int bottom)
    {
        if (_count != _covers || _count == Capacity / 2 || right <= left || bottom <= top)
        {
            return;
        }

        // Kept a margin inside its edges within the window; along the window's own edges nothing lies beyond it.
        var outline = new Rect(
            left <= 0 ? -1f : ((2f * left / _width) - 1f) + EdgeMargin,
            bottom >= _height ? -1f : (1f - (2f * bottom / _height)) + EdgeMargin,
            right >= _width ? 1f : ((2f * right / _width) - 1f) - EdgeMargin,
            top <= 0 ? 1f : (1f - (2f * top / _height)) - EdgeMargin);
        if (outline.IsEmpty)
        {
            return;
        }

        _faces[_count++] = new Face(outline, 0f);
        _covers = _count;
        _nearestFace = 0f;
    }

    /// <summary>
    /// Keeps the front face of an opaque unit box drawn with <paramref name="transform"/> when the box stands square
    /// to the view and its face is among the largest on screen so far.
    /// </summary>
    public void AddBox(in Matrix4x4 transform)
    {
        var x = new Vector3(transform.M11, transform.M12, transform.M13);
        var y = new Vector3(transform.M21, transform.M22, transform.M23);
        var z = new Vector3(transform.M31, transform.M32, transform.M33);
        if (_scaleY <= 0f || !Aligned(x) || !Aligned(y) || !Aligned(z))
        {
            return;
        }

        // Square to the view, only one local axis has any share of each view axis.
        var half = Reach(0.5f * x, 0.5f * y, 0.5f * z);
        var centre = ToView(transform.Translation);
        var depth = centre.Z - half.Z;
        if (depth <= _near)
        {
            return;
        }

        var outline = new Rect(
            (((centre.X - half.X) / depth) * _scaleX) + EdgeMargin,
            (((centre.Y - half.Y) / depth) * _scaleY) + EdgeMargin,
            (((centre.X + half.X) / depth) * _scaleX) - EdgeMargin,
            (((centre.Y + half.Y) / depth) * _scaleY) - EdgeMargin).Within(Rect.Screen);
        if (outline.IsEmpty)
        {
            return;
        }

        var face = new Face(outline, depth * (1f + DepthMargin));
        if (_count < Capacity)
        {
            _faces[_count++] = face;
            _nearestFace = MathF.Min(_nearestFace, face.Depth);
            return;
        }

        // A cover is never given up for a face.
        var smallest = _covers;
        for (var i = _covers + 1; i < _count; i++)
        {
            if (_faces[i].Outline.Area < _faces[smallest].Outline.Area)
            {
                smallest = i;
            }
        }

        if (_faces[smallest].Outline.Area >= outline.Area)
        {
            return;
        }

        _faces[smallest] = face;
        _nearestFace = float.PositiveInfinity;
        for (var i = 0; i < _count; i++)
        {
            _nearestFace = MathF.Min(_nearestFace, _faces[i].Depth);
        }
    }

    /// <summary>
    /// How much of a unit shape that reaches <paramref name="reach"/> along its own axes, drawn with
    /// <paramref name="transform"/>, the faces kept leave to be seen: all of it, none of it, or (for a large shape)
    /// only what lies within <paramref name="clip"/>, in the pass's pixels from its bottom-left corner.
    /// </summary>
    public Occlusion Test(in Matrix4x4 transform, Vector3 reach, bool opaque)
    {
        ClipCount = 0;
        if (_count == 0)
        {
            return Occlusion.Visible;
        }

        // The box the shape reaches along the view's axes, however it is turned, stretched or sheared.
        var x = new Vector3(transform.M11, transform.M12, transform.M13) * reach.X;
        var y = new Vector3(transform.M21, transform.M22, transform.M23) * reach.Y;
        var z = new Vector3(transform.M31, transform.M32, transform.M33) * reach.Z;
        var half = Reach(x, y, z);
        var centre = ToView(transform.Translation);
        var nearest = centre.Z - half.Z;
        if (!(nearest > _nearestFace))
        {
            return Occlusion.Visible;
        }

        // That box as seen from the eye: x / z over its corners, where it is largest and smallest.
        var far = centre.Z + half.Z;
        var (left, right) = (centre.X - half.X, centre.X + half.X);
        var (bottom, top) = (centre.Y - half.Y, centre.Y + half.Y);
        var outline = new Rect(
            MathF.Min(left / nearest, left / far) * _scaleX,
            MathF.Min(bottom / nearest, bottom / far) * _scaleY,
            MathF.Max(right / nearest, right / far) * _scaleX,
            MathF.Max(top / nearest, top / far) * _scaleY).Within(Rect.Screen);
        if (outline.IsEmpty)
        {
            // Wholly off screen, and in front of the camera: nothing of it can be seen.
            return Occlusion.Hidden;
        }

        for (var i = 0; i < _count; i++)
        {
            ref readonly var face = ref _faces[i];
            if (nearest > face.Depth && face.Outline.Contains(outline))
            {
                return Occlusion.Hidden;
            }
        }

        // Drawn in parts, what the parts share is drawn twice: only an opaque shape looks the same so.
        return opaque && outline.Area >= ClipMinimumShare * Rect.Screen.Area ? Remainder(outline, nearest) : Occlusion.Visible;
    }

    /// <summary>Takes every face in front of the shape away from its outline and clips it to what is left.</summary>
    private Occlusion Remainder(Rect outline, float nearest)
    {
        _pieces[0] = outline;
        var pieces = 1;
        for (var i = 0; i < _count && pieces > 0; i++)
        {
            ref readonly var face = ref _faces[i];
            if (!(nearest > face.Depth) || !face.Outline.Overlaps(outline))
            {
                continue;
            }

            var next = 0;
            for (var p = 0; p < pieces; p++)
            {
                if (!Subtract(_pieces[p], face.Outline, _nextPieces, ref next))
                {
                    return Occlusion.Visible;
                }
            }

            Array.Copy(_nextPieces, _pieces, next);
            pieces = next;
        }

        if (pieces == 0)
        {
            return Occlusion.Hidden;
        }

        // Each piece left as whole pixels, widened a pixel; pieces that overlap so, or lie close, are drawn as one.
        var clips = 0;
        var visibleArea = 0f;
        for (var p = 0; p < pieces; p++)
        {
            var piece = ToPixels(_pieces[p]);
            for (var c = 0; c < clips; c++)
            {
                var joined = _clips[c].Union(piece);
                if (joined.Area <= 1.25f * (_clips[c].Area + piece.Area))
                {
                    piece = joined;
                    _clips[c] = _clips[--clips];
                    c = -1;
                }
            }

            if (clips == _clips.Length)
            {
                return Occlusion.Visible;
            }

            _clips[clips++] = piece;
        }

        for (var c = 0; c < clips; c++)
        {
            visibleArea += _clips[c].Area;
        }

        // Worth draws of its own only when a good part of the outline goes, in a few of them.
        var whole = ToPixels(outline);
        if (clips > MaximumClips || visibleArea > 0.75f * whole.Area)
        {
            return Occlusion.Visible;
        }

        ClipCount = clips;
        return Occlusion.Clipped;
    }

    private PixelRect ToPixels(Rect rect)
    {
        var x0 = Math.Max(0, (int)MathF.Floor((rect.Left + 1f) * 0.5f * _width) - ClipPadding);
        var y0 = Math.Max(0, (int)MathF.Floor((rect.Bottom + 1f) * 0.5f * _height) - ClipPadding);
        var x1 = Math.Min(_width, (int)MathF.Ceiling((rect.Right + 1f) * 0.5f * _width) + ClipPadding);
        var y1 = Math.Min(_height, (int)MathF.Ceiling((rect.Top + 1f) * 0.5f * _height) + ClipPadding);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Adds what of <paramref name="piece"/> lies outside <paramref name="hole"/>, as up to four rectangles.</summary>
    private static bool Subtract(Rect piece, Rect hole, Rect[] into, ref int count)
    {
        if (!piece.Overlaps(hole))
        {
            return Add(piece, into, ref count);
        }

        var inner = piece.Within(hole);
        return (piece.Bottom >= inner.Bottom || Add(new Rect(piece.Left, piece.Bottom, piece.Right, inner.Bottom), into, ref count))
            && (piece.Top <= inner.Top || Add(new Rect(piece.Left, inner.Top, piece.Right, piece.Top), into, ref count))
            && (piece.Left >= inner.Left || Add(new Rect(piece.Left, inner.Bottom, inner.Left, inner.Top), into, ref count))
            && (piece.Right <= inner.Right || Add(new Rect(inner.Right, inner.Bottom, piece.Right, inner.Top), into, ref count));
    }

    private static bool Add(Rect piece, Rect[] into, ref int count)
    {
        if (count == into.Length)
        {
            return false;
        }

        into[count++] = piece;
        return true;
    }

    /// <summary>How far along each of the view's axes a box with these half axes reaches from its centre.</summary>
    private Vector3 Reach(Vector3 x, Vector3 y, Vector3 z) => new(
        Math.Abs(Vector3.Dot(x, _right)) + Math.Abs(Vector3.Dot(y, _right)) + Math.Abs(Vector3.Dot(z, _right)),
        Math.Abs(Vector3.Dot(x, _up)) + Math.Abs(Vector3.Dot(y, _up)) + Math.Abs(Vector3.Dot(z, _up)),
        Math.Abs(Vector3.Dot(x, _forward)) + Math.Abs(Vector3.Dot(y, _forward)) + Math.Abs(Vector3.Dot(z, _forward)));

    private Vector3 ToView(Vector3 world)
    {
        var offset = world - _eye;
        return new Vector3(Vector3.Dot(offset, _right), Vector3.Dot(offset, _up), Vector3.Dot(offset, _forward));
    }

    private bool Aligned(Vector3 axis)
    {
        var length = axis.Length();
        if (!(length > 0f))
        {
            return false;
        }

        var limit = AlignedCosine * length;
        return Math.Abs(Vector3.Dot(axis, _right)) >= limit || Math.Abs(Vector3.Dot(axis, _up)) >= limit || Math.Abs(Vector3.Dot(axis, _forward)) >= limit;
    }

    private readonly record struct Face(Rect Outline, float Depth);

    /// <summary>A rectangle in the window's -1 to 1 on both axes, y up.</summary>
    private readonly record struct Rect(float Left, float Bottom, float Right, float Top)
    {
        public static Rect Screen { get; } = new(-1f, -1f, 1f, 1f);

        public bool IsEmpty => !(Right > Left) || !(Top > Bottom);

        public float Area => IsEmpty ? 0f : (Right - Left) * (Top - Bottom);

        public Rect Within(Rect other) => new(MathF.Max(Left, other.Left), MathF.Max(Bottom, other.Bottom), MathF.Min(Right, other.Right), MathF.Min(Top, other.Top));

        public Rect Union(Rect other) => new(MathF.Min(Left, other.Left), MathF.Min(Bottom, other.Bottom), MathF.Max(Right, other.Right), MathF.Max(Top, other.Top));

        public bool Overlaps(Rect other) => other.Left < Right && other.Right > Left && other.Bottom < Top && other.Top > Bottom;

        public bool Contains(Rect other) => other.Left >= Left && other.Right <= Right && other.Bottom >= Bottom && other.Top <= Top;
    }
}

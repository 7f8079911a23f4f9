using System.Numerics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// The order a world pass draws its renderers in: the opaque ones first, nearest first, so that what stands behind
/// them fails the depth test before it is coloured or blended; then the translucent ones, farthest first, so each
/// blends over what is behind it. Depth is the renderer's distance along the camera's view. Renderers at the same
/// depth keep the order they were listed in.
/// </summary>
/// <remarks>
/// Each renderer is sorted as one 64-bit key (translucency, depth, listed position), so the sort compares plain
/// numbers rather than calling a comparison on structs. A scene draws much the same order frame after frame, so
/// the sort starts from the last frame's order, kept on each renderer: an order that still holds costs one pass,
/// and a few renderers that moved, came or went only a few shifts. The arrays are kept from frame to frame, so sorting allocates nothing.
/// </remarks>
internal sealed class WorldDrawOrder
{
    private const int IndexBits = 31;
    private const ulong IndexMask = (1UL << IndexBits) - 1;
    private const ulong TranslucentBit = 1UL << 63;

    private Renderer?[] _renderers = [];
    private ulong[] _keys = [];
    private ulong[] _sorted = [];
    private int[] _slots = [];
    private int[] _newcomers = [];
    private int _lastCount;
    private int _frame;
    private Vector3 _cameraPosition;
    private Vector3 _forward = Vector3.UnitZ;

    public int Count { get; private set; }

    public Renderer this[int index] => _renderers[(int)(_sorted[index] & IndexMask)]!;

    /// <summary>Starts a frame's list, seen through <paramref name="camera"/>.</summary>
    public void Begin(in CameraView camera)
    {
        Clear();
        _frame++;
        var look = camera.Target - camera.Position;
        _forward = look.LengthSquared() > 1e-12f ? Vector3.Normalize(look) : Vector3.UnitZ;
        _cameraPosition = camera.Position;
    }

    /// <summary>Lets go of the frame's renderers; the last order is kept to start the next sort from.</summary>
    public void Clear()
    {
        Array.Clear(_renderers, 0, Count);
        Count = 0;
    }

    /// <summary>Lists a prepared renderer; the order it is listed in breaks ties of depth.</summary>
    public void Add(Renderer renderer)
    {
        if (Count == _renderers.Length)
        {
            Grow();
        }

        var depth = Vector3.Dot(renderer.Transform.Position - _cameraPosition, _forward);
        _renderers[Count] = renderer;
        _keys[Count] = KeyOf(depth, renderer.IsTranslucent, Count);
        Count++;
    }

    public void Sort()
    {
        var sorted = _sorted.AsSpan(0, Count);
        StartFromLastOrder(sorted);
        if (!InsertionSortWithin(sorted, budget: sorted.Length))
        {
            sorted.Sort();
        }

        // Each renderer keeps its place, so the next frame starts from this order even if others came or went.
        for (var rank = 0; rank < sorted.Length; rank++)
        {
            var renderer = _renderers[(int)(sorted[rank] & IndexMask)]!;
            renderer.DrawOrderFrame = _frame;
            renderer.DrawOrderRank = rank;
        }

        _lastCount = Count;
    }

    /// <summary>
    /// Fills <paramref name="sorted"/> with this frame's keys in the order their renderers were drawn last frame,
    /// those that were not drawn then after them.
    /// </summary>
    private void StartFromLastOrder(Span<ulong> sorted)
    {
        var slots = _slots.AsSpan(0, _lastCount);
        slots.Fill(-1);
        var newcomers = 0;
        for (var i = 0; i < Count; i++)
        {
            var renderer = _renderers[i]!;
            var rank = renderer.DrawOrderRank;
            if (renderer.DrawOrderFrame == _frame - 1 && (uint)rank < (uint)slots.Length && slots[rank] < 0)
            {
                slots[rank] = i;
            }
            else
            {
                _newcomers[newcomers++] = i;
            }
        }

        var next = 0;
        foreach (var index in slots)
        {
            if (index >= 0)
            {
                sorted[next++] = _keys[index];
            }
        }

        for (var i = 0; i < newcomers; i++)
        {
            sorted[next++] = _keys[_newcomers[i]];
        }
    }

    /// <summary>
    /// Sorts a nearly sorted span by insertion; gives up (leaving it unsorted) once it has shifted more keys than
    /// <paramref name="budget"/>, where a full sort is cheaper.
    /// </summary>
    private static bool InsertionSortWithin(Span<ulong> keys, int budget)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            if (keys[i - 1] <= key)
            {
                continue;
            }

            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                j--;
                if (--budget < 0)
                {
                    keys[j + 1] = key;
                    return false;
                }
            }

            keys[j + 1] = key;
        }

        return true;
    }

    /// <summary>
    /// Opaque keys come before translucent ones; opaque ones rise with depth and translucent ones fall; the listed
    /// position, in the lowest bits, keeps equal depths in their listed order and makes every key distinct.
    /// </summary>
    private static ulong KeyOf(float depth, bool translucent, int listIndex)
    {
        // Negative zero and NaN are taken as zero, as a comparison of the floats would tie them.
        if (float.IsNaN(depth) || depth == 0f)
        {
            depth = 0f;
        }

        // The float's bits made to rise with its value as an unsigned number.
        var bits = BitConverter.SingleToUInt32Bits(depth);
        var rising = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        var depthKey = translucent ? ~rising : rising;
        return (translucent ? TranslucentBit : 0UL) | ((ulong)depthKey << IndexBits) | (uint)listIndex;
    }

    private void Grow()
    {
        var size = Math.Max(16, _renderers.Length * 2);
        Array.Resize(ref _renderers, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _sorted, size);
        Array.Resize(ref _slots, size);
        Array.Resize(ref _newcomers, size);
    }
}

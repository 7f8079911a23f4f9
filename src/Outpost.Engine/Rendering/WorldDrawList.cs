using System.Numerics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// The world pass's renderers and the order it draws them in: the opaque ones first, nearest first, so that what
/// stands behind them fails the depth test before it is coloured or blended; then the translucent ones, farthest
/// first, so each blends over what is behind it. Depth is the renderer's distance along the camera's view. Renderers
/// at the same depth keep the order they came into the list in.
/// </summary>
/// <remarks>
/// Each renderer keeps a slot of prepared values (see <see cref="WorldDrawItem"/>) for as long as it is in the list,
/// and the order is kept from frame to frame: it is sorted again only after a key changed or a renderer came or went.
/// Depth is measured along the view from the world's origin rather than from the camera, which orders alike, so a
/// camera that pans without turning leaves every key as it was. Each renderer is sorted as one 64-bit key
/// (translucency, depth, arrival), so the sort compares plain numbers; it starts from the last order, in which a few
/// renderers that moved cost a few shifts. The arrays are kept, so a frame allocates nothing. Whether a slot is drawn
/// at all (seen, and within the camera's view) is kept beside it as one byte, worked out when the slot is prepared and
/// for every slot only when the view changes, so the draw steps over what is off screen without reading its item.
/// </remarks>
internal sealed class WorldDrawList
{
    /// <summary>How a slot is drawn.</summary>
    public enum Drawn : byte
    {
        /// <summary>Not at all: nothing to see, out of the view, or a free slot.</summary>
        Not,

        /// <summary>In its place in the order.</summary>
        InOrder,

        /// <summary>Before everything else, as the background (see <see cref="WorldDrawItem.Backdrop"/>).</summary>
        AsBackdrop,
    }

    private const int SequenceBits = 31;
    private const ulong SequenceMask = (1UL << SequenceBits) - 1;
    private const ulong TranslucentBit = 1UL << 63;

    private const uint FreeSlot = uint.MaxValue;

    private WorldDrawItem[] _items = new WorldDrawItem[16];

    // Each slot's key and arrival number, beside the items so that ordering reads two small arrays.
    private ulong[] _keys = new ulong[16];
    private uint[] _sequences = new uint[16];
    private Drawn[] _drawn = new Drawn[16];
    private ViewVolume _volume;
    private CameraView _volumeView;
    private float _volumeAspect = float.NaN;
    private int _slotsUsed;
    private int[] _free = new int[16];
    private int _freeCount;
    private ulong[] _orderKeys = new ulong[16];
    private int[] _orderSlots = new int[16];
    private int _orderCount;
    private int[] _arrivals = new int[16];
    private uint[] _arrivalSequences = new uint[16];
    private int _arrivalCount;
    private uint _nextSequence;
    private bool _orderStale;
    private bool _cameOrWent;
    private Vector3 _forward = Vector3.UnitZ;

    /// <summary>The number the next renderer to come is given; tests set it near the end of its range.</summary>
    internal uint NextSequence
    {
        get => _nextSequence;
        set => _nextSequence = value;
    }

    /// <summary>Renderers in the list.</summary>
    public int Count { get; private set; }

    /// <summary>Renderers in the drawing order, as of the last <see cref="Sort"/>.</summary>
    public int OrderCount => _orderCount;

    /// <summary>Slots drawn as backdrops.</summary>
    public int BackdropCount { get; private set; }

    /// <summary>A renderer's slot; valid while it is in the list.</summary>
    public ref WorldDrawItem this[int slot] => ref _items[slot];

    /// <summary>The item drawn <paramref name="rank"/>-th.</summary>
    public ref WorldDrawItem InOrder(int rank) => ref _items[_orderSlots[rank]];

    /// <summary>The slot drawn <paramref name="rank"/>-th.</summary>
    public int SlotInOrder(int rank) => _orderSlots[rank];

    /// <summary>How a slot is drawn, as of its last preparation in the current view.</summary>
    public Drawn Drawing(int slot) => _drawn[slot];

    /// <summary>Takes a slot for <paramref name="renderer"/>, with nothing to draw until it is prepared.</summary>
    public int Add(Renderer renderer)
    {
        if (_nextSequence > SequenceMask)
        {
            Renumber();
        }

        int slot;
        if (_freeCount > 0)
        {
            slot = _free[--_freeCount];
        }
        else
        {
            if (_slotsUsed == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
                Array.Resize(ref _keys, _items.Length);
                Array.Resize(ref _sequences, _items.Length);
                Array.Resize(ref _drawn, _items.Length);
            }

            slot = _slotsUsed++;
        }

        var sequence = _nextSequence++;
        _items[slot] = new WorldDrawItem { Renderer = renderer };
        _sequences[slot] = sequence;
        _keys[slot] = sequence;
        AddArrival(slot, sequence);
        Count++;
        _orderStale = true;
        _cameOrWent = true;
        return slot;
    }

    /// <summary>Frees a renderer's slot.</summary>
    public void Remove(int slot)
    {
        SetDrawn(slot, Drawn.Not);
        _items[slot] = default;
        _sequences[slot] = FreeSlot;
        if (_freeCount == _free.Length)
        {
            Array.Resize(ref _free, _free.Length * 2);
        }

        _free[_freeCount++] = slot;
        Count--;
        _orderStale = true;
        _cameOrWent = true;
    }

    /// <summary>Brings a slot's key and whether it is drawn up to date after its renderer was prepared.</summary>
    public void Prepared(int slot)
    {
        var key = KeyOf(slot);
        if (key != _keys[slot])
        {
            _keys[slot] = key;
            _orderStale = true;
        }

        SetDrawn(slot, DrawnOf(slot));
    }

    /// <summary>
    /// Takes the frame's view on a screen <paramref name="aspect"/> times as wide as it is tall: a camera that turned
    /// changes every depth, and one that moved or turned what is in view.
    /// </summary>
    public void Look(in CameraView camera, float aspect)
    {
        if (camera != _volumeView || aspect != _volumeAspect)
        {
            _volumeView = camera;
            _volumeAspect = aspect;
            _volume = new ViewVolume(camera, aspect);
            for (var slot = 0; slot < _slotsUsed; slot++)
            {
                if (_sequences[slot] != FreeSlot)
                {
                    SetDrawn(slot, DrawnOf(slot));
                }
            }
        }

        var look = camera.Target - camera.Position;
        var forward = look.LengthSquared() > 1e-12f ? Vector3.Normalize(look) : Vector3.UnitZ;
        if (forward == _forward)
        {
            return;
        }

        _forward = forward;
        for (var slot = 0; slot < _slotsUsed; slot++)
        {
            if (_sequences[slot] != FreeSlot)
            {
                _keys[slot] = KeyOf(slot);
            }
        }

        _orderStale = true;
    }

    /// <summary>Brings the drawing order up to date with the keys and the renderers that came or went.</summary>
    public void Sort()
    {
        if (!_orderStale)
        {
            return;
        }

        if (_cameOrWent)
        {
            GatherFromLastOrder();
            _cameOrWent = false;
        }
        else
        {
            // The same renderers as last frame, some of them moved: their new keys in the last order.
            for (var rank = 0; rank < _orderCount; rank++)
            {
                _orderKeys[rank] = _keys[_orderSlots[rank]];
            }
        }

        var keys = _orderKeys.AsSpan(0, _orderCount);
        var slots = _orderSlots.AsSpan(0, _orderCount);
        if (!InsertionSortWithin(keys, slots, budget: keys.Length))
        {
            keys.Sort(slots);
        }

        _orderStale = false;
    }

    /// <summary>
    /// Lists every renderer with its current key, in last frame's order, those that came since after them.
    /// </summary>
    private void GatherFromLastOrder()
    {
        if (_orderKeys.Length < Count)
        {
            var size = Math.Max(Count, _orderKeys.Length * 2);
            Array.Resize(ref _orderKeys, size);
            Array.Resize(ref _orderSlots, size);
        }

        var count = 0;
        for (var rank = 0; rank < _orderCount; rank++)
        {
            var slot = _orderSlots[rank];

            // A slot freed since, or freed and taken by another renderer, is left behind.
            if (_sequences[slot] == (uint)(_orderKeys[rank] & SequenceMask))
            {
                _orderKeys[count] = _keys[slot];
                _orderSlots[count++] = slot;
            }
        }

        for (var i = 0; i < _arrivalCount; i++)
        {
            var slot = _arrivals[i];
            if (_sequences[slot] == _arrivalSequences[i])
            {
                _orderKeys[count] = _keys[slot];
                _orderSlots[count++] = slot;
            }
        }

        _arrivalCount = 0;
        _orderCount = count;
    }

    /// <summary>
    /// Sorts a nearly sorted span by insertion; gives up (leaving it unsorted) once it has shifted more keys than
    /// <paramref name="budget"/>, where a full sort is cheaper.
    /// </summary>
    private static bool InsertionSortWithin(Span<ulong> keys, Span<int> slots, int budget)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            if (keys[i - 1] <= key)
            {
                continue;
            }

            var slot = slots[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                slots[j + 1] = slots[j];
                j--;
                if (--budget < 0)
                {
                    keys[j + 1] = key;
                    slots[j + 1] = slot;
                    return false;
                }
            }

            keys[j + 1] = key;
            slots[j + 1] = slot;
        }

        return true;
    }

    /// <summary>
    /// Opaque keys come before translucent ones; opaque ones rise with depth and translucent ones fall; the arrival,
    /// in the lowest bits, keeps equal depths in the order they came and makes every key distinct.
    /// </summary>
    private ulong KeyOf(int slot)
    {
        ref var item = ref _items[slot];
        var depth = Vector3.Dot(item.Position, _forward);

        // Negative zero and NaN are taken as zero, as a comparison of the floats would tie them.
        if (float.IsNaN(depth) || depth == 0f)
        {
            depth = 0f;
        }

        // The float's bits made to rise with its value as an unsigned number.
        var bits = BitConverter.SingleToUInt32Bits(depth);
        var rising = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        var depthKey = item.Translucent ? ~rising : rising;
        return (item.Translucent ? TranslucentBit : 0UL) | ((ulong)depthKey << SequenceBits) | _sequences[slot];
    }

    /// <summary>
    /// Numbers the renderers' arrivals from 0 again, in the same order, once the count would outgrow its bits: a long
    /// session brings renderers in and out of the list many times.
    /// </summary>
    private void Renumber()
    {
        var sequences = new ulong[Count];
        var count = 0;
        for (var slot = 0; slot < _slotsUsed; slot++)
        {
            if (_sequences[slot] != FreeSlot)
            {
                sequences[count++] = ((ulong)_sequences[slot] << 32) | (uint)slot;
            }
        }

        Array.Sort(sequences, 0, count);
        for (var i = 0; i < count; i++)
        {
            var slot = (int)(uint)sequences[i];
            _sequences[slot] = (uint)i;
            _keys[slot] = KeyOf(slot);
        }

        // The last order's entries name the old numbers: start it afresh from the renderers' new ones.
        _orderCount = 0;
        _arrivalCount = 0;
        for (var i = 0; i < count; i++)
        {
            AddArrival((int)(uint)sequences[i], (uint)i);
        }

        _nextSequence = (uint)count;
        _orderStale = true;
        _cameOrWent = true;
    }

    private Drawn DrawnOf(int slot)
    {
        ref var item = ref _items[slot];
        if (!item.Visible)
        {
            return Drawn.Not;
        }

        // A backdrop is the background wherever the camera looks.
        if (item.Backdrop)
        {
            return Drawn.AsBackdrop;
        }

        return _volume.Holds(item.Matrix.Translation, item.Reach) ? Drawn.InOrder : Drawn.Not;
    }

    private void SetDrawn(int slot, Drawn drawn)
    {
        var was = _drawn[slot];
        if (was == drawn)
        {
            return;
        }

        BackdropCount += (drawn == Drawn.AsBackdrop ? 1 : 0) - (was == Drawn.AsBackdrop ? 1 : 0);
        _drawn[slot] = drawn;
    }

    private void AddArrival(int slot, uint sequence)
    {
        if (_arrivalCount == _arrivals.Length)
        {
            Array.Resize(ref _arrivals, _arrivals.Length * 2);
            Array.Resize(ref _arrivalSequences, _arrivalSequences.Length * 2);
        }

        _arrivals[_arrivalCount] = slot;
        _arrivalSequences[_arrivalCount++] = sequence;
    }
}

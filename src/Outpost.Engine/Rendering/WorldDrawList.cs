using System.Numerics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// The world pass's renderers and the order it draws them in: the opaque ones first, nearest first, so that what
/// stands behind them fails the depth test before it is coloured or blended; then the translucent ones, farthest
/// first, so each blends over what is behind it. Depth is the renderer's distance along the camera's view. Renderers
/// at the same depth keep the order they came into the list in.
/// </summary>
/// <remarks>
/// Each renderer keeps a slot of prepared values (see <see cref="WorldDrawItem"/>) for as long as it is in the list.
/// Whether a slot is drawn at all (seen, and within the camera's view) is kept beside it as one byte, worked out when
/// the slot is prepared and for every slot only when the view changes. The order holds only the slots drawn in their
/// place, and the backdrops are kept apart in their own short list, so neither the sort nor the draw visits what is off
/// screen or unseen. The order is kept from frame to frame: it is sorted again only after a key changed or a slot came
/// into it or left it. Depth is measured along the view from the world's origin rather than from the camera, which
/// orders alike, so a camera that pans without turning leaves every key as it was. Each renderer is sorted as one 64-bit
/// key (translucency, depth, arrival), so the sort compares plain numbers; it starts from the last order, in which a few
/// renderers that moved cost a few shifts, and the slots that came into view since are sorted apart and merged in, so a
/// camera that pans over many new shapes costs their own sort, not a sort of the whole order. The arrays are kept, so a
/// frame allocates nothing.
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

    /// <summary>What a slot waits for before the next draw.</summary>
    [Flags]
    public enum Pending : byte
    {
        None = 0,

        /// <summary>In the world pass's queue, to be prepared again.</summary>
        Queued = 1,

        /// <summary>
        /// Its values (colour, shape, texture, fill) may be out of date, not only its pose: the renderer prepares it
        /// whole. Kept until a preparation succeeds.
        /// </summary>
        Values = 2,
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

    // Whether the slot's renderer is in the order or waits among the arrivals, so that it is listed once.
    private bool[] _listed = new bool[16];

    // Beside the items, so that a renderer that moves again in the same frame finds itself queued without its item.
    private Pending[] _pending = new Pending[16];

    // Each slot's rank in the order as of the last sort, so that a moved one's key is written there in place.
    private int[] _ranks = new int[16];

    // The next slot whose renderer has the same transform, or -1: a transform that moved queues its slots by these.
    private int[] _nextOnTransform = new int[16];
    private ViewVolume _volume;
    private CameraView _volumeView;
    private float _volumeAspect = float.NaN;
    private int _slotsUsed;
    private int[] _free = new int[16];
    private int _freeCount;
    private ulong[] _orderKeys = new ulong[16];
    private int[] _orderSlots = new int[16];
    private int _orderCount;

    // The arrivals' keys, sorted apart before they are merged into the order.
    private ulong[] _spareKeys = new ulong[16];
    private int[] _spareSlots = new int[16];

    // The lowest rank, as of the last sort, of a slot that stopped being drawn in its place since: the order below it
    // stands as it was, so that one shape going costs the ranks above its own.
    private int _lowestLeftRank = int.MaxValue;
    private int[] _arrivals = new int[16];
    private uint[] _arrivalSequences = new uint[16];
    private int _arrivalCount;
    private int[] _backdrops = new int[4];
    private int _backdropCount;
    private bool _backdropsStale;
    private uint _nextSequence;
    private bool _orderStale;
    private bool _cameOrWent;
    private bool _everyKeyChanged;
    private Vector3 _forward = Vector3.UnitZ;

    /// <summary>The number the next renderer to come is given; tests set it near the end of its range.</summary>
    internal uint NextSequence
    {
        get => _nextSequence;
        set => _nextSequence = value;
    }

    /// <summary>Renderers in the list.</summary>
    public int Count { get; private set; }

    /// <summary>Slots drawn in their place, as of the last <see cref="Sort"/>.</summary>
    public int OrderCount => _orderCount;

    /// <summary>Slots drawn as backdrops, as of the last <see cref="Sort"/>.</summary>
    public int BackdropCount => _backdropCount;

    /// <summary>A renderer's slot; valid while it is in the list.</summary>
    public ref WorldDrawItem this[int slot] => ref _items[slot];

    /// <summary>The item drawn <paramref name="rank"/>-th in its place.</summary>
    public ref WorldDrawItem InOrder(int rank) => ref _items[_orderSlots[rank]];

    /// <summary>The backdrop drawn <paramref name="rank"/>-th, before everything in the order.</summary>
    public ref WorldDrawItem Backdrop(int rank) => ref _items[_backdrops[rank]];

    /// <summary>What a slot waits for; None for a free slot.</summary>
    public ref Pending PendingOf(int slot) => ref _pending[slot];

    /// <summary>The next slot whose renderer has the same transform, or -1; the world pass keeps the links.</summary>
    public ref int NextOnTransform(int slot) => ref _nextOnTransform[slot];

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
                Array.Resize(ref _listed, _items.Length);
                Array.Resize(ref _pending, _items.Length);
                Array.Resize(ref _ranks, _items.Length);
                Array.Resize(ref _nextOnTransform, _items.Length);
            }

            slot = _slotsUsed++;
        }

        var sequence = _nextSequence++;
        _items[slot] = new WorldDrawItem { Renderer = renderer };
        _sequences[slot] = sequence;
        _keys[slot] = sequence;
        _listed[slot] = false;
        _pending[slot] = Pending.None;
        _nextOnTransform[slot] = -1;
        Count++;
        return slot;
    }

    /// <summary>Frees a renderer's slot.</summary>
    public void Remove(int slot)
    {
        SetDrawn(slot, Drawn.Not);
        _items[slot] = default;
        _sequences[slot] = FreeSlot;
        _listed[slot] = false;
        _pending[slot] = Pending.None;
        _nextOnTransform[slot] = -1;
        if (_freeCount == _free.Length)
        {
            Array.Resize(ref _free, _free.Length * 2);
        }

        _free[_freeCount++] = slot;
        Count--;
    }

    /// <summary>Brings a slot's key and whether it is drawn up to date after its renderer was prepared.</summary>
    public void Prepared(int slot)
    {
        var key = KeyOf(slot);
        if (key != _keys[slot])
        {
            _keys[slot] = key;
            _orderStale = true;

            // The same renderer at its rank (its number in the key's lowest bits), not a slot that has moved on.
            var rank = _ranks[slot];
            if (rank < _orderCount && _orderSlots[rank] == slot && (uint)(_orderKeys[rank] & SequenceMask) == _sequences[slot])
            {
                _orderKeys[rank] = key;
            }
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

        _everyKeyChanged = true;
        _orderStale = true;
    }

    /// <summary>Brings the drawing order up to date with the keys and the slots that came into it or left it.</summary>
    public void Sort()
    {
        if (!_orderStale)
        {
            return;
        }

        if (_backdropsStale)
        {
            GatherBackdrops();
        }

        // Backdrops keep the order of their keys among themselves; there is rarely more than the one sky.
        for (var i = 1; i < _backdropCount; i++)
        {
            var slot = _backdrops[i];
            var j = i - 1;
            while (j >= 0 && _keys[_backdrops[j]] > _keys[slot])
            {
                _backdrops[j + 1] = _backdrops[j];
                j--;
            }

            _backdrops[j + 1] = slot;
        }

        // Ranks below this one are as the last sort left them, or kept by the insertion's shifts.
        var ranksFrom = _orderCount;
        if (_cameOrWent)
        {
            ranksFrom = _everyKeyChanged ? 0 : Math.Min(_lowestLeftRank, _orderCount);
            KeepFromLastOrder(ranksFrom);
        }
        else if (_everyKeyChanged)
        {
            // The same slots as last frame under a turned camera: their new keys in the last order. A slot that only
            // moved wrote its key at its rank as it was prepared.
            for (var rank = 0; rank < _orderCount; rank++)
            {
                _orderKeys[rank] = _keys[_orderSlots[rank]];
            }
        }

        var keys = _orderKeys.AsSpan(0, _orderCount);
        var slots = _orderSlots.AsSpan(0, _orderCount);
        if (!InsertionSortWithin(keys, slots, _ranks, budget: keys.Length))
        {
            keys.Sort(slots);
            ranksFrom = 0;
        }

        if (_cameOrWent)
        {
            ranksFrom = Math.Min(ranksFrom, MergeArrivals());
            _cameOrWent = false;
        }

        for (var rank = ranksFrom; rank < _orderCount; rank++)
        {
            _ranks[_orderSlots[rank]] = rank;
        }

        _lowestLeftRank = int.MaxValue;
        _everyKeyChanged = false;
        _orderStale = false;
    }

    /// <summary>
    /// Keeps, in last frame's order and with their current keys, the slots of it that are still drawn in their place.
    /// Every slot that left since stood at <paramref name="from"/> or above, and the keys below it were written at
    /// their ranks, so the order below it is kept as it stands.
    /// </summary>
    private void KeepFromLastOrder(int from)
    {
        var count = from;
        for (var rank = from; rank < _orderCount; rank++)
        {
            var slot = _orderSlots[rank];

            // A slot freed since, or freed and taken by another renderer, is left behind; its new renderer is listed
            // on its own.
            if (_sequences[slot] != (uint)(_orderKeys[rank] & SequenceMask))
            {
                continue;
            }

            if (_drawn[slot] != Drawn.InOrder)
            {
                _listed[slot] = false;
                continue;
            }

            _orderKeys[count] = _keys[slot];
            _orderSlots[count++] = slot;
        }

        _orderCount = count;
    }

    /// <summary>
    /// Sorts the slots that came into the order since the last sort and merges them into it in place, from its end, so
    /// that the order below the first of them stays where it is. Gives the lowest rank written, whose ranks onward changed.
    /// </summary>
    private int MergeArrivals()
    {
        if (_spareKeys.Length < _arrivalCount)
        {
            var size = Math.Max(_arrivalCount, _spareKeys.Length * 2);
            _spareKeys = new ulong[size];
            _spareSlots = new int[size];
        }

        // The arrivals still drawn in their place.
        var arriving = 0;
        for (var i = 0; i < _arrivalCount; i++)
        {
            var slot = _arrivals[i];
            if (_sequences[slot] != _arrivalSequences[i])
            {
                continue;
            }

            if (_drawn[slot] != Drawn.InOrder)
            {
                _listed[slot] = false;
                continue;
            }

            _spareKeys[arriving] = _keys[slot];
            _spareSlots[arriving++] = slot;
        }

        _arrivalCount = 0;
        if (arriving == 0)
        {
            return _orderCount;
        }

        _spareKeys.AsSpan(0, arriving).Sort(_spareSlots.AsSpan(0, arriving));
        var total = _orderCount + arriving;
        if (_orderKeys.Length < total)
        {
            var size = Math.Max(total, _orderKeys.Length * 2);
            Array.Resize(ref _orderKeys, size);
            Array.Resize(ref _orderSlots, size);
        }

        // Written from the end: the order's keys are read below the write, which never overtakes them, and once the
        // last arrival is placed what is left of the order is already in its place.
        var old = _orderCount - 1;
        var arrival = arriving - 1;
        var write = total - 1;
        while (arrival >= 0)
        {
            if (old >= 0 && _orderKeys[old] > _spareKeys[arrival])
            {
                _orderKeys[write] = _orderKeys[old];
                _orderSlots[write--] = _orderSlots[old--];
            }
            else
            {
                _orderKeys[write] = _spareKeys[arrival];
                _orderSlots[write--] = _spareSlots[arrival--];
            }
        }

        _orderCount = total;
        return write + 1;
    }

    /// <summary>Lists the slots drawn as backdrops, in the order of their slots, for the sort to order by key.</summary>
    private void GatherBackdrops()
    {
        _backdropCount = 0;
        for (var slot = 0; slot < _slotsUsed; slot++)
        {
            if (_drawn[slot] != Drawn.AsBackdrop)
            {
                continue;
            }

            if (_backdropCount == _backdrops.Length)
            {
                Array.Resize(ref _backdrops, _backdrops.Length * 2);
            }

            _backdrops[_backdropCount++] = slot;
        }

        _backdropsStale = false;
    }

    /// <summary>
    /// Sorts a nearly sorted span by insertion, writing each slot it shifts at its new rank in
    /// <paramref name="ranks"/>; gives up (leaving it unsorted) once it has shifted more keys than
    /// <paramref name="budget"/>, where a full sort is cheaper.
    /// </summary>
    private static bool InsertionSortWithin(Span<ulong> keys, Span<int> slots, int[] ranks, int budget)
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
                ranks[slots[j + 1]] = j + 1;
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
            ranks[slot] = j + 1;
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

        // The last order's entries name the old numbers: start it afresh from the slots drawn in their place.
        _orderCount = 0;
        _arrivalCount = 0;
        for (var i = 0; i < count; i++)
        {
            var slot = (int)(uint)sequences[i];
            _listed[slot] = _drawn[slot] == Drawn.InOrder;
            if (_listed[slot])
            {
                AddArrival(slot, (uint)i);
            }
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

        _drawn[slot] = drawn;
        if (was == Drawn.AsBackdrop || drawn == Drawn.AsBackdrop)
        {
            _backdropsStale = true;
            _orderStale = true;
        }

        if (was == Drawn.InOrder)
        {
            // Left behind by the next sort. Its rank is the one the last sort gave it when it is in the order; one
            // still among the arrivals has an older rank, which only starts the next sort's pass lower.
            _lowestLeftRank = Math.Min(_lowestLeftRank, _ranks[slot]);
            _cameOrWent = true;
            _orderStale = true;
        }
        else if (drawn == Drawn.InOrder && !_listed[slot])
        {
            _listed[slot] = true;
            AddArrival(slot, _sequences[slot]);
            _cameOrWent = true;
            _orderStale = true;
        }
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

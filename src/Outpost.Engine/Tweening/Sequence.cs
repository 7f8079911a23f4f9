using Outpost.Engine.Logging;

namespace Outpost.Engine.Tweening;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline and played as one tween. Items can be added until the
/// sequence has started (its first update); after that it takes no more, and a tween offered to it keeps running on
/// its own. Tweens added to a sequence belong to it: it plays, loops, completes and kills them, and their own delay
/// and loops count inside their slot. Endless loops are not allowed inside a sequence and play once.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>Items sorted by their start, items at the same start in the order they were added.</summary>
    private readonly List<Tween> _items = [];
    private float _lastItemPosition;
    private int _appliedPlay;
    private float _appliedTime;

    internal Sequence(TweenRunner runner)
        : base(runner, 0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => AddTween(tween, Duration);

    /// <summary>Adds a tween that starts together with the item added last.</summary>
    public Sequence Join(Tween tween) => AddTween(tween, _lastItemPosition);

    /// <summary>Adds a tween at <paramref name="atPosition"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float atPosition, Tween tween) => AddTween(tween, NonNegative(atPosition));

    /// <summary>Adds an empty gap at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        if (CanTakeItems())
        {
            Duration += NonNegative(interval);
        }

        return this;
    }

    /// <summary>Adds a callback at the end of everything added so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at <paramref name="atPosition"/> seconds from the sequence's start.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return CanTakeItems() ? Place(new CallbackTween(Runner, callback), NonNegative(atPosition)) : this;
    }

    private protected override void Startup()
    {
        _appliedPlay = 0;
        _appliedTime = 0f;
    }

    private protected override void Apply(int loopIndex, float loopTime, bool silent)
    {
        if (loopIndex < _appliedPlay)
        {
            // Sent back to the start by a restarting parent: begin the plays again.
            _appliedPlay = loopIndex;
            RewindItems();
            _appliedTime = 0f;
        }

        // Finish every play passed since the last frame before entering the current one, so that no item is skipped.
        while (_appliedPlay < loopIndex && IsActive)
        {
            MoveItemsTo(IsBackward(_appliedPlay) ? 0f : Duration, silent);
            _appliedPlay++;
            if (LoopType == LoopType.Restart)
            {
                RewindItems();
                _appliedTime = 0f;
            }
        }

        if (IsActive)
        {
            MoveItemsTo(IsBackward(loopIndex) ? Duration - loopTime : loopTime, silent);
        }
    }

    private protected override void OnPlaysDropped(int plays) => _appliedPlay -= plays;

    private protected override void OnKilled()
    {
        foreach (var item in _items)
        {
            item.KillCore();
        }
    }

    internal override void Abandon()
    {
        base.Abandon();
        foreach (var item in _items)
        {
            item.Abandon();
        }
    }

    private bool IsBackward(int play) => LoopType == LoopType.Yoyo && (play & 1) == 1;

    private void MoveItemsTo(float time, bool silent)
    {
        if (time >= _appliedTime)
        {
            // Stop at every start and end passed on the way, so that starts, completions and callbacks fire in
            // the order of their times even when one frame jumps over several of them.
            while (IsActive)
            {
                var step = NextBoundary(_appliedTime, time);
                MoveForward(step, silent);
                _appliedTime = step;
                if (step >= time)
                {
                    return;
                }
            }
        }
        else
        {
            // Playing back (the return of a yoyo): items are set without callbacks and will play forward again.
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.SequencePosition >= _appliedTime || !item.HasStarted)
                {
                    continue;
                }

                var local = time - item.SequencePosition;
                item.Goto(Math.Clamp(local, item.Delay, item.FullDuration), silent: true, forceEnd: false);
                if (local < item.FullDuration)
                {
                    item.ClearCompletion();
                }
            }
        }

        _appliedTime = time;
    }

    private void MoveForward(float time, bool silent)
    {
        for (var i = 0; i < _items.Count && IsActive; i++)
        {
            var item = _items[i];
            if (item.SequencePosition > time)
            {
                break;
            }

            if (!item.IsComplete)
            {
                item.Goto(time - item.SequencePosition, silent, forceEnd: false);
            }
        }
    }

    /// <summary>The earliest item start or end after <paramref name="from"/> and before <paramref name="to"/>, else <paramref name="to"/>.</summary>
    private float NextBoundary(float from, float to)
    {
        var next = to;
        foreach (var item in _items)
        {
            var start = item.SequencePosition;
            if (start >= next)
            {
                break;
            }

            var end = start + item.FullDuration;
            if (start > from)
            {
                next = start;
            }
            else if (end > from && end < next)
            {
                next = end;
            }
        }

        return next;
    }

    private void RewindItems()
    {
        // Latest first, so that where items share a value the earliest one's start state is what remains.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            _items[i].Rewind();
        }
    }

    private Sequence AddTween(Tween tween, float position)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanTakeItems() || !CanAdopt(tween))
        {
            return this;
        }

        if (tween.IsInfinite)
        {
            Log.Warning("[Sequence] A tween with endless loops cannot play inside a sequence; it plays once.");
            tween.Loops = 1;
        }

        return Place(tween, position);
    }

    private Sequence Place(Tween item, float position)
    {
        item.Parent = this;
        item.SequencePosition = position;
        var index = _items.Count;
        while (index > 0 && _items[index - 1].SequencePosition > position)
        {
            index--;
        }

        _items.Insert(index, item);
        _lastItemPosition = position;
        Duration = Math.Max(Duration, position + item.FullDuration);
        return this;
    }

    private bool CanTakeItems()
    {
        if (!IsActive)
        {
            Log.Warning("[Sequence] Cannot add to a sequence that was killed.");
            return false;
        }

        if (HasBeenUpdated || HasStarted || Parent is not null)
        {
            // Expected in normal play (a hide fade offered after the show fade began), so not a warning.
            Log.Info("[Sequence] A sequence that has started (or sits inside another) takes no more items; a tween offered to it runs on its own.");
            return false;
        }

        return true;
    }

    private bool CanAdopt(Tween tween)
    {
        string? reason = null;
        if (ReferenceEquals(tween, this))
        {
            reason = "a sequence cannot contain itself";
        }
        else if (!ReferenceEquals(tween.Runner, Runner))
        {
            reason = "the tween belongs to another runner";
        }
        else if (!tween.IsActive)
        {
            reason = "the tween was already killed";
        }
        else if (tween.Parent is not null)
        {
            reason = "the tween already belongs to a sequence";
        }
        else if (tween.HasBeenUpdated || tween.HasStarted)
        {
            reason = "the tween is already playing";
        }

        if (reason is null)
        {
            return true;
        }

        Log.Warning($"[Sequence] Tween not added: {reason}.");
        return false;
    }
}

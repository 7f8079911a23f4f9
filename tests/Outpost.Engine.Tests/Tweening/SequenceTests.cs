/*
 * Exercises sequences: timelines that take over tweens made on the same runner and play them, with
 * intervals and callbacks, at set places. A test builds the timeline before the first Update, then
 * moves time in chosen jumps and compares box values with hand-worked positions. Where order
 * matters, the named tweens and callbacks write to one shared event list, which shows the order in
 * which a single jump fired them.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Tweening;

namespace Outpost.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenRunner _runner = new(randomSeed: 1);
    private readonly List<string> _events = [];

    /// <summary>
    /// Makes the tween on the runner itself; it becomes a sequence's item only when handed to
    /// Append, Join or Insert. Linear easing makes a value equal to the elapsed share of the way.
    /// </summary>
    private Tween Linear(Box box, float end, float duration, string name) =>
        _runner.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear)
            .OnStart(() => _events.Add(name + " start")).OnComplete(() => _events.Add(name + " complete"));

    [Fact]
    public void Append_join_insert_interval_and_callbacks_keep_their_places_on_the_timeline()
    {
        Box a = new(), b = new(), c = new(), d = new();
        var sequence = _runner.Sequence()
            .Append(Linear(a, 1f, 1f, "a"))         // 0 to 1
            .Join(Linear(b, 1f, 2f, "b"))           // 0 to 2
            .AppendInterval(0.5f)                   // 2 to 2.5
            .AppendCallback(() => _events.Add("callback at 2.5"))
            .Append(Linear(c, 1f, 1f, "c"))         // 2.5 to 3.5
            .Insert(0.5f, Linear(d, 1f, 1f, "d"))   // 0.5 to 1.5
            .OnComplete(() => _events.Add("sequence complete"));
        // Append starts at the current end, Join starts with the item before it, and the interval
        // counts from the later end, b's at 2. Insert at 0.5 ends at 1.5 and so adds no length.
        Assert.Equal(3.5f, sequence.Duration);

        _runner.Update(0.75f, 0.75f);
        Assert.Equal((0.75f, 0.375f, 0f, 0.25f), (a.Value, b.Value, c.Value, d.Value));

        _runner.Update(2f, 2f); // 2.75: jumps over the ends of a, d and b, and over the callback
        Assert.Equal((1f, 1f, 0.25f, 1f), (a.Value, b.Value, c.Value, d.Value));

        _runner.Update(1f, 1f);
        // Events come in timeline order, not in the order the items were added: d was added last
        // but completes at 1.5, before b at 2. At equal times, such as 2.5, the callback added
        // before c fires first.
        Assert.Equal(
            ["a start", "b start", "d start", "a complete", "d complete", "b complete", "callback at 2.5", "c start", "c complete", "sequence complete"],
            _events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Items_offered_before_the_first_update_queue_up_and_later_ones_run_on_their_own()
    {
        // The splash overlay: a show fade and a hide fade offered in one frame play one after the other.
        var alpha = new Box { Value = 0.4f };
        var sequence = _runner.Sequence()
            .Append(Linear(alpha, 1f, 0.3f, "in"))
            .Append(Linear(alpha, 0f, 0.3f, "out"));
        // Half-way from 0.4 to 1 gives 0.7. The second fade must read its start only when its turn
        // comes, at 1, not 0.4 as it was when offered.
        _runner.Update(0.15f, 0.15f);
        Assert.Equal(0.7f, alpha.Value, 4);
        _runner.Update(0.3f, 0.3f);
        Assert.Equal(0.5f, alpha.Value, 4); // half-way down from 1

        using var capture = Log.Capture();
        var late = Linear(alpha, 0.9f, 0.1f, "late");
        sequence.Append(late);
        // The refused item leaves the length at 0.3 + 0.3.
        Assert.Equal(0.6f, sequence.Duration, 5);
        Assert.True(capture.Contains("takes no more items"));

        _runner.Update(0.1f, 0.1f); // the late fade ran by itself, beside the sequence
        Assert.True(late.IsComplete);
        // The sequence stands at 0.55 of its 0.6 seconds, so it is still running when the late
        // fade is done.
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_replays_its_items_from_their_first_start()
    {
        var alpha = new Box();
        var plays = 0;
        var sequence = _runner.Sequence()
            .Append(Linear(alpha, 1f, 0.15f, "rise").SetEase(Ease.OutQuad))
            .Append(Linear(alpha, 0f, 0.15f, "fall").SetEase(Ease.InQuad))
            .AppendCallback(() => plays++)
            .SetLoops(2, LoopType.Restart);

        _runner.Update(0.3f, 0.3f);
        Assert.Equal(1, plays);
        _runner.Update(0.075f, 0.075f);
        Assert.Equal(0.75f, alpha.Value, 4); // the rise again, out-quad at half time
        _runner.Update(1f, 1f);
        Assert.Equal(2, plays);
        Assert.Equal(0f, alpha.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_looping_sequence_nested_in_a_looping_one_plays_every_round()
    {
        var box = new Box();
        var rounds = 0;
        var inner = _runner.Sequence()
            .Append(Linear(box, 1f, 0.5f, "inner"))
            .AppendCallback(() => rounds++)
            .SetLoops(2);
        _runner.Sequence().Append(inner).SetLoops(3);

        // One inner run is 2 rounds of 0.5 seconds and the outer one repeats it 3 times, so 3
        // seconds give 6 callbacks. Forty steps make 4 seconds, enough to show that no extra round
        // follows.
        for (var i = 0; i < 40; i++)
        {
            _runner.Update(0.1f, 0.1f);
        }

        Assert.Equal(6, rounds);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_items_back()
    {
        Box a = new(), b = new();
        _runner.Sequence().Append(Linear(a, 1f, 1f, "a")).Append(Linear(b, 1f, 1f, "b")).SetLoops(2, LoopType.Yoyo);

        // The way back starts at 2, so 2.5 mirrors to 1.5 on the timeline: a is done and b
        // half-way. At 3.5 it mirrors to 0.5, with a half-way and b back at its start.
        _runner.Update(2.5f, 2.5f); // half a second into the way back
        Assert.Equal((1f, 0.5f), (a.Value, b.Value));
        _runner.Update(1f, 1f);
        Assert.Equal((0.5f, 0f), (a.Value, b.Value));
        _runner.Update(1f, 1f);
        Assert.Equal((0f, 0f), (a.Value, b.Value));
    }

    [Fact]
    public void Killing_a_sequence_ends_its_items_and_completing_it_plays_them_to_the_end()
    {
        Box a = new(), b = new();
        var killed = _runner.Sequence().Append(Linear(a, 1f, 1f, "a")).Append(Linear(b, 1f, 1f, "b"));
        _runner.Update(0.5f, 0.5f);
        killed.Kill();
        _runner.Update(5f, 5f);
        Assert.Equal((0.5f, 0f), (a.Value, b.Value));
        Assert.DoesNotContain("a complete", _events);

        _events.Clear();
        Box c = new(), d = new();
        var completed = _runner.Sequence().Append(Linear(c, 1f, 1f, "c")).AppendCallback(() => _events.Add("cb")).Append(Linear(d, 2f, 1f, "d"));
        // No Update has run yet: Complete must start and finish both items itself and fire the
        // callback between them.
        completed.Complete();
        Assert.Equal((1f, 2f), (c.Value, d.Value));
        Assert.Equal(["c start", "c complete", "cb", "d start", "d complete"], _events);
    }

    [Fact]
    public void Items_inside_a_sequence_answer_to_it_alone()
    {
        var box = new Box();
        var item = Linear(box, 1f, 1f, "item");
        var sequence = _runner.Sequence().Append(item);
        using var capture = Log.Capture();

        // The item has an owner now, so killing it directly is ignored with a warning. This call
        // and the two below account for the three warnings counted at the end.
        item.Kill();
        _runner.Sequence().Append(item);          // already owned
        sequence.Append(sequence);                // itself
        _runner.Update(0.5f, 0.5f);

        Assert.True(item.IsActive);
        Assert.Equal(0.5f, box.Value, 5);
        Assert.Equal(1f, sequence.Duration);
        Assert.Equal(3, capture.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void An_empty_sequence_completes_at_its_first_update()
    {
        var completed = false;
        _runner.Sequence().OnComplete(() => completed = true);
        _runner.Update(0f, 0f);
        Assert.True(completed);
    }
}

/*
 * Covers how a tween lives and ends: killing, completing, pausing, time scaling, linked owners,
 * failing callbacks and the cost per frame. Most tests build on one shared runner and box, and
 * step time through Update, whose first argument is game time and second real time. Callbacks
 * write to a shared event list, so a test can check which of them fired and in what order.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Tweening;

namespace Outpost.Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    private readonly TweenRunner _runner = new(randomSeed: 1);
    private readonly Box _box = new();
    private readonly List<string> _events = [];

    /// <summary>
    /// With the defaults the value runs evenly from 0 to 1 in one second, so it equals the time
    /// elapsed, and the three callbacks leave a trace in the list.
    /// </summary>
    private Tween Watched(float end = 1f, float duration = 1f) =>
        _runner.To(() => _box.Value, v => _box.Value = v, end, duration).SetEase(Ease.Linear)
            .OnStart(() => _events.Add("start")).OnComplete(() => _events.Add("complete")).OnKill(() => _events.Add("kill"));

    [Fact]
    public void Kill_without_completion_leaves_the_value_where_it_was()
    {
        var tween = Watched();
        _runner.Update(0.25f, 0.25f);
        tween.Kill();
        // A whole further second would finish the tween if it were still running; the value must
        // stay at 0.25.
        _runner.Update(1f, 1f);

        Assert.Equal(0.25f, _box.Value, 5);
        Assert.Equal(["start", "kill"], _events);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_even_before_the_tween_started()
    {
        _box.Value = 4f;
        var tween = Watched(end: 10f).SetDelay(5f).SetLoops(3, LoopType.Yoyo);
        // Nothing has been updated, so the 5 second delay is still whole. Completing skips it, yet
        // still fires the start callback before the other two.
        tween.Kill(complete: true);

        Assert.Equal(10f, _box.Value); // an odd number of yoyo plays ends at the end value
        Assert.Equal(["start", "complete", "kill"], _events);
        Assert.True(tween.IsComplete);

        // This tween starts from the 10 left above and heads for 0, so a return to 10 shows that
        // an even count of yoyo plays ends at the start.
        var yoyoTwice = _runner.To(() => _box.Value, v => _box.Value = v, 0f, 1f).SetLoops(2, LoopType.Yoyo);
        _runner.Update(0.5f, 0.5f);
        yoyoTwice.Complete();
        Assert.Equal(10f, _box.Value, 5); // two plays: back where it began
    }

    [Fact]
    public void A_handle_kept_after_its_tween_ended_controls_nothing()
    {
        var old = Watched(duration: 0.1f);
        _runner.Update(0.2f, 0.2f);
        _events.Clear();
        // Made after the first tween ended, so a stale handle that still reached a running tween
        // would show up here as a pause or a jump to 5.
        var current = _runner.To(() => _box.Value, v => _box.Value = v, 5f, 1f);

        old.Kill(complete: true);
        old.Pause();

        Assert.Empty(_events);
        Assert.True(current.IsPlaying);
    }

    [Fact]
    public void A_paused_tween_holds_until_played_again()
    {
        var tween = Watched();
        _runner.Update(0.25f, 0.25f);
        tween.Pause();
        _runner.Update(0.5f, 0.5f);
        Assert.Equal(0.25f, _box.Value, 5);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // The half second spent paused is not made up: 0.25 + 0.5 gives 0.75, where counting the
        // pause would have finished the tween.
        _runner.Update(0.5f, 0.5f);
        Assert.Equal(0.75f, _box.Value, 5);
    }

    [Fact]
    public void The_time_scale_applies_to_all_tweens_and_unscaled_ones_follow_real_time()
    {
        var unscaled = new Box();
        _runner.To(() => _box.Value, v => _box.Value = v, 1f, 1f).SetEase(Ease.Linear);
        _runner.To(() => unscaled.Value, v => unscaled.Value = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();

        _runner.Update(0f, 0.2f); // the game is paused: only real time passes
        Assert.Equal(0f, _box.Value);
        Assert.Equal(0.2f, unscaled.Value, 5);

        _runner.TimeScale = 0.5f;
        // The runner's scale halves both kinds of time: the box gains 0.1 from nothing, and the
        // unscaled one goes from 0.2 to 0.3.
        _runner.Update(0.2f, 0.2f);
        Assert.Equal(0.1f, _box.Value, 5);
        Assert.Equal(0.3f, unscaled.Value, 5);

        // Negative scales are held at 0, so time cannot run backwards.
        _runner.TimeScale = -3f;
        Assert.Equal(0f, _runner.TimeScale);
    }

    [Fact]
    public void A_dead_owner_kills_its_tweens_without_completing_them()
    {
        var owner = new FakeOwner();
        var tween = Watched().SetLink(owner);
        // The link sits on the sequence, not on its item. The setter writes nothing, so only the
        // linked tween moves the value checked below.
        var sequence = _runner.Sequence().Append(_runner.To(() => _box.Vector.X, _ => { }, 1f, 1f)).SetLink(owner);
        var other = _runner.To(() => 0f, _ => { }, 1f, 1f);
        _runner.Update(0.5f, 0.5f);

        owner.IsAlive = false;
        // The death is noticed in this update, before the tween moves: the value stays at 0.5
        // rather than reaching 0.75.
        _runner.Update(0.25f, 0.25f);

        Assert.Equal(0.5f, _box.Value, 5);
        Assert.Equal(["start", "kill"], _events);
        Assert.False(tween.IsActive);
        Assert.False(sequence.IsActive);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void A_failing_callback_stops_only_its_own_tween()
    {
        using var capture = Log.Capture();
        var failing = _runner.To(() => 0f, _ => { }, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var healthy = Watched();

        // The exception must not leave Update. It is logged at Exception level, the tween that
        // threw it ends, and the other still gets its half second.
        _runner.Update(0.5f, 0.5f);

        Assert.False(failing.IsActive);
        Assert.True(healthy.IsActive);
        Assert.Equal(0.5f, _box.Value, 5);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Exception && e.Exception is InvalidOperationException);
    }

    [Fact]
    public void Tweens_made_by_a_callback_start_on_the_next_update()
    {
        var second = new Box();
        Watched(duration: 0.5f).OnComplete(() =>
            _runner.To(() => second.Value, v => second.Value = v, 1f, 1f).SetEase(Ease.Linear));

        // The first tween completes in this very update; the one its callback makes gets none of
        // that time, so it reaches 0.5, not 1, after the next.
        _runner.Update(0.5f, 0.5f);
        Assert.Equal(0f, second.Value);
        _runner.Update(0.5f, 0.5f);
        Assert.Equal(0.5f, second.Value, 5);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var boxes = new Box[100];
        for (var i = 0; i < boxes.Length; i++)
        {
            // A variable inside the loop gives each pair of lambdas its own box to read and write.
            var box = boxes[i] = new Box();
            _runner.To(() => box.Value, v => box.Value = v, 1f, 100f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        }

        var sequence = _runner.Sequence();
        sequence.Append(_runner.To(() => _box.Value, v => _box.Value = v, 1f, 1f)).AppendCallback(() => { }).SetLoops(-1);
        _runner.Punch(() => _box.Vector, v => _box.Vector = v, System.Numerics.Vector3.One, 100f);
        // One update before measuring lets the tweens start, so what starting them allocates is
        // not counted.
        _runner.Update(0.016f, 0.016f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 200 frames make 3.2 seconds, so the one second sequence wraps round and fires its
        // callback inside the measured stretch, while the 100 second tweens never end.
        for (var frame = 0; frame < 200; frame++)
        {
            _runner.Update(0.016f, 0.016f);
        }

        // The counter covers this thread only, so tests running on other threads cannot disturb
        // the exact comparison.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

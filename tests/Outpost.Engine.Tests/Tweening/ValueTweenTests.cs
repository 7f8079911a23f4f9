/*
 * Checks single value tweens of floats, vectors, colours and rotations: when the start is read,
 * how eases, loops and relative ends shape the value, and what is written at the end. A test makes
 * a tween with a getter and setter, or a setter alone for FromTo, then steps the runner and
 * compares the written value. Nothing is written when a tween is made; the first values come from
 * Update.
 */
using System.Numerics;
using Outpost.Engine.Curves;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Tweening;

namespace Outpost.Engine.Tests.Tweening;

public class ValueTweenTests
{
    private readonly TweenRunner _runner = new(randomSeed: 1);
    private readonly Box _box = new();

    [Fact]
    public void A_to_tween_reads_its_start_after_the_delay_and_moves_with_its_ease()
    {
        _box.Value = 2f;
        var completions = 0;
        var tween = _runner.To(() => _box.Value, v => _box.Value = v, 10f, 1f)
            .SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completions++);

        _runner.Update(0.25f, 0.25f);
        Assert.Equal(2f, _box.Value);
        _box.Value = 6f; // changed during the delay: the tween starts from here
        // This step uses up the rest of the delay, and only now is the start read. Half a second
        // later the value is half-way from 6 to 10, which is 8; a start of 2 would give 6.
        _runner.Update(0.25f, 0.25f);
        _runner.Update(0.5f, 0.5f);
        Assert.Equal(8f, _box.Value, 4);
        _runner.Update(0.6f, 0.6f);

        Assert.Equal(10f, _box.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        // A completed tween is also dropped by the runner, not just marked as done.
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        _runner.To(() => _box.Value, v => _box.Value = v, 1f, 1f);
        _runner.Update(0.5f, 0.5f);
        // Out-quad at half time is 1 - 0.5 * 0.5 = 0.75, where a linear tween would give 0.5.
        Assert.Equal(0.75f, _box.Value, 5);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 0.5f, 0f })]
    public void Loops_restart_or_return_and_end_on_the_last_play(LoopType loopType, float[] expected)
    {
        var completions = 0;
        _runner.To(() => _box.Value, v => _box.Value = v, 1f, 1f)
            .SetEase(Ease.Linear).SetLoops(2, loopType).OnComplete(() => completions++);

        _runner.Update(0.5f, 0.5f);
        Assert.Equal(expected[0], _box.Value, 4);
        _runner.Update(1f, 1f); // second play, half-way: forward again, or on its way back
        Assert.Equal(expected[1], _box.Value, 4);
        Assert.Equal(0, completions);
        // The step runs far past the end; completion must still fire once, for the whole tween and
        // not per play.
        _runner.Update(5f, 5f);
        Assert.Equal(expected[2], _box.Value, 4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_loops_never_complete_and_keep_their_phase()
    {
        var tween = _runner.To(() => _box.Value, v => _box.Value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 500 seconds are 500 plays of one second. The count is even, so the next play runs
        // forward.
        for (var i = 0; i < 1000; i++)
        {
            _runner.Update(0.5f, 0.5f);
        }

        Assert.True(tween.IsActive);
        _runner.Update(0.25f, 0.25f); // 500.25 s in: the first quarter of a forward play
        Assert.Equal(0.25f, _box.Value, 3);
    }

    [Fact]
    public void A_curve_ease_can_rise_and_return_to_the_start()
    {
        // The flash curve: up to the target at half time, back at the end.
        var flash = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        // The curve's last value decides where the tween rests: it ends on 0, so finishing must
        // not force the target of 1.
        _runner.To(() => _box.Value, v => _box.Value = v, 1f, 0.1f).SetEase(flash);

        _runner.Update(0.05f, 0.05f);
        Assert.Equal(1f, _box.Value, 4);
        _runner.Update(0.05f, 0.05f);
        Assert.Equal(0f, _box.Value, 4);
    }

    [Fact]
    public void From_to_writes_its_start_and_relative_ends_offset_the_start()
    {
        _box.Value = 5f;
        _runner.FromTo(v => _box.Value = v, 0f, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // An update of no time is enough to write the from value over the 5.
        _runner.Update(0f, 0f);
        Assert.Equal(0f, _box.Value);

        var moved = new Box { Vector = new Vector3(1f, 2f, 3f) };
        _runner.To(() => moved.Vector, v => moved.Vector = v, new Vector3(10f, 0f, 0f), 1f).SetRelative();
        // Two seconds overrun the one second tween, so the vector lands on start plus offset: 1 +
        // 10 on X, the others unchanged.
        _runner.Update(2f, 2f);
        Assert.Equal(new Vector3(11f, 2f, 3f), moved.Vector);
    }

    [Fact]
    public void Colour_and_rotation_tweens_interpolate_their_kind()
    {
        var color = Color.Black;
        var rotation = Quaternion.Identity;
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _runner.To(() => color, c => color = c, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        _runner.To(() => rotation, r => rotation = r, quarterTurn, 1f).SetEase(Ease.Linear);

        _runner.Update(0.5f, 0.5f);

        // Alpha is interpolated like the other channels, from black's 1 towards 0.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), color);
        var eighthTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; a value near 1 means both turn alike.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, eighthTurn)) > 0.9999f, $"rotation was {rotation}");
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_at_the_first_update()
    {
        var completed = false;
        _runner.To(() => _box.Value, v => _box.Value = v, 3f, 0f).OnComplete(() => completed = true);
        Assert.Equal(0f, _box.Value);
        // Even a zero length tween waits for an update, and a duration of 0 must not lead to a
        // division that spoils the value.
        _runner.Update(0f, 0f);
        Assert.Equal(3f, _box.Value);
        Assert.True(completed);
    }
}

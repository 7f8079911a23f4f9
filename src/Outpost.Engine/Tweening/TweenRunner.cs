using System.Numerics;
using System.Runtime.CompilerServices;
using Outpost.Engine.Logging;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Tweening;

/// <summary>
/// Makes and plays tweens. The host owns one and calls <see cref="Update"/> once per frame; tweens made during an
/// update start on the next one. Updating allocates nothing: tweens live in one list that is compacted in place.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new(256);
    private float _timeScale = 1f;

    /// <param name="randomSeed">Seed for shake directions, so that a test can replay the same shake.</param>
    public TweenRunner(int? randomSeed = null)
    {
        Random = randomSeed is { } seed ? new Random(seed) : new Random();
    }

    /// <summary>
    /// The runner that component helpers use when none is passed. The host sets it to the runner it updates; tests
    /// that use it reset it with <see cref="ResetCurrent"/>.
    /// </summary>
    public static TweenRunner Current { get; set; } = new();

    /// <summary>Replaces <see cref="Current"/> with a fresh runner, dropping every tween of the old one.</summary>
    public static void ResetCurrent() => Current = new TweenRunner();

    /// <summary>
    /// Multiplies the time of every tween, scaled and unscaled alike (0 stops them all); the game clock sets it with
    /// its speed. Negative and NaN values count as 0.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Tween.NonNegative(value);
    }

    /// <summary>The source of shake directions.</summary>
    public Random Random { get; set; }

    /// <summary>Free-standing tweens that have not ended (items of sequences count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive && tween.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Track(new ValueTween<float, FloatOps>(this, NotNull(getter), NotNull(setter), endValue, duration));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Track(new ValueTween<Vector2, Vector2Ops>(this, NotNull(getter), NotNull(setter), endValue, duration));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Track(new ValueTween<Vector3, Vector3Ops>(this, NotNull(getter), NotNull(setter), endValue, duration));

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Track(new ValueTween<Color, ColorOps>(this, NotNull(getter), NotNull(setter), endValue, duration));

    /// <summary>A rotation tween along the shorter arc.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Track(new ValueTween<Quaternion, QuaternionOps>(this, NotNull(getter), NotNull(setter), endValue, duration));

    /// <summary>A tween that writes <paramref name="startValue"/> when it starts (after its delay) and moves to the end.</summary>
    public Tween FromTo(Action<float> setter, float startValue, float endValue, float duration) =>
        Track(new ValueTween<float, FloatOps>(this, NotNull(setter), startValue, endValue, duration));

    public Tween FromTo(Action<Vector2> setter, Vector2 startValue, Vector2 endValue, float duration) =>
        Track(new ValueTween<Vector2, Vector2Ops>(this, NotNull(setter), startValue, endValue, duration));

    public Tween FromTo(Action<Vector3> setter, Vector3 startValue, Vector3 endValue, float duration) =>
        Track(new ValueTween<Vector3, Vector3Ops>(this, NotNull(setter), startValue, endValue, duration));

    public Tween FromTo(Action<Color> setter, Color startValue, Color endValue, float duration) =>
        Track(new ValueTween<Color, ColorOps>(this, NotNull(setter), startValue, endValue, duration));

    public Tween FromTo(Action<Quaternion> setter, Quaternion startValue, Quaternion endValue, float duration) =>
        Track(new ValueTween<Quaternion, QuaternionOps>(this, NotNull(setter), startValue, endValue, duration));

    /// <summary>
    /// Kicks a vector (a position, a scale or Euler angles) by <paramref name="punch"/> and lets it swing back to where
    /// it was when the punch started: <paramref name="vibrato"/> swings per second, each weaker than the last, and
    /// <paramref name="elasticity"/> (0 to 1) sets how far the swings overshoot the start on the way back.
    /// </summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Track(new VibrationTween(this, NotNull(getter), NotNull(setter), VibrationTween.PunchOffsets(punch, duration, vibrato, elasticity), duration));

    /// <summary>
    /// Shakes a vector around where it was when the shake started, never further than <paramref name="strength"/> on
    /// any axis: <paramref name="vibrato"/> swings per second, each turned from the way back by up to
    /// <paramref name="randomness"/> degrees (0 to 180), shrinking towards the end with <paramref name="fadeOut"/>,
    /// and ending at the start. The swings are drawn from <see cref="Random"/> when the shake is made.
    /// </summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Track(new VibrationTween(this, NotNull(getter), NotNull(setter), VibrationTween.ShakeOffsets(strength, duration, vibrato, randomness, fadeOut, Random), duration));

    /// <summary>An empty sequence; add items before its first update.</summary>
    public Sequence Sequence() => Track(new Sequence(this));

    /// <summary>
    /// Advances every free-standing tween: scaled ones by <paramref name="scaledDelta"/>, those set to unscaled time by
    /// <paramref name="unscaledDelta"/>, both times <see cref="TimeScale"/>. Tweens whose linked owner has died are
    /// killed first, without completion. A tween whose callback throws is logged and stopped; the others go on.
    /// </summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        var scaled = Tween.NonNegative(scaledDelta) * _timeScale;
        var unscaled = Tween.NonNegative(unscaledDelta) * _timeScale;

        // Tweens made by callbacks during this update are appended and wait for the next one.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent is not null)
            {
                continue;
            }

            try
            {
                if (tween.Link is { IsAlive: false })
                {
                    tween.KillCore();
                }
                else if (tween.IsPlaying)
                {
                    tween.Advance(tween.UsesUnscaledTime ? unscaled : scaled);
                }
            }
            catch (Exception exception)
            {
                Log.Exception("[TweenRunner] A tween callback failed; that tween is stopped.", exception);
                tween.Abandon();
            }
        }

        RemoveEnded();
    }

    private T Track<T>(T tween)
        where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null)
            {
                _tweens[kept++] = tween;
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private static T NotNull<T>(T value, [CallerArgumentExpression(nameof(value))] string? name = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(value, name);
        return value;
    }
}

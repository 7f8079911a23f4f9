using System.Numerics;

namespace Outpost.Engine.Tweening;

/// <summary>
/// A punch or a shake: the value swings through offsets from the start value read when play begins, each segment
/// eased in and out, and comes to rest on the start value at the end.
/// </summary>
internal sealed class VibrationTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _offsets;
    private Vector3 _start;

    /// <param name="offsets">The swing points in order; the last is zero (the rest position).</param>
    public VibrationTween(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3[] offsets, float duration)
        : base(runner, duration)
    {
        _getter = getter;
        _setter = setter;
        _offsets = offsets;
        Ease = Ease.Linear;
    }

    private protected override void Startup() => _start = _getter();

    private protected override void Apply(int loopIndex, float loopTime, bool silent)
    {
        var progress = Math.Clamp(EasedFraction(loopIndex, loopTime), 0f, 1f) * _offsets.Length;
        var segment = Math.Min((int)progress, _offsets.Length - 1);
        var from = segment == 0 ? Vector3.Zero : _offsets[segment - 1];
        var local = EaseFunctions.Evaluate(Ease.InOutSine, Math.Clamp(progress - segment, 0f, 1f));
        _setter(_start + Vector3.Lerp(from, _offsets[segment], local));
    }

    /// <summary>
    /// Swings along <paramref name="punch"/> and back past the start, weaker each time: <paramref name="vibrato"/>
    /// swings per second, and <paramref name="elasticity"/> (0 to 1) sets how far each return overshoots the start.
    /// </summary>
    public static Vector3[] PunchOffsets(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        elasticity = Math.Clamp(float.IsNaN(elasticity) ? 0f : elasticity, 0f, 1f);
        var offsets = new Vector3[SegmentCount(duration, vibrato)];
        var swings = offsets.Length - 1;
        for (var i = 0; i < swings; i++)
        {
            var strength = (float)(swings - i) / swings;
            offsets[i] = (i & 1) == 0 ? punch * strength : -punch * (strength * elasticity);
        }

        return offsets;
    }

    /// <summary>
    /// Random swing points within <paramref name="strength"/> on each axis: each swing heads back the way the last
    /// came, turned by up to <paramref name="randomness"/> degrees; with <paramref name="fadeOut"/> they shrink to the end.
    /// </summary>
    public static Vector3[] ShakeOffsets(Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut, Random random)
    {
        randomness = Math.Clamp(float.IsNaN(randomness) ? 0f : randomness, 0f, 180f);
        var offsets = new Vector3[SegmentCount(duration, vibrato)];
        var swings = offsets.Length - 1;
        var direction = RandomDirection(random);
        for (var i = 0; i < swings; i++)
        {
            if (i > 0)
            {
                var angle = (float)((random.NextDouble() * 2.0) - 1.0) * randomness * (MathF.PI / 180f);
                direction = Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(RandomDirection(random), angle));
            }

            var scale = fadeOut ? (float)(swings - i) / swings : 1f;
            offsets[i] = strength * Clamp(direction) * scale;
        }

        return offsets;
    }

    private static int SegmentCount(float duration, int vibrato) =>
        Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * NonNegative(duration)) + 1);

    private static Vector3 RandomDirection(Random random)
    {
        // Uniform on the sphere: uniform height and uniform angle around it.
        var z = (float)((random.NextDouble() * 2.0) - 1.0);
        var phi = (float)(random.NextDouble() * 2.0 * Math.PI);
        var ring = MathF.Sqrt(1f - (z * z));
        return new Vector3(ring * MathF.Cos(phi), ring * MathF.Sin(phi), z);
    }

    /// <summary>Rounding after a rotation can leave a component a hair above 1; keep every axis within its strength.</summary>
    private static Vector3 Clamp(Vector3 direction) => Vector3.Clamp(direction, -Vector3.One, Vector3.One);
}

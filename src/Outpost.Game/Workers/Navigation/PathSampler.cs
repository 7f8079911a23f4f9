/*
 * Replaces the inner corners of a polyline with points sampled from quadratic Bezier curves.
 * BuildSampledPath walks the corners in order and hands each inner one, with its two neighbours,
 * to AppendBezierTurnSamples. That method either appends a whole arc or returns false before
 * adding anything, so the caller can keep the sharp corner instead. No state is held between
 * calls; the list of points is all that changes.
 */
using System.Numerics;

namespace Outpost.Game.Workers.Navigation;

/// <summary>Turns a path's sharp corners into quadratic Bezier arcs, sharper turns getting wider arcs and denser points.</summary>
public static class PathSampler
{
    public const float BEZIER_SMOOTHING_FACTOR = 0.35f;
    public const float BEZIER_SAMPLE_SPACING = 0.3f;
    public const float BEZIER_MIN_CUT_DISTANCE = 0.1f;
    public const bool BEZIER_EXTRA_SMOOTH = true;

    /// <summary>The smoothed points of the path, ending on the target; null for fewer than two corners.</summary>
    public static List<Vector3>? BuildSampledPath(Vector3[]? corners, Vector3 target)
    {
        if (corners is null || corners.Length < 2)
        {
            return null;
        }

        var points = new List<Vector3>(corners.Length * 3) { corners[0] };
        for (var i = 1; i < corners.Length - 1; i++)
        {
            if (!AppendBezierTurnSamples(points, corners[i - 1], corners[i], corners[i + 1]))
            {
                points.Add(corners[i]);
            }
        }

        points.Add(corners[^1]);
        // A target within 0.05 of the last corner is not added, so the path may end that far from
        // it.
        if (Vector3.Distance(points[^1], target) > 0.05f)
        {
            points.Add(target);
        }

        return points;
    }

    public static float CalculatePolylineLength(List<Vector3>? points)
    {
        if (points is null)
        {
            return 0f;
        }

        var length = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
        }

        return length;
    }

    public static Vector3 SampleQuadraticBezier(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1f - t;
        return (u * u * p0) + (2f * u * t * p1) + (t * t * p2);
    }

    private static bool AppendBezierTurnSamples(List<Vector3> points, Vector3 a, Vector3 b, Vector3 c)
    {
        var inLen = Vector3.Distance(a, b);
        var outLen = Vector3.Distance(b, c);
        // The lengths divide the directions below, so a corner that repeats its neighbour must
        // leave here.
        if (inLen < 0.001f || outLen < 0.001f)
        {
            return false;
        }

        var dirIn = (b - a) / inLen;
        var dirOut = (c - b) / outLen;
        var angle = AngleDegrees(dirIn, dirOut);
        var t = BEZIER_EXTRA_SMOOTH ? Math.Clamp(angle / 120f, 0f, 1f) : 0f;
        // With legs of 2 and 4 and a 90 degree turn, t is 0.75 and the cut is 2 * 0.35 * 1.275 =
        // 0.8925.
        var cut = MathF.Min(inLen, outLen) * BEZIER_SMOOTHING_FACTOR * Lerp(1.05f, 1.35f, t);
        if (cut < BEZIER_MIN_CUT_DISTANCE)
        {
            return false;
        }

        // Staying under half of each leg keeps the arcs at both ends of a shared leg from
        // overlapping.
        cut = MathF.Min(cut, MathF.Min(0.49f * inLen, 0.49f * outLen));
        var p0 = b - (dirIn * cut);
        if (Vector3.Distance(points[^1], p0) > 0.01f)
        {
            points.Add(p0);
        }

        var p2 = b + (dirOut * cut);
        var spacing = MathF.Max(0.05f, BEZIER_SAMPLE_SPACING * Lerp(0.8f, 0.55f, t));
        // The path through the corner is never shorter than the curve, so this does not
        // undercount: 1.785 / 0.18375 in the same example gives 10 samples.
        var count = Math.Max(2, (int)MathF.Ceiling((Vector3.Distance(p0, b) + Vector3.Distance(b, p2)) / spacing));
        for (var i = 1; i <= count; i++)
        {
            points.Add(SampleQuadraticBezier(p0, b, p2, (float)i / count));
        }

        return true;
    }

    private static float AngleDegrees(Vector3 from, Vector3 to)
    {
        // Rounding can push the dot product of unit vectors just past 1, where Acos returns NaN.
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var angle = MathF.Acos(dot) * 180f / MathF.PI;
        return float.IsFinite(angle) ? angle : 0f;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}

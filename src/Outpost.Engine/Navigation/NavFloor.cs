using System.Numerics;

namespace Outpost.Engine.Navigation;

/// <summary>
/// One walkable floor: a convex polygon in the floor (XZ) plane at a height. Paths on a floor are straight lines, so a
/// floor is what a character can cross without turning; rooms are joined by their doors, not by the floors.
/// </summary>
public sealed class NavFloor
{
    /// <summary>How far above or below the floor a point still stands on it.</summary>
    public const float HeightTolerance = 0.5f;

    private readonly Vector2[] _corners;

    /// <summary>The corners in order (either winding) as (x, z); at least three, forming a convex polygon.</summary>
    public NavFloor(IReadOnlyList<Vector2> corners, float height)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Count < 3)
        {
            throw new ArgumentException("A floor needs at least three corners.", nameof(corners));
        }

        _corners = [.. corners];
        Height = height;
        Winding = MathF.Sign(Cross(_corners[1] - _corners[0], _corners[2] - _corners[1]));
    }

    public float Height { get; }

    public IReadOnlyList<Vector2> Corners => _corners;

    private float Winding { get; }

    /// <summary>An axis-aligned rectangle from (minX, minZ) to (maxX, maxZ).</summary>
    public static NavFloor Rectangle(float minX, float minZ, float maxX, float maxZ, float height) =>
        new([new Vector2(minX, minZ), new Vector2(maxX, minZ), new Vector2(maxX, maxZ), new Vector2(minX, maxZ)], height);

    public bool Contains(Vector3 point)
    {
        if (MathF.Abs(point.Y - Height) > HeightTolerance)
        {
            return false;
        }

        var p = new Vector2(point.X, point.Z);
        for (var i = 0; i < _corners.Length; i++)
        {
            var a = _corners[i];
            var b = _corners[(i + 1) % _corners.Length];
            if (Cross(b - a, p - a) * Winding < -1e-5f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The point of the floor nearest to <paramref name="point"/> in the floor plane, at the floor's height.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (Contains(new Vector3(point.X, Height, point.Z)))
        {
            return new Vector3(point.X, Height, point.Z);
        }

        var p = new Vector2(point.X, point.Z);
        var best = _corners[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _corners.Length; i++)
        {
            var a = _corners[i];
            var b = _corners[(i + 1) % _corners.Length];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            var candidate = a + (ab * t);
            var distance = Vector2.DistanceSquared(candidate, p);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return new Vector3(best.X, Height, best.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}

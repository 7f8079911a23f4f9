using System.Numerics;

namespace Outpost.Engine.Mathematics;

/// <summary>An axis-aligned box in world space: a centre and half extents.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public Vector3 Size => Extents * 2f;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    /// <summary>The box around a unit cube (side 1, centred on the origin) carried by <paramref name="transform"/>.</summary>
    public static Bounds OfUnitCube(in Matrix4x4 transform)
    {
        // The half extents of a transformed box are the absolute values of its axes, summed per world axis.
        var extents = new Vector3(
            0.5f * (MathF.Abs(transform.M11) + MathF.Abs(transform.M21) + MathF.Abs(transform.M31)),
            0.5f * (MathF.Abs(transform.M12) + MathF.Abs(transform.M22) + MathF.Abs(transform.M32)),
            0.5f * (MathF.Abs(transform.M13) + MathF.Abs(transform.M23) + MathF.Abs(transform.M33)));
        return new Bounds(transform.Translation, extents);
    }

    /// <summary>True when the boxes overlap; touching counts.</summary>
    public bool Intersects(in Bounds other)
    {
        var min = Min;
        var max = Max;
        var otherMin = other.Min;
        var otherMax = other.Max;
        return max.X >= otherMin.X && min.X <= otherMax.X
            && max.Y >= otherMin.Y && min.Y <= otherMax.Y
            && max.Z >= otherMin.Z && min.Z <= otherMax.Z;
    }

    public bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public Bounds Encapsulate(in Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}

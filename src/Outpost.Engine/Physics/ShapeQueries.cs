/*
 * Answers ray and overlap questions by arithmetic on the world shapes passed in, with no state
 * kept between calls. Raycast and Overlaps each pick a routine by shape kind: spheres are solved
 * from centre distances, box rays and sphere-box pairs in the box's own frame, and two boxes by
 * projection onto axes. PhysicsWorld and Collider normalize the direction before Raycast and apply
 * their maximum distance to its result. PhysicsWorld stores Reach at a fixed step, and
 * TriggerContacts uses it to discard distant pairs before it calls Overlaps.
 */
using System.Numerics;

namespace Outpost.Engine.Physics;

/// <summary>Ray and overlap tests between world shapes. Rays only hit surfaces they enter: one starting inside a shape misses it.</summary>
internal static class ShapeQueries
{
    /// <summary>
    /// Bounds a unit direction's component in RaycastBox but a squared length in BoxesOverlap,
    /// where 1e-6 treats edges as parallel up to a sine of about 0.001.
    /// </summary>
    private const float ParallelEpsilon = 1e-6f;

    /// <summary>Intersects a ray with a unit <paramref name="direction"/>; the distance is where it enters the shape.</summary>
    public static bool Raycast(in ColliderShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        shape.IsSphere
            ? RaycastSphere(shape.Center, shape.Radius, origin, direction, out distance, out normal)
            : RaycastBox(shape, origin, direction, out distance, out normal);

    /// <summary>The radius of the sphere about the shape's centre that holds it: a box's reaches to its corners.</summary>
    public static float Reach(in ColliderShape shape) => shape.IsSphere ? shape.Radius : shape.HalfExtents.Length();

    /// <summary>
    /// Shapes that merely touch count as overlapping in each branch: the distance tests use &lt;=,
    /// and Separates demands a strict gap.
    /// </summary>
    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsSphere && b.IsSphere)
        {
            var reach = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
        }

        if (a.IsSphere)
        {
            return SphereOverlapsBox(a, b);
        }

        return b.IsSphere ? SphereOverlapsBox(b, a) : BoxesOverlap(a, b);
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the smaller root; the leading coefficient is 1 only because the
    /// direction is a unit vector. From (-3,0,0) along +X at a unit sphere on the origin, c = 8 and
    /// b = -3, so the distance is 3 - 1 = 2.
    /// </summary>
    private static bool RaycastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var offset = origin - center;
        var c = offset.LengthSquared() - (radius * radius);
        if (c < 0f)
        {
            return false;
        }

        var b = Vector3.Dot(offset, direction);
        var discriminant = (b * b) - c;
        // A positive b means the ray is heading away from the centre; a negative discriminant
        // means its line misses the sphere.
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }

        // With c at least 0 the root cannot exceed -b, so the clamp only absorbs rounding.
        distance = Math.Max(0f, -b - MathF.Sqrt(discriminant));
        var point = origin + (direction * distance);
        // At zero radius the point coincides with the centre and normalizing would give NaN, so
        // the normal faces back along the ray.
        normal = radius > 0f ? Vector3.Normalize(point - center) : -direction;
        return true;
    }

    private static bool RaycastBox(in ColliderShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // The conjugate inverts a unit quaternion. Rotation keeps lengths, so the local entry
        // distance is also the world one.
        var inverse = Quaternion.Conjugate(box.Rotation);
        var localOrigin = Vector3.Transform(origin - box.Center, inverse);
        var localDirection = Vector3.Transform(direction, inverse);
        var half = box.HalfExtents;

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = localOrigin[axis];
            var d = localDirection[axis];
            var h = half[axis];
            // A ray parallel to this pair of faces never crosses them, so it misses if it starts
            // outside them and otherwise leaves the range unlimited; this also avoids dividing by
            // zero.
            if (MathF.Abs(d) < ParallelEpsilon)
            {
                if (o < -h || o > h)
                {
                    return false;
                }

                continue;
            }

            var near = (-h - o) / d;
            var far = (h - o) / d;
            // Travelling towards +axis enters through the -h face, hence -1; a negative d swaps
            // the two distances and the sign. With h = 1, o = -3 and d = 1, near is 2 and far is
            // 4.
            var sign = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                sign = 1f;
            }

            // The last slab entered gives the hit face; on a tie the strict comparison keeps the
            // earlier axis.
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
                enterSign = sign;
            }

            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return false;
            }
        }

        // No entry ahead of the origin: it starts inside (or the box is behind it).
        if (enterAxis < 0 || enter < 0f)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        distance = enter;
        normal = Vector3.Transform(localNormal, box.Rotation);
        return true;
    }

    /// <summary>
    /// Clamping the sphere's centre to the box gives the nearest point, which is the centre itself
    /// when inside, so the distance is then 0. Half extents must not be negative.
    /// </summary>
    private static bool SphereOverlapsBox(in ColliderShape sphere, in ColliderShape box)
    {
        var local = Vector3.Transform(sphere.Center - box.Center, Quaternion.Conjugate(box.Rotation));
        var closest = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector3.DistanceSquared(local, closest) <= sphere.Radius * sphere.Radius;
    }

    /// <summary>Separating-axis test over the boxes' face axes and the cross products of their edges.</summary>
    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b)
    {
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, a.Rotation), Vector3.Transform(Vector3.UnitY, a.Rotation), Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, b.Rotation), Vector3.Transform(Vector3.UnitY, b.Rotation), Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        var offset = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], offset, a.HalfExtents, axesA, b.HalfExtents, axesB)
                || Separates(axesB[i], offset, a.HalfExtents, axesA, b.HalfExtents, axesB))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Parallel edges give no new axis; the face axes already cover that case.
                if (axis.LengthSquared() > ParallelEpsilon
                    && Separates(axis, offset, a.HalfExtents, axesA, b.HalfExtents, axesB))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The axis need not be unit length, since its length scales both sides equally. Boxes of half
    /// size 0.5 with centres 1.2 apart along X separate there, as 1.2 &gt; 0.5 + 0.5.
    /// </summary>
    private static bool Separates(Vector3 axis, Vector3 offset, Vector3 halfA, ReadOnlySpan<Vector3> axesA, Vector3 halfB, ReadOnlySpan<Vector3> axesB)
    {
        var reachA = (halfA.X * MathF.Abs(Vector3.Dot(axesA[0], axis)))
            + (halfA.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)))
            + (halfA.Z * MathF.Abs(Vector3.Dot(axesA[2], axis)));
        var reachB = (halfB.X * MathF.Abs(Vector3.Dot(axesB[0], axis)))
            + (halfB.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)))
            + (halfB.Z * MathF.Abs(Vector3.Dot(axesB[2], axis)));
        return MathF.Abs(Vector3.Dot(offset, axis)) > reachA + reachB;
    }
}

using System.Numerics;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Turns a sphere's unit shape so that its pole points at the eye. A sphere (and so the ellipsoid a scale makes of
/// it) is the same shape however it is turned in its own space; only where its facets fall changes. Turned so, the
/// part of it the eye can see is a cap round that pole, and its outline is the rim of the half that faces the eye.
/// </summary>
internal static class SphereFacing
{
    private const float Radius = 0.5f;

    /// <summary>
    /// The transform that draws a <see cref="FacingDomeBuilder"/> dome, pole towards <paramref name="eye"/>, in place
    /// of the sphere <paramref name="transform"/> poses, and by what share of the outline's size the dome's rim falls
    /// short of it (the eye sees a little less than half of a sphere at a finite distance). False when the transform
    /// has no inverse or the eye is on or in the sphere: then the whole sphere is drawn.
    /// </summary>
    public static bool TryFace(in Matrix4x4 transform, Vector3 eye, out Matrix4x4 facing, out float rimShortfall)
    {
        facing = transform;
        rimShortfall = 0f;
        if (!Matrix4x4.Invert(transform, out var inverse))
        {
            return false;
        }

        var toEye = Vector3.Transform(eye, inverse);
        var distance = toEye.Length();
        if (!float.IsFinite(distance) || distance <= Radius * 1.001f)
        {
            return false;
        }

        var pole = toEye / distance;
        var reference = MathF.Abs(pole.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var across = Vector3.Normalize(Vector3.Cross(reference, pole));
        var up = Vector3.Cross(pole, across);

        // A mirroring scale turns every triangle's winding round; the turn mirrors too, so the dome's faces still
        // face out and are not culled.
        if (transform.GetDeterminant() < 0f)
        {
            across = -across;
        }

        var turn = new Matrix4x4(
            across.X, across.Y, across.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            pole.X, pole.Y, pole.Z, 0f,
            0f, 0f, 0f, 1f);
        facing = turn * transform;

        // The outline is the circle where the eye's lines graze the sphere, a little towards the eye from the rim: its
        // tangent is longer than the rim's by 1 / sqrt(1 - s^2), s being the sphere's radius over the eye's distance.
        var share = Radius / distance;
        rimShortfall = 1f - MathF.Sqrt(1f - (share * share));
        return true;
    }
}

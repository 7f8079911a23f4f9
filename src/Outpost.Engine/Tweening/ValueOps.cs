/*
 * Supplies the arithmetic that ValueTween takes as its TOps argument: Startup calls Offset to turn
 * a relative end setting into an absolute end, and Apply calls Lerp with the eased fraction.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Tweening;

internal readonly struct FloatOps : IValueOps<float>
{
    /// <summary>
    /// The fraction is not clamped, so an ease that passes 1 overshoots: from 10 to 20 at 1.1 gives
    /// 21.
    /// </summary>
    public static float Lerp(float from, float to, float fraction) => from + ((to - from) * fraction);

    public static float Offset(float start, float offset) => start + offset;
}

internal readonly struct Vector2Ops : IValueOps<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float fraction) => from + ((to - from) * fraction);

    public static Vector2 Offset(Vector2 start, Vector2 offset) => start + offset;
}

internal readonly struct Vector3Ops : IValueOps<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float fraction) => from + ((to - from) * fraction);

    public static Vector3 Offset(Vector3 start, Vector3 offset) => start + offset;
}

internal readonly struct ColorOps : IValueOps<Color>
{
    public static Color Lerp(Color from, Color to, float fraction) => new(
        from.R + ((to.R - from.R) * fraction),
        from.G + ((to.G - from.G) * fraction),
        from.B + ((to.B - from.B) * fraction),
        from.A + ((to.A - from.A) * fraction));

    /// <summary>
    /// Alpha is added like the other channels, so a relative tint that should keep its opacity
    /// needs an offset with A = 0.
    /// </summary>
    public static Color Offset(Color start, Color offset) => new(start.R + offset.R, start.G + offset.G, start.B + offset.B, start.A + offset.A);
}

/// <summary>Rotations travel the shorter arc; a relative end turns further by the offset after the start rotation.</summary>
internal readonly struct QuaternionOps : IValueOps<Quaternion>
{
    /// <summary>
    /// Slerp flips the sign when the dot product is negative, so a relative turn of 270 degrees
    /// plays as 90 degrees the other way.
    /// </summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float fraction) => Quaternion.Slerp(from, to, fraction);

    /// <summary>
    /// Concatenate applies start first, then offset, so the offset turns about the fixed outer
    /// axes, not the already rotated ones; normalizing keeps rounding from leaving Slerp a non-unit
    /// end.
    /// </summary>
    public static Quaternion Offset(Quaternion start, Quaternion offset) => Quaternion.Normalize(Quaternion.Concatenate(start, offset));
}

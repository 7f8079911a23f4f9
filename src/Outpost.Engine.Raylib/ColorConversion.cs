/*
 * Turns the engine's colour into raylib's by passing its four byte channels across in order.
 */
using Outpost.Engine.Mathematics;
using RlColor = Raylib_cs.Color;

namespace Outpost.Engine.Raylib;

internal static class ColorConversion
{
    public static RlColor ToRaylib(this Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}

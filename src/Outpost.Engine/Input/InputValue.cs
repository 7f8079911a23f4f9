/*
 * Converts a 2D value to Vector2, to float (its X) or to bool (pressed or not), and throws for
 * other types.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Outpost.Engine.Input;

/// <summary>Reads an action's 2D value as the type a caller asks for, without boxing.</summary>
internal static class InputValue
{
    public static T As<T>(Vector2 value)
        where T : struct
    {
        if (typeof(T) == typeof(Vector2))
        {
            // The reinterpretation is valid only because the typeof test has proved T to be the
            // source type.
            return Unsafe.As<Vector2, T>(ref value);
        }

        if (typeof(T) == typeof(float))
        {
            var x = value.X;
            return Unsafe.As<float, T>(ref x);
        }

        if (typeof(T) == typeof(bool))
        {
            var pressed = IsPressed(value);
            return Unsafe.As<bool, T>(ref pressed);
        }

        throw new InvalidOperationException($"An input value cannot be read as {typeof(T).Name}; use float, Vector2 or bool.");
    }

    /// <summary>
    /// Length drops the sign, so (-1, 0) measures 1.
    /// </summary>
    public static bool IsPressed(Vector2 value) => value.Length() >= InputAction.PressPoint;
}

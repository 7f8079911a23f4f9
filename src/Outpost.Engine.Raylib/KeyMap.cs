/*
 * Translates between the engine's keys and raylib's, with the switch in ToRaylib as the only
 * table. FromRaylib searches that table backwards, trying Key values in turn until one maps to the
 * raylib key, so a new arm serves both directions.
 */
using Outpost.Engine.Input;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>raylib's key for each of our keys, indexed by the <see cref="Key"/> value.</summary>
internal static class KeyMap
{
    public static int Count { get; } = Enum.GetValues<Key>().Length;

    /// <summary>Our key for a raylib key, or <see cref="Key.None"/> for a key the game does not read.</summary>
    public static Key FromRaylib(KeyboardKey raylibKey)
    {
        // Value 0 is skipped and Count is the exclusive end, so a gap in the enum's numbering
        // would put its highest keys out of reach.
        for (var i = 1; i < Count; i++)
        {
            if (ToRaylib((Key)i) == raylibKey)
            {
                return (Key)i;
            }
        }

        return Key.None;
    }

    /// <summary>
    /// A key without an arm, Key.None included, gives KeyboardKey.Null. Were two keys to share a
    /// raylib key, FromRaylib would answer with the lower value.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Delete => KeyboardKey.Delete,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.F1 => KeyboardKey.F1,
        Key.F2 => KeyboardKey.F2,
        Key.F3 => KeyboardKey.F3,
        Key.F12 => KeyboardKey.F12,
        Key.A => KeyboardKey.A,
        Key.C => KeyboardKey.C,
        Key.D => KeyboardKey.D,
        Key.S => KeyboardKey.S,
        Key.V => KeyboardKey.V,
        Key.W => KeyboardKey.W,
        Key.X => KeyboardKey.X,
        Key.Z => KeyboardKey.Z,
        Key.BackQuote => KeyboardKey.Grave,
        Key.Q => KeyboardKey.Q,
        Key.E => KeyboardKey.E,
        _ => KeyboardKey.Null,
    };
}

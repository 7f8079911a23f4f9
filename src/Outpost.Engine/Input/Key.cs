/*
 * Numbers the keys from 0 without gaps, because per-key arrays are indexed by these values.
 */
namespace Outpost.Engine.Input;

/// <summary>The keyboard keys the game reads.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    LeftShift,
    LeftControl,
    F1,
    F2,
    F3,
    F12,
    A,
    C,
    D,
    S,
    V,
    W,
    X,
    Z,
    BackQuote,
}

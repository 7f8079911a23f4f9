/*
 * Numbers the buttons from 0, as indexes into per-button arrays.
 */
namespace Outpost.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}

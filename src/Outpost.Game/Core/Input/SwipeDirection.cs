/*
 * Lists swipe classification results; None, being zero, is the default value.
 */
namespace Outpost.Game.Core.Input;

public enum SwipeDirection
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
    UpRight = 5,
    UpLeft = 6,
    DownRight = 7,
    DownLeft = 8,
}

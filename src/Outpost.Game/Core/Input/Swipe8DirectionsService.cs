/*
 * Turns a swipe vector into one of eight directions by taking its dot product with a fixed list of
 * reference vectors and returning the first match. The axes come before the diagonals, so the
 * order of the list is part of the result.
 */
using System.Numerics;

namespace Outpost.Game.Core.Input;

/// <summary>
/// The four axes within about 25° of the swipe, checked first, then the diagonals. The diagonal references are not
/// unit vectors (length √2), so a diagonal takes everything between two axis sectors.
/// </summary>
public sealed class Swipe8DirectionsService : ISwipeDirectionsService
{
    private const float Threshold = 0.906f;

    /// <summary>
    /// Keep the axes first: straight up (0, 1) also scores 1 against UpRight, which passes the
    /// threshold, so a diagonal tested earlier would take it.
    /// </summary>
    private static readonly (Vector2 Reference, SwipeDirection Direction)[] Order =
    [
        (GetCardinalDirections.Up, SwipeDirection.Up),
        (GetCardinalDirections.Down, SwipeDirection.Down),
        (GetCardinalDirections.Left, SwipeDirection.Left),
        (GetCardinalDirections.Right, SwipeDirection.Right),
        (GetCardinalDirections.UpRight, SwipeDirection.UpRight),
        (GetCardinalDirections.UpLeft, SwipeDirection.UpLeft),
        (GetCardinalDirections.DownLeft, SwipeDirection.DownLeft),
        (GetCardinalDirections.DownRight, SwipeDirection.DownRight),
    ];

    public SwipeDirection FindSwipe(Vector2 currentSwipe)
    {
        foreach (var (reference, direction) in Order)
        {
            // At 30° right of up, (0.5, 0.866) scores 0.866 for Up and 0.5 for Right, both too
            // low, then 1.366 for UpRight.
            if (Vector2.Dot(reference, currentSwipe) > Threshold)
            {
                return direction;
            }
        }

        // The zero vector scores 0 against every reference and ends here.
        return SwipeDirection.None;
    }

    private static class GetCardinalDirections
    {
        public static readonly Vector2 Up = new(0f, 1f);
        public static readonly Vector2 Down = new(0f, -1f);
        public static readonly Vector2 Right = new(1f, 0f);
        public static readonly Vector2 Left = new(-1f, 0f);
        public static readonly Vector2 UpRight = new(1f, 1f);
        public static readonly Vector2 UpLeft = new(-1f, 1f);
        public static readonly Vector2 DownRight = new(1f, -1f);
        public static readonly Vector2 DownLeft = new(-1f, -1f);
    }
}

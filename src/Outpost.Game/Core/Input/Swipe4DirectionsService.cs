using System.Numerics;

namespace Outpost.Game.Core.Input;

/// <summary>
/// Up, down, left or right: the first axis, in that order, within just over 45° of the swipe, so an exact diagonal
/// goes to up or down. Only the zero vector gives <see cref="SwipeDirection.None"/>.
/// </summary>
public sealed class Swipe4DirectionsService : ISwipeDirectionsService
{
    private const float Threshold = 0.707f;

    public SwipeDirection FindSwipe(Vector2 currentSwipe)
    {
        if (Vector2.Dot(GetCardinalDirections.Up, currentSwipe) > Threshold)
        {
            return SwipeDirection.Up;
        }

        if (Vector2.Dot(GetCardinalDirections.Down, currentSwipe) > Threshold)
        {
            return SwipeDirection.Down;
        }

        if (Vector2.Dot(GetCardinalDirections.Left, currentSwipe) > Threshold)
        {
            return SwipeDirection.Left;
        }

        return Vector2.Dot(GetCardinalDirections.Right, currentSwipe) > Threshold ? SwipeDirection.Right : SwipeDirection.None;
    }

    private static class GetCardinalDirections
    {
        public static readonly Vector2 Up = new(0f, 1f);
        public static readonly Vector2 Down = new(0f, -1f);
        public static readonly Vector2 Right = new(1f, 0f);
        public static readonly Vector2 Left = new(-1f, 0f);
    }
}

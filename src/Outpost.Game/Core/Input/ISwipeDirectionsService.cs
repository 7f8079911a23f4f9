using System.Numerics;

namespace Outpost.Game.Core.Input;

/// <summary>Classifies a swipe vector (x right, y up on the screen, normally of unit length) into a direction.</summary>
public interface ISwipeDirectionsService
{
    SwipeDirection FindSwipe(Vector2 currentSwipe);
}

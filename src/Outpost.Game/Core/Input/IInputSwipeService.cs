namespace Outpost.Game.Core.Input;

public interface IInputSwipeService
{
    /// <summary>Raised at every release of the primary touch, a tap included (direction <see cref="SwipeDirection.None"/>).</summary>
    event Action<SwipeData>? OnSwipe;
}

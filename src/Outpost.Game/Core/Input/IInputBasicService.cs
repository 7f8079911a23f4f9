using System.Numerics;

namespace Outpost.Game.Core.Input;

public interface IInputBasicService
{
    /// <summary>The primary touch (the left mouse button) went down anywhere on the screen.</summary>
    event Action? OnTouch;

    /// <summary>The primary touch ended.</summary>
    event Action? OnRelease;

    /// <summary>The primary pointer position in window pixels (origin at the top left).</summary>
    Vector2 GetTouchPosition();
}

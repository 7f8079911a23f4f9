using System.Numerics;

namespace Outpost.Game.Core.Input;

public interface IInputDragService
{
    bool IsDragging { get; }

    bool IsLocked { get; set; }

    /// <summary>
    /// From a touch until its release, once per frame in which the pointer moved while not locked: the movement since
    /// the previous report as fractions of the screen width and height, x to the right and y up.
    /// </summary>
    event Action<Vector2>? OnDragAction;
}

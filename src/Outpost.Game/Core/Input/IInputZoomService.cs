namespace Outpost.Game.Core.Input;

public interface IInputZoomService
{
    /// <summary>True from a zoom start until the zoom cancel.</summary>
    bool IsZooming { get; }

    bool IsLocked { get; set; }

    /// <summary>
    /// A pinch move: the sensitivity times minus the change of the two fingers' distance in pixels (spreading is
    /// negative); a wheel step: the raw wheel value (positive away from the user).
    /// </summary>
    event Action<float>? OnZoomAction;

    event Action? OnZoomStarted;

    event Action? OnZoomCanceled;
}

namespace Outpost.Game.Core.Input;

public interface IInputZoomConfig
{
    /// <summary>Zoom amount per pixel of change in the distance between two fingers.</summary>
    float ZoomSensitivity { get; }
}

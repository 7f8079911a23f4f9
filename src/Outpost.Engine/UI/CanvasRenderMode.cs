namespace Outpost.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>On a plane in the world, posed by the canvas object's transform and seen through a camera.</summary>
    WorldSpace,
}

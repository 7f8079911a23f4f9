using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Core.SafeArea;

/// <summary>
/// Keeps its rectangle on the safe area, the banner's strip at the bottom left out, and follows the window: when the
/// window's size changes the safe area is worked out again for it. Screens laid out inside it never reach under a
/// banner or a notch.
/// </summary>
public sealed class SafeAreaFitter : Component
{
    private int _width = -1;
    private int _height = -1;

    /// <summary>The window's density; the desktop reports none, so the base density is assumed.</summary>
    public float Dpi { get; set; } = 160f;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var render = GameObject.Manager.Rendering.Backend;
        if (render.ScreenWidth == _width && render.ScreenHeight == _height || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        (_width, _height) = (render.ScreenWidth, render.ScreenHeight);
        SafeArea.Refresh(ScreenInfo.FullWindow(_width, _height, Dpi));
        rect.AnchorMin = SafeAreaAnchors.Min;
        rect.AnchorMax = SafeAreaAnchors.Max;
    }
}

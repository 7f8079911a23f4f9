using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Core.SafeArea;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>
/// Shows the safe area while designing screens: every frame it refreshes the safe area from the window and anchors
/// three panels to the unsafe top strip, the usable area and the bottom strip.
/// </summary>
public sealed class SafeAreaVisualizer : Component
{
    public RectTransform? SafeAreaPanel { get; set; }

    public RectTransform? TopPanel { get; set; }

    public RectTransform? BottomPanel { get; set; }

    /// <summary>The window's density; the desktop reports none, so the base density is assumed.</summary>
    public float Dpi { get; set; } = 160f;

    protected override void Update()
    {
        IRenderBackend render = GameObject.Manager.Rendering.Backend;
        SafeArea.Refresh(ScreenInfo.FullWindow(render.ScreenWidth, render.ScreenHeight, Dpi));
        Anchor(TopPanel, new(0f, 0f), new(1f, SafeAreaAnchors.Top));
        Anchor(SafeAreaPanel, SafeAreaAnchors.Min, SafeAreaAnchors.Max);
        Anchor(BottomPanel, new(0f, SafeAreaAnchors.Bottom), new(1f, 1f));
    }

    private static void Anchor(RectTransform? panel, System.Numerics.Vector2 min, System.Numerics.Vector2 max)
    {
        if (panel is null)
        {
            return;
        }

        panel.AnchorMin = min;
        panel.AnchorMax = max;
    }
}

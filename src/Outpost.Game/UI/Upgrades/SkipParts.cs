/*
 * Builds two pieces of a card and hands the live parts to the caller. Slider makes the timer row
 * and wires its label and bar into an UpgradeSlider, which then writes them itself. Buttons makes
 * the gem and advertisement buttons and attaches no click handlers, so the caller has to.
 */
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI.Kit;
using Outpost.Game.UI.Stats;

namespace Outpost.Game.UI.Upgrades;

/// <summary>The running upgrade's timer and bar, and the two ways to finish it now: a gem or an advertisement.</summary>
public static class SkipParts
{
    public const float TimerHeight = 180f;
    public const float ButtonHeight = 128f;

    public static UpgradeSlider Slider(GameObject card, float top)
    {
        var row = UiKit.Row(card, "Timer", top, TimerHeight);
        UiKit.Panel(row);
        // The label and bar are assigned after the component is added; this works because
        // UpgradeSlider skips a null Timer or Slider and fills them on a later tick.
        var slider = row.GameObject.AddComponent<UpgradeSlider>();
        UiKit.Icon(UiKit.Rect(row.GameObject, "Icon", new(0f, 0f), new(0f, 0f), new(0f, 0f), new(32f, 28f), new(64f, 64f)), "icon/clock", Palette.Ice);
        slider.Timer = UiKit.Label(UiKit.Rect(row.GameObject, "Time", new(0f, 0f), new(1f, 0f), new(0f, 0f), new(120f, 20f), new(-152f, 80f)), UiKit.TitleSize, Palette.Text, bold: true);
        // Stands until the slider has an upgrade to show; its first tick then writes hours too, as
        // in 01:05:09.
        slider.Timer.Content = "00:00";
        slider.Slider = UiKit.Bar(UiKit.Rect(row.GameObject, "Bar", new(0f, 1f), new(1f, 1f), new(0f, 1f), new(32f, -36f), new(-64f, 28f)), Palette.Warm);
        return slider;
    }

    public static void Buttons(GameObject card, out Button gem, out Button ads)
    {
        var gemRect = UiKit.Rect(card, "SkipGem", new(0f, 1f), new(0.5f, 1f), new(0f, 1f), new(UiKit.Padding, -UiKit.Padding), new(-UiKit.Padding - 12f, ButtonHeight));
        gem = UiKit.Button(gemRect, "Finish  1", Palette.Gems, out var gemLabel);
        gemLabel.HorizontalAlignment = HorizontalAlignment.Center;
        UiKit.Icon(UiKit.Rect(gemRect.GameObject, "Gem", new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-32f, 0f), new(56f, 56f)), "icon/diamond", Palette.Snow);
        var adsRect = UiKit.Rect(card, "SkipAds", new(0.5f, 1f), new(1f, 1f), new(1f, 1f), new(-UiKit.Padding, -UiKit.Padding), new(-UiKit.Padding - 12f, ButtonHeight));
        ads = UiKit.Button(adsRect, "Watch ad", Palette.Warm, out _);
        UiKit.Icon(UiKit.Rect(adsRect.GameObject, "Play", new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-32f, 0f), new(56f, 56f)), "icon/play_circle", Palette.Snow);
    }
}

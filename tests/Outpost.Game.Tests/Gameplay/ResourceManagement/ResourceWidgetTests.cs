/*
 * Checks two resource widgets built on a bare scene host: the countdown of the interstitial one
 * and the invisible state of the rewarded one. The tests attach the UI components by hand, call
 * the widget and read what it wrote to them.
 */
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Gameplay.ResourceManagement;

public sealed class ResourceWidgetTests : IDisposable
{
    private readonly SceneHost _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_interstitial_countdown_shows_whole_seconds_and_fills_by_the_time_left()
    {
        var widget = _run.Add<InterstitialResourceWidget>();
        widget.Timer = widget.GameObject.AddComponent<Text>();
        widget.ProgressBar = widget.GameObject.AddComponent<Image>();
        // The amount gets an object of its own, as the widget's object already carries the timer's
        // Text.
        widget.Label = _run.Scene.CreateObject("Amount").AddComponent<Text>();

        widget.SetTime(1.4f, 3f);
        widget.SetAmount(1000);

        Assert.Equal("<size=18>ADS IN...</size><br><size=38>1</size>", widget.Timer.Content);
        // 1.4 / 3 is about 0.467: the bar uses the exact time, while the text shows 1.
        Assert.Equal(0.467f, widget.ProgressBar.FillAmount, 3);
        Assert.Equal("x1000", widget.Label.Content);
    }

    [Fact]
    public void The_rewarded_button_set_invisible_is_transparent_and_still_raises_its_click()
    {
        var widget = _run.Add<RewardedResourceWidget>();
        widget.CanvasGroup = widget.GameObject.AddComponent<VisibilityGroup>();
        var clicks = 0;
        widget.OnClick += (_, _) => clicks++;

        widget.SetVisible(false);
        widget.Click();

        Assert.Equal(0f, widget.CanvasGroup.Alpha);
        // Invisible means an alpha of 0 only; the group must stay interactable, or the button
        // would stop taking clicks.
        Assert.True(widget.CanvasGroup.Interactable);
        Assert.Equal(1, clicks);
    }
}

/*
 * Clicks the button of an ad placement twice and checks that the placement and the button's text
 * change together. The feature's button, text and object are wired up by hand before the first
 * step, and the placement starts hidden, so that the first click has to show it.
 */
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.DevTools.Publisher;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.DevTools.Publisher;

public sealed class ImmersiveAdTestPanelExampleTests
{
    [Fact]
    public void A_hidden_placement_shows_and_reads_hide_ad_after_one_click_and_hides_again_after_the_second()
    {
        using var scene = new SceneHost();
        var panel = scene.Add<ImmersiveAdTestPanelExample>("Panel");
        var placement = panel.GameObject.CreateChild("Placement");
        placement.SetActive(false);
        var buttonObject = panel.GameObject.CreateChild("Button");
        var feature = panel.sixByFiveImmersiveAd3DFeature;
        feature.ImmersiveAdButton = buttonObject.AddComponent<Button>();
        feature.ImmersiveAdButtonText = buttonObject.AddComponent<Text>();
        feature.ImmersiveAdObject = placement;
        scene.Host.Step(1, 0.02);

        feature.ImmersiveAdButton.OnPointerClick(new PointerEventData());
        Assert.True(placement.ActiveSelf);
        // The text names the next action and not the present state: a visible placement reads
        // HideAd.
        Assert.Equal(ImmersiveAdTestPanelExample.HideAd, feature.ImmersiveAdButtonText.Content);

        feature.ImmersiveAdButton.OnPointerClick(new PointerEventData());
        Assert.False(placement.ActiveSelf);
        Assert.Equal(ImmersiveAdTestPanelExample.ShowAd, feature.ImmersiveAdButtonText.Content);
        // No region is being simulated once the clicks are done.
        Assert.Equal(SimulatedRegion.None, GdprRegionEditor.CurrentRegion);
    }
}

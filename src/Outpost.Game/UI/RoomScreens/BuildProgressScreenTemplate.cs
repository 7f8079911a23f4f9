/*
 * Assembles the build-progress screen under a given root. The view component is added once the
 * card exists, and the parts built after it fill the view's references. The dimmed backdrop and
 * the close button share one dismiss handler, while the two skip buttons call the view's own
 * handlers.
 */
using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI.Kit;
using Outpost.Game.UI.Upgrades;

namespace Outpost.Game.UI.RoomScreens;

/// <summary>The build-progress screen's layout: a card over the dimmed outpost with the title, timer, stats and the two skips.</summary>
public sealed class BuildProgressScreenTemplate : ITemplateBuilder
{
    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        var dim = UiKit.Dim(root);
        var card = UiKit.BottomCard(root, "Card", 860f).GameObject;
        var view = root.AddComponent<BuildProgressScreenView>();
        var dismiss = root.AddComponent<ScreenDismiss>();
        dismiss.View = view;
        dim.GameObject.AddComponent<Button>().Clicked += dismiss.Dismiss;
        UiKit.CloseButton(card).Clicked += dismiss.Dismiss;
        view.Name = TemplateParts.Title(card);
        view.Slider = SkipParts.Slider(card, 150f);
        TemplateParts.Caption(card, "Room", 360f);
        // The panels go into the view's own list, from which it later picks one; the output lines
        // land in a throwaway list.
        RoomStatPanels.StatsPanels(card, 410f, view.Stats, []);
        SkipParts.Buttons(card, out var gem, out var ads);
        view.SkipBuildGem = gem;
        view.SkipBuildAds = ads;
        gem.Clicked += view.OnSkipBuildGemHandler;
        ads.Clicked += view.OnSkipBuildAdsHandler;
    }
}

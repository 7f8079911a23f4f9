using Outpost.Engine.Scenes;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Quests.UserInterface;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.Progression.Shop.Views;
using Outpost.Game.UI.Clock;
using Outpost.Game.UI.Crew;
using Outpost.Game.UI.Heating;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI.Settings;

namespace Outpost.Game.UI;

/// <summary>
/// The screen templates of this layer, under the name of the screen type each makes; the screens configuration
/// names them as its rows' references. The HUD top bar and the crew screen lay out their own content.
/// </summary>
public static class ScreenTemplates
{
    public static IReadOnlyList<(string Key, ITemplateBuilder Template)> All { get; } =
    [
        (nameof(BuildScreenView), new BuildScreenTemplate()),
        (nameof(HeatScreenView), new HeatScreenTemplate()),
        (nameof(RoomStatScreenView), new RoomStatScreenTemplate()),
        (nameof(BuildProgressScreenView), new BuildProgressScreenTemplate()),
        (nameof(ClockScreenView), new ClockScreenTemplate()),
        (nameof(SettingsScreenView), new SettingsScreenTemplate()),
        (nameof(TopElementsView), new PlainScreenTemplate<TopElementsView>()),
        (nameof(CrewView), new CrewScreenTemplate()),
        (nameof(TaskScreenView), new TaskScreenTemplate()),
        (nameof(DialogueView), new DialogueScreenTemplate()),
        (nameof(ShopView), new ShopScreenTemplate()),
        (nameof(ChestPreviewView), new ChestPreviewTemplate()),
        (nameof(SupplyPreviewView), new SupplyPreviewTemplate()),
    ];
}

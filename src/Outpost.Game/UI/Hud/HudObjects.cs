using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Gameplay.Tooltips;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Shop;
using Outpost.Game.UI.Crew;
using Outpost.Game.UI.RewardFly;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.UI.Hud;

/// <summary>The HUD's pieces that the main scene's installers bind.</summary>
public sealed record HudObjects(
    ScreenService Screens,
    TaskButton TaskButton,
    ShopButtonWidget ShopButton,
    CrewButtonWidget CrewButton,
    SettingsButtonWidget SettingsButton,
    CrewCardWidgetFactory CrewCards,
    ItemPreviewFactory ItemPreviews,
    RewardedResourceWidget RewardedResource,
    InterstitialResourceWidget InterstitialResource,
    TooltipService Tooltips,
    RewardFlyService RewardFly,
    RewardFlyTargetRegistry RewardFlyTargets);

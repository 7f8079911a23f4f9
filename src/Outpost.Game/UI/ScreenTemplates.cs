using Outpost.Engine.Scenes;
using Outpost.Game.UI.Clock;
using Outpost.Game.UI.Heating;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Settings;

namespace Outpost.Game.UI;

/// <summary>Every screen template, by the name of the screen type it makes.</summary>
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
    ];
}

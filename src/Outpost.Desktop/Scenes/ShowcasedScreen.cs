namespace Outpost.Desktop.Scenes;

/// <summary>Which screen the screens showcase opens.</summary>
internal enum ShowcasedScreen
{
    Build,
    Heat,
    RoomStats,
    UpgradeTab,
    BuildProgress,
    ProgressTab,
    Settings,
    Clock,
}

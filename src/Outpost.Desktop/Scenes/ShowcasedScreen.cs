namespace Outpost.Desktop.Scenes;

/// <summary>Which screen the screens showcase opens.</summary>
internal enum ShowcasedScreen
{
    Build,
    Heat,
    RoomStats,

    /// <summary>The room-stat screen of the kitchen with its manager hired.</summary>
    RoomManager,

    /// <summary>The room-stat screen of a living room: its beds as icons.</summary>
    RoomBeds,
    UpgradeTab,

    /// <summary>The upgrade tab of a kitchen whose furnishings wait for the kitchen's next levels.</summary>
    UpgradeTabHeld,
    BuildProgress,
    ProgressTab,
    Settings,
    Clock,

    /// <summary>The task screen of the first chapter, opened from the task button: one task met, the others not.</summary>
    Tasks,

    /// <summary>A card of the small reward rows the quest screens use.</summary>
    RewardRows,

    /// <summary>No screen: the kitchen is built and staffed, so its worker's paid cycles pop their gains over it.</summary>
    RoomGain,

    /// <summary>The shop with its four rows.</summary>
    Shop,

    /// <summary>The rare chest's preview over the shop.</summary>
    ShopChest,

    /// <summary>A supply's preview over the shop, with the kitchen built and staffed so it has output to sell.</summary>
    ShopSupply,

    /// <summary>The free chest's opening, held as its lid swings open.</summary>
    ShopLid,

    /// <summary>The free chest's opening, held on the manager card it revealed.</summary>
    ShopCards,

    /// <summary>The crew screen with one manager hired.</summary>
    Crew,
}

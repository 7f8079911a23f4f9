namespace Outpost.Game.Gameplay.GlobalStorage;

/// <summary>The keys under which scene objects are registered.</summary>
public static class GlobalStorageConstants
{
    public const string ADD_WORKER_BUTTON_TRANSFORM = "AddWorkerButton";
    public const string BUILD_BUTTON_TRANSFORM = "BuildButton";
    public const string UPGRADE_TAB_BUTTON_TRANSFORM = "UpgradeButton";
    public const string UPGRADE_TAB_BUTTON_HEAT_SCREEN_TRANSFORM = "UpgradeButtonHeatScreen";
    public const string UPGRADE_SUB_FACILITY_BUTTON_TRANSFORM = "UpgradeSubFacilityButton";
    public const string TOWER_TRANSFORM = "Tower";
    public const string TOWER_HEAT_BUTTON_TRANSFORM = "TowerHeatButton";
    public const string LIVING_ROOM_1_TRANSFORM = "LIVINGROOM_1_TRANSFORM";
    public const string ROOM_UPGRADE_BUTTON_TRANSFORM = "RoomUpgradeButton";
    public const string LUMBERMILL_ROOM_TRANSFORM = "LumberRoom";
    public const string CANTEEN_ROOM_TRANSFORM = "CanteenRoom";
    public const string TASK_BUTTON_TRANSFORM = "TaskButton";
    public const string SHOP_BUTTON_TRANSFORM = "ShopButton";
    public const string CREW_BUTTON_TRANSFORM = "CrewButton";
    public const string FREE_CHEST_BUTTON_TRANSFORM = "FreeChestButton";

    // The onboarding walks through the task screen and the shop's first chest as well: the first task slot's claim,
    // the screens' close buttons, the chest preview's get button and the chest stage that opens on a tap.
    public const string TASK_CLAIM_BUTTON_TRANSFORM = "TaskClaimButton";
    public const string TASK_SCREEN_CLOSE_BUTTON_TRANSFORM = "TaskScreenCloseButton";
    public const string CHEST_GET_BUTTON_TRANSFORM = "ChestGetButton";
    public const string CHEST_OPEN_BUTTON_TRANSFORM = "ChestOpenButton";
    public const string SHOP_CLOSE_BUTTON_TRANSFORM = "ShopCloseButton";
}

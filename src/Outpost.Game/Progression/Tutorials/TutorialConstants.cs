/*
 * Holds the string ids by which tutorials are looked up, started and recorded as completed.
 * TutorialService compares ids ordinally, so a scenario's id has to match its constant character
 * for character. Completed ids are also saved as plain strings, so changing a value here makes an
 * earlier completion count for nothing. The list at the end is written by hand: a new constant
 * must be added there too.
 */
namespace Outpost.Game.Progression.Tutorials;

/// <summary>The tutorial ids the rest of the game and the tutorial content refer to.</summary>
public static class TutorialConstants
{
    public const string NS_WORKER_ADD = "worker_add";
    public const string NS_BUILD_ROOM = "build_room";
    public const string UPGRADE_ROOM_SUB_FACILITY = "upgrade_room_sub_facility";
    /// <summary>
    /// The value does not follow the name, so refer to the constant instead of retyping the id.
    /// </summary>
    public const string NS_TOWER_UPGRADE = "tower_select";
    public const string NS_UPGRADE_ROOM = "upgrade_room";
    public const string SQ_CHAINSAW_ROOM_UPGRADE = "sequential_room_upgrade";
    public const string SQ_CHAINSAW_ROOM_BUILD = "sequential_room_build";
    public const string SQ_TURN_ON_HEATING = "sequential_turn_on_heating";
    public const string SQ_CHAINSAW_ASSIGN_WORKER = "sequential_assign_worker";
    public const string SQ_KITCHEN_ROOM_BUILD = "sequential_kitchen_room_build";
    public const string SQ_KITCHEN_ASSIGN_WORKER = "sequential_kitchen_assign_worker";
    public const string SQ_TASK_BUTTON = "sequential_task_button";
    public const string SQ_SHOP_BUTTON = "sequential_shop_button";
    public const string SQ_CREW_BUTTON = "sequential_crew_button";

    /// <summary>Every id above, in declaration order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        NS_WORKER_ADD, NS_BUILD_ROOM, UPGRADE_ROOM_SUB_FACILITY, NS_TOWER_UPGRADE, NS_UPGRADE_ROOM, SQ_CHAINSAW_ROOM_UPGRADE,
        SQ_CHAINSAW_ROOM_BUILD, SQ_TURN_ON_HEATING, SQ_CHAINSAW_ASSIGN_WORKER, SQ_KITCHEN_ROOM_BUILD, SQ_KITCHEN_ASSIGN_WORKER,
        SQ_TASK_BUTTON, SQ_SHOP_BUTTON, SQ_CREW_BUTTON,
    ];
}

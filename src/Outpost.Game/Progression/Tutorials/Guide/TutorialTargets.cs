using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.GlobalStorage;
using Outpost.Game.Rooms;

namespace Outpost.Game.Progression.Tutorials.Guide;

/// <summary>
/// Makes scene objects the tutorials can point at: registered in the global storage under their tutorial key, a
/// room slot with the box the guide highlights, a button with the widget that reports its press.
/// </summary>
public static class TutorialTargets
{
    /// <summary>The tutorial key of a room's slot, or null for a room no tutorial points at.</summary>
    public static string? RoomKey(string roomId) => roomId switch
    {
        RoomConstants.CHAINSAW_ROOM_ID => GlobalStorageConstants.LUMBERMILL_ROOM_TRANSFORM,
        RoomConstants.KITCHEN_ROOM_ID => GlobalStorageConstants.CANTEEN_ROOM_TRANSFORM,
        RoomConstants.FURNACE_ROOM_ID => GlobalStorageConstants.TOWER_TRANSFORM,
        RoomConstants.LIVING_1_ROOM_ID => GlobalStorageConstants.LIVING_ROOM_1_TRANSFORM,
        _ => null,
    };

    /// <summary>Registers a room slot whose box (centre and size in the slot's space) the guide highlights.</summary>
    public static void Room(GameObject slot, string roomId, Vector3 centre, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var key = RoomKey(roomId);
        if (key is null)
        {
            return;
        }

        var bounds = slot.CreateChild("TutorialBounds");
        bounds.Transform.LocalPosition = centre;
        bounds.Transform.LocalScale = size;
        var provider = slot.AddComponent<WorldSpaceTutorialBoundsProvider>();
        provider.BoundsTransform = bounds.Transform;
        slot.AddComponent<AutoRegisterGlobalStorageTransformItem>().Key = key;
    }

    /// <summary>Registers a pressable element under a key and lets tutorials hear its press.</summary>
    public static TutorialUserInterfaceWidget Button(GameObject button, string key)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.AddComponent<AutoRegisterGlobalStorageTransformItem>().Key = key;
        return button.AddComponent<TutorialUserInterfaceWidget>();
    }
}

using Outpost.Game.Gameplay.Common;
using Outpost.Game.Rooms.Saves;

namespace Outpost.Game.Rooms.Model;

/// <summary>A room's persistent state, shared by reference with the views that observe it.</summary>
public sealed class RoomData
{
    public RoomData()
    {
    }

    public RoomData(string roomId, int currentTier, RoomState roomState)
    {
        // The properties start at 0 and Idle and take the given values afterwards, so nobody hears the initial values.
        RoomId = roomId;
        SetCurrentTier(currentTier);
        SetCurrentState(roomState);
    }

    public RoomData(RoomSaveData saveData)
        : this(saveData.RoomId, saveData.Tier, saveData.State)
    {
    }

    public string RoomId { get; set; } = null!;

    public Property<int> CurrentTierProperty { get; } = new(0);

    public int CurrentTier => CurrentTierProperty.Value;

    public Property<RoomState> RoomStateProperty { get; } = new(RoomState.Idle);

    public RoomState RoomState => RoomStateProperty.Value;

    public void SetRoomId(string roomId) => RoomId = roomId;

    public void SetCurrentTier(int tier) => CurrentTierProperty.Value = tier;

    public void SetCurrentState(RoomState roomState) => RoomStateProperty.Value = roomState;

    /// <summary>The id, tier and state; the village fills the sub-facility, group and manager parts.</summary>
    public RoomSaveData ToSaveData() => new() { RoomId = RoomId, Tier = CurrentTier, State = RoomState };
}

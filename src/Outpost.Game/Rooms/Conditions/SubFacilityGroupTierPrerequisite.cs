using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.SubFacilities;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>Met once a sub-facility group of a room has taken enough steps.</summary>
public sealed class SubFacilityGroupTierPrerequisite : IUpgradePrerequisite
{
    /// <summary>Id of the room that owns the group; empty names no room and never holds.</summary>
    [SerializeField]
    private string _roomId = string.Empty;

    /// <summary>Id of the sub-facility group whose tier is checked.</summary>
    [SerializeField]
    private string _groupId = string.Empty;

    /// <summary>The group tier needed (its finished plan steps), 0 or more; 0 holds once the group exists.</summary>
    [SerializeField]
    private int _requiredGroupTier;

    public SubFacilityGroupTierPrerequisite()
    {
    }

    public SubFacilityGroupTierPrerequisite(string roomId, string groupId, int requiredGroupTier)
    {
        _roomId = roomId;
        _groupId = groupId;
        _requiredGroupTier = requiredGroupTier;
    }

    public string RoomId => _roomId;

    public string GroupId => _groupId;

    public bool IsMet(IPrerequisiteContext context) => FindGroup(context) is { } group && group.GroupTier >= _requiredGroupTier;

    public float Progress(IPrerequisiteContext context)
    {
        if (_requiredGroupTier <= 0 || FindGroup(context) is not { } group)
        {
            return 0f;
        }

        return Math.Clamp(group.GroupTier / (float)_requiredGroupTier, 0f, 1f);
    }

    public string GetDescription() => ConditionContexts.Format("Requires room '{0}' group '{1}' level {2}", _roomId, _groupId, _requiredGroupTier);

    public void Execute(IPrerequisiteActionContext context) => ConditionContexts.Select(context, _roomId);

    private SubFacilitiesGroup? FindGroup(IPrerequisiteContext context)
    {
        var services = ConditionContexts.Services(context);
        if (services?.RoomRegistry?.GetRoom(_roomId) is not { } room || services.SubFacilityUpgradeService is not { } groups)
        {
            return null;
        }

        return groups.GetGroups(room).FirstOrDefault(g => string.Equals(g.Config.SubFacilitiesId, _groupId, StringComparison.Ordinal));
    }
}

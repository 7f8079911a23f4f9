using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>Met once the room's opened manager has reached a tier.</summary>
public sealed class ManagerTierPrerequisite : IUpgradePrerequisite, IRoomNamingPrerequisite
{
    /// <summary>Id of the room whose manager is checked; empty names no room and never holds.</summary>
    [SerializeField]
    private string _roomId = string.Empty;

    /// <summary>The manager tier needed, 1 or more; 0 holds once the manager is opened.</summary>
    [SerializeField]
    private int _requiredTier;

    public ManagerTierPrerequisite()
    {
    }

    public ManagerTierPrerequisite(string roomId, int requiredTier)
    {
        _roomId = roomId;
        _requiredTier = requiredTier;
    }

    public string RoomId => _roomId;

    public bool IsMet(IPrerequisiteContext context) => OpenedManager(context) is { } manager && manager.Data.CurrentTier >= _requiredTier;

    public float Progress(IPrerequisiteContext context)
    {
        if (_requiredTier < 1 || OpenedManager(context) is not { } manager)
        {
            return 0f;
        }

        return Math.Clamp(manager.Data.CurrentTier / (float)_requiredTier, 0f, 1f);
    }

    public string GetDescription() => GetDescription(_roomId);

    public string GetDescription(string roomName) => ConditionContexts.Format("Requires manager for '{0}' at tier {1}", roomName, _requiredTier);

    public void Execute(IPrerequisiteActionContext context) => ConditionContexts.Select(context, _roomId);

    private IManager? OpenedManager(IPrerequisiteContext context) =>
        ConditionContexts.Services(context)?.ManagerService?.GetManager(_roomId) is { Data.IsOpened: true } manager ? manager : null;
}

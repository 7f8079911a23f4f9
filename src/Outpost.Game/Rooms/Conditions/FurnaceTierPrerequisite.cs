using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>Met once the furnace has reached a tier.</summary>
public sealed class FurnaceTierPrerequisite : IUpgradePrerequisite, IDisplayable
{
    [SerializeField]
    private int _requiredTier;

    // The displayable service offers no furnace; the last tier this condition read stands in for it.
    private int _lastSeenTier;

    public FurnaceTierPrerequisite()
    {
    }

    public FurnaceTierPrerequisite(int requiredTier) => _requiredTier = requiredTier;

    public int RequiredTier => _requiredTier;

    public bool IsMet(IPrerequisiteContext context)
    {
        if (ConditionContexts.Services(context)?.FurnaceService is not { } furnace)
        {
            return false;
        }

        _lastSeenTier = furnace.GlobalTier;
        return _lastSeenTier >= _requiredTier;
    }

    public float Progress(IPrerequisiteContext context) => ConditionContexts.MetProgress(IsMet(context));

    public string GetDescription() => ConditionContexts.Format("Requires Furnace level {0}", _requiredTier);

    public void Execute(IPrerequisiteActionContext context) => ConditionContexts.Select(context, RoomConstants.FURNACE_ROOM_ID);

    public string GetIcon(IDisplayableElementService service) => service?.GetIconsStaticData()?.FurnaceTier ?? string.Empty;

    public int GetRequiredValue() => _requiredTier;

    public int GetCurrentValue(IDisplayableElementService service) => _lastSeenTier;
}

using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>Met once the furnace has reached a tier.</summary>
public sealed class FurnaceTierPrerequisite : IUpgradePrerequisite, IDisplayable
{
    /// <summary>The furnace tier needed, 1 or more; 0 holds once the furnace is built.</summary>
    [SerializeField]
    private int _requiredTier;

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

        return furnace.GlobalTier >= _requiredTier;
    }

    public float Progress(IPrerequisiteContext context) => ConditionContexts.MetProgress(IsMet(context));

    public string GetDescription() => ConditionContexts.Format("Requires Furnace level {0}", _requiredTier);

    public void Execute(IPrerequisiteActionContext context) => ConditionContexts.Select(context, RoomConstants.FURNACE_ROOM_ID);

    public string GetIcon(IDisplayableElementService service) => service?.GetIconsStaticData()?.FurnaceTier ?? string.Empty;

    public int GetRequiredValue() => _requiredTier;

    /// <summary>The furnace's tier now; the condition is a shared content asset, so it keeps no value of its own.</summary>
    public int GetCurrentValue(IDisplayableElementService service) => service?.GetFurnaceService()?.GlobalTier ?? 0;
}

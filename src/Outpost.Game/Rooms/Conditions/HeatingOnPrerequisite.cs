using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>Met while the furnace heats the outpost (any heating mode but off); tapping it selects the furnace.</summary>
public sealed class HeatingOnPrerequisite : IUpgradePrerequisite
{
    public bool IsMet(IPrerequisiteContext context) => ConditionContexts.Services(context)?.HeatService?.HeatLevel.Value > 0;

    public float Progress(IPrerequisiteContext context) => ConditionContexts.MetProgress(IsMet(context));

    public string GetDescription() => "Requires the heating on";

    public void Execute(IPrerequisiteActionContext context) => ConditionContexts.Select(context, RoomConstants.FURNACE_ROOM_ID);
}

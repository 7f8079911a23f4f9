namespace Outpost.Game.Rooms.Prerequisites;

/// <summary>A condition that gates an upgrade step, a workplace, a quest task, a tutorial or a dialogue.</summary>
public interface IUpgradePrerequisite
{
    bool IsMet(IPrerequisiteContext context);

    /// <summary>How far along the condition is, from 0 to 1.</summary>
    float Progress(IPrerequisiteContext context);

    /// <summary>The text shown beside the condition.</summary>
    string GetDescription();

    /// <summary>What happens when the player taps the condition (usually: select the room where it can be met).</summary>
    void Execute(IPrerequisiteActionContext context);
}

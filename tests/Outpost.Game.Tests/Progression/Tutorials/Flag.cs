/*
 * Gives tests a prerequisite whose one settable boolean is read afresh at each check, so flipping
 * it mid-run takes effect without rebuilding the scenario.
 */
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Tests.Progression.Tutorials;

/// <summary>A condition a test switches by hand.</summary>
internal sealed class Flag : IUpgradePrerequisite
{
    public bool Value { get; set; }

    public bool IsMet(IPrerequisiteContext context) => Value;

    public float Progress(IPrerequisiteContext context) => Value ? 1f : 0f;

    public string GetDescription() => "flag";

    public void Execute(IPrerequisiteActionContext context)
    {
    }
}

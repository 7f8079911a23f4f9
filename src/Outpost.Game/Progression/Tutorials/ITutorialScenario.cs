using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Tutorials;

/// <summary>A tutorial the service can start: by itself when <see cref="AutoStart"/> and its start conditions hold, or by id.</summary>
public interface ITutorialScenario
{
    string Id { get; }

    bool AutoStart { get; }

    IReadOnlyList<IUpgradePrerequisite>? StartPrerequisite { get; }

    void Execute();
}

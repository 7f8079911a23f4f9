using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Tests.Progression.Quests;

/// <summary>Small quest lines built in code: chapters of tasks by id, each task without prerequisites unless given.</summary>
internal static class QuestFixtures
{
    public static MainQuestLineConfig Line(params string[][] chapters) =>
        new([new QuestLineConfig(chapters.Select((ids, i) => Chapter("Chapter " + i, ids.Select(id => Task(id)).ToArray())))]);

    public static QuestConfig Chapter(string name, params TaskConfig[] tasks) => new(name, tasks, new RewardConfig());

    public static TaskConfig Task(string id, params IUpgradePrerequisite[] prerequisites) =>
        new(id, "Task " + id, prerequisites, new RewardConfig());
}

/*
 * The task is looked up afresh in the quest service on each use, so the name shown and the task
 * claimed follow the service's current chapter without a copy kept here.
 */
using System.ComponentModel;
using Outpost.Game.Progression.Quests;

namespace Outpost.Game.DevTools.Cheats.CheatOptionsContainers;

/// <summary>Names and claims the first open task of the current quest chapter; with no chapter left both do nothing.</summary>
public sealed class TasksCheatOptionsContainer : BaseCheatOptionsContainer
{
    public const string CATEGORY_NAME = "Tasks";
    public const string NoActiveTask = "No active task";

    private readonly IQuestProgressService _quests;

    public TasksCheatOptionsContainer(IQuestProgressService quests)
    {
        _quests = quests ?? throw new ArgumentNullException(nameof(quests));
    }

    [Category(CATEGORY_NAME)]
    public string ActiveTask => FirstOpenTask()?.TaskName ?? NoActiveTask;

    [Category(CATEGORY_NAME)]
    public void ClaimActiveTask()
    {
        var task = FirstOpenTask();
        if (task is null)
        {
            return;
        }

        _quests.ClaimTask(task.Id);
        // ActiveTask is computed on read and has no setter to announce a change, so listeners are
        // told here, after the claim, to read it again.
        OnPropertyChanged(nameof(ActiveTask));
    }

    private ITaskConfig? FirstOpenTask()
    {
        var chapter = _quests.CurrentQuest;
        if (chapter is null)
        {
            return null;
        }

        var open = _quests.GetActiveTasks(chapter.Tasks);
        return open.Count > 0 ? open[0] : null;
    }
}

/*
 * Turns tutorial content into scenario components on a tree of scene objects. Build handles the
 * top-level list, and BuildScenario creates a child object for each entry, picks the builder for
 * its data type, then copies the settings common to all scenarios and adds the blockers. A
 * sequence calls BuildScenario again for its steps, so nested content becomes nested objects. The
 * objects must not be awake yet while this runs, because blockers need their scenario before they
 * are enabled.
 */
using Outpost.Engine.Scenes;
using Outpost.Game.Progression.Tutorials.Steps;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Tutorials.Content;

/// <summary>Builds the scenario components of the tutorial content: one object per tutorial, its steps as children.</summary>
public static class TutorialScenarioBuilder
{
    public static BaseTutorialScenario[] Build(GameObject parent, TutorialScenariosConfig config)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(config);
        var tutorials = new List<BaseTutorialScenario>();
        // Null entries are skipped and the rest keep their content order in the returned array.
        foreach (var data in config._tutorials)
        {
            if (data is not null)
            {
                tutorials.Add(BuildScenario(parent, data));
            }
        }

        return [.. tutorials];
    }

    private static BaseTutorialScenario BuildScenario(GameObject parent, TutorialScenarioData data)
    {
        // An entry without an id is named after its data type, so a room step with an empty id
        // sits on an object called RoomSelectTutorialData. Siblings may share a name.
        var name = string.IsNullOrEmpty(data._id) ? data.GetType().Name : data._id;
        var owner = parent.CreateChild(name);
        // The data's runtime type picks the component. A new kind of TutorialScenarioData needs
        // its own arm here, or building it throws.
        BaseTutorialScenario scenario = data switch
        {
            SequentialTutorialData sequence => BuildSequence(owner, sequence),
            RoomSelectTutorialData room => RoomSelect(owner, room),
            UserInterfaceClickTutorialData click => Click(owner, click),
            WorkerAssignTutorialData worker => WorkerAssign(owner, worker),
            _ => throw new InvalidOperationException("No scenario is built from " + data.GetType().Name),
        };
        // Set here for every kind, after its builder returns. By then a sequence's steps are fully
        // built with their own ids and conditions.
        scenario.ScenarioId = data._id;
        scenario.AutoStartEnabled = data._autostart;
        scenario.StartPrerequisites = Conditions(data._startPrerequisites);
        scenario.CompletePrerequisites = Conditions(data._completePrerequisites);
        scenario.SkipPrerequisites = Conditions(data._skipPrerequisites);
        foreach (var blocker in data._blockers)
        {
            AddBlocker(owner, scenario, blocker);
        }

        return scenario;
    }

    private static GenericSequentialTutorialScenario BuildSequence(GameObject owner, SequentialTutorialData data)
    {
        var steps = new List<BaseTutorialScenario>();
        // Steps are built depth first as children of the sequence's object. Null entries drop out
        // without disturbing the order: A, null, B gives A, B.
        foreach (var step in data._sequence)
        {
            if (step is not null)
            {
                steps.Add(BuildScenario(owner, step));
            }
        }

        var scenario = owner.AddComponent<GenericSequentialTutorialScenario>();
        // Assigned once with the complete list, since the setter subscribes to each step's
        // completion and fills the run queue from it. A step added to the local list afterwards
        // would never run.
        scenario.Sequence = [.. steps];
        return scenario;
    }

    private static RoomSelectNonSequentialTutorial RoomSelect(GameObject owner, RoomSelectTutorialData data)
    {
        var step = owner.AddComponent<RoomSelectNonSequentialTutorial>();
        step.Target = data._target;
        step.TargetRoomId = data._targetRoomId;
        return step;
    }

    private static UserInterfaceClickNonSequentialTutorial Click(GameObject owner, UserInterfaceClickTutorialData data)
    {
        var step = owner.AddComponent<UserInterfaceClickNonSequentialTutorial>();
        step.Target = data._target;
        step.TargetScreenId = data._targetScreenId;
        step.DeselectRoomOnComplete = data._deselectRoomOnComplete;
        step.CompleteOnClick = data._completeOnClick;
        return step;
    }

    private static WorkerAssignNonSequentialTutorial WorkerAssign(GameObject owner, WorkerAssignTutorialData data)
    {
        var step = owner.AddComponent<WorkerAssignNonSequentialTutorial>();
        step.WorkerCount = data._workerCount;
        return step;
    }

    private static void AddBlocker(GameObject owner, BaseTutorialScenario scenario, TutorialBlockerData data)
    {
        // Blockers subscribe when enabled, so each is told its scenario on the object that is not yet awake.
        if (data._limitRooms)
        {
            var filter = owner.AddComponent<RoomSelectionBlocker>();
            filter.TutorialScenario = scenario;
            filter.ExecuteOnBegin = data._executeOnBegin;
            // Copied into a new collection, so the blocker does not share the content's list. The
            // selection mode in the data is not read on this branch.
            filter.Filter = [.. data._filter];
        }
        else
        {
            var mode = owner.AddComponent<RoomDeselectionBlocker>();
            mode.TutorialScenario = scenario;
            mode.ExecuteOnBegin = data._executeOnBegin;
            mode.IsSelectionActive = data._isSelectionActive;
        }
    }

    /// <summary>
    /// Drops null entries and entries holding no prerequisite, so two entries with one blank give
    /// an array of one. If nothing remains the array is empty, which lets completion through but
    /// never marks a step as already done.
    /// </summary>
    private static IUpgradePrerequisite[] Conditions(List<PrerequisiteEntry> entries) =>
        [.. entries.Where(e => e?.Prerequisite is not null).Select(e => e.Prerequisite!)];
}

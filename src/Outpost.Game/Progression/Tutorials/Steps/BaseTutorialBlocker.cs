/*
 * Ties a change of room selection to one moment of a tutorial scenario. While enabled it listens
 * to both the begin and the complete event, and ExecuteOnBegin decides which of the two reaches
 * the subclass's Apply.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.World.Village;

namespace Outpost.Game.Progression.Tutorials.Steps;

/// <summary>Changes room selection when its scenario begins (<see cref="ExecuteOnBegin"/>) or, otherwise, when it completes.</summary>
public abstract class BaseTutorialBlocker : Component
{
    public BaseTutorialScenario? TutorialScenario { get; set; }

    public bool ExecuteOnBegin { get; set; }

    protected IRoomSelectionService? RoomSelectionService { get; private set; }

    [Inject]
    public void Construct(IRoomSelectionService roomSelectionService) => RoomSelectionService = roomSelectionService;

    /// <summary>What the blocker does to the selection at its moment.</summary>
    protected abstract void Apply();

    protected override void OnEnable()
    {
        // The scenario has to be assigned before this runs: setting it later subscribes nothing,
        // and OnDisable unsubscribes from whichever scenario is set then.
        if (TutorialScenario is not null)
        {
            TutorialScenario.OnBegin += OnBegin;
            TutorialScenario.OnComplete += OnComplete;
        }
    }

    protected override void OnDisable()
    {
        if (TutorialScenario is not null)
        {
            TutorialScenario.OnBegin -= OnBegin;
            TutorialScenario.OnComplete -= OnComplete;
        }
    }

    private void OnBegin(BaseTutorialScenario scenario)
    {
        // Read when the event fires, not on subscribing; when true, begin applies and the
        // completion handler does nothing.
        if (ExecuteOnBegin)
        {
            Apply();
        }
    }

    private void OnComplete(BaseTutorialScenario scenario)
    {
        if (!ExecuteOnBegin)
        {
            Apply();
        }
    }
}

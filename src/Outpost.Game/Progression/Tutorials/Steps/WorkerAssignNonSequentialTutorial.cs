/*
 * Execute only arms this step and points the guide at nothing; the assignment event then completes
 * it.
 */
using Outpost.Engine.Injection;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Rooms.Events;

namespace Outpost.Game.Progression.Tutorials.Steps;

/// <summary>Completes when, after it started, an assignment leaves any room with at least <see cref="WorkerCount"/> workers.</summary>
public sealed class WorkerAssignNonSequentialTutorial : BaseNonSequentialTutorialScenario
{
    private IEventService? _eventService;
    private bool _isActive;

    /// <summary>
    /// Compared with the count carried by a single event, not summed over events; at zero, an event
    /// with no workers is enough.
    /// </summary>
    public int WorkerCount { get; set; } = 1;

    [Inject]
    public void Construct(IEventService eventService) => _eventService = eventService;

    public override void Execute() => _isActive = true;

    protected override void OnEnable() => _eventService?.Subscribe<WorkerAssignmentChangedEvent>(OnAssignmentChanged);

    protected override void OnDisable() => _eventService?.Unsubscribe<WorkerAssignmentChangedEvent>(OnAssignmentChanged);

    private void OnAssignmentChanged(WorkerAssignmentChangedEvent e)
    {
        // With WorkerCount 2, an event reporting 1 is ignored and one reporting 2 completes.
        // Events before Execute are not remembered.
        if (!_isActive || e.AssignedWorkerCount < WorkerCount)
        {
            return;
        }

        SetComplete();
        _isActive = false;
    }
}

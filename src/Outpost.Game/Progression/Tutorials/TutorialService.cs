using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Tutorials;

/// <summary>
/// Holds the scene's tutorials, runs at most one at a time and records each completed id under "tutorials". At the end
/// of every frame it starts the first automatic, uncompleted tutorial whose start conditions hold; a completion looks
/// for the next one at once. Scenarios are injected and registered on the service's first frame.
/// </summary>
public sealed class TutorialService : Component, ITutorialService
{
    private readonly List<ITutorialScenario> _tutorialsInOrder = [];
    private readonly Dictionary<string, ITutorialScenario> _tutorialsById = new(StringComparer.Ordinal);
    private readonly List<string> _completedTutorialIds = [];
    private readonly HashSet<string> _completedLookup = new(StringComparer.Ordinal);
    private DiContainer? _container;
    private IPrerequisiteContext? _prerequisiteContext;
    private ITutorialSaveService? _tutorialSaveService;
    private IEventService? _eventService;
    private ITutorialScenario? _activeTutorial;
    private bool _registered;

    // Registered tutorials not completed yet. Completions are only ever added, so once none is left no frame can start
    // one, and the end of each frame asks nothing of the tutorials (a finished onboarding is most of a game).
    private int _uncompleted;

    /// <summary>All top-level tutorials in priority order (scene data).</summary>
    public BaseTutorialScenario[] Tutorials { get; set; } = [];

    /// <summary>The guide every scenario points with (scene data).</summary>
    public ITutorialView? TutorialView { get; set; }

    /// <summary>The running tutorial, or null.</summary>
    public ITutorialScenario? ActiveTutorial => _activeTutorial;

    /// <summary>Every completed id in completion order; an id run twice is there twice.</summary>
    public IReadOnlyList<string> CompletedTutorialIds => _completedTutorialIds;

    [Inject]
    public void Construct(IPrerequisiteContext prerequisiteContext, ITutorialSaveService tutorialSaveService, DiContainer container, IEventService eventService)
    {
        _prerequisiteContext = prerequisiteContext;
        _tutorialSaveService = tutorialSaveService;
        _container = container;
        _eventService = eventService;
        if (_tutorialSaveService is not null && _tutorialSaveService.HasSave())
        {
            var ids = _tutorialSaveService.Load().CompletedTutorialIds;
            if (ids is not null)
            {
                foreach (var id in ids)
                {
                    Record(id);
                }
            }
        }
    }

    public bool IsCompleted(string tutorialId) => !string.IsNullOrEmpty(tutorialId) && _completedLookup.Contains(tutorialId);

    public void Complete(string tutorialId)
    {
        Record(tutorialId);
        _activeTutorial = null;
        _eventService?.Invoke(new TutorialCompletedEvent(tutorialId));
        if (_tutorialSaveService is null)
        {
            return;
        }

        _tutorialSaveService.Save(new TutorialSaveData { CompletedTutorialIds = [.. _completedTutorialIds] });
        StartNextTutorial();
    }

    public void StartTutorial(string tutorialId)
    {
        if (!_tutorialsById.TryGetValue(tutorialId, out var tutorial))
        {
            Log.Error("Tutorial " + tutorialId + " not found", this);
            return;
        }

        StartManually(tutorial);
    }

    protected override void Start()
    {
        foreach (var scenario in Tutorials)
        {
            _container?.Inject(scenario);
            scenario.SetView(TutorialView);
            scenario.SetOwner(this);
            if (!_tutorialsById.ContainsKey(scenario.Id))
            {
                _tutorialsInOrder.Add(scenario);
            }
            else
            {
                // A later scenario with the same id takes the earlier one's place in the order.
                _tutorialsInOrder[_tutorialsInOrder.FindIndex(t => t.Id == scenario.Id)] = scenario;
            }

            _tutorialsById[scenario.Id] = scenario;
        }

        foreach (var id in _tutorialsById.Keys)
        {
            if (!IsCompleted(id))
            {
                _uncompleted++;
            }
        }

        _registered = true;
        StartNextTutorial();
    }

    // Late, so that the frame's selections, clicks and upgrades are seen in the frame they happen.
    protected override void LateUpdate()
    {
        if (_registered && _uncompleted > 0)
        {
            StartNextTutorial();
        }
    }

    private void Record(string tutorialId)
    {
        _completedTutorialIds.Add(tutorialId);
        if (tutorialId is not null && _completedLookup.Add(tutorialId) && _registered && _tutorialsById.ContainsKey(tutorialId))
        {
            _uncompleted--;
        }
    }

    private void StartNextTutorial()
    {
        var candidate = NextCandidate();
        if (candidate is not null)
        {
            StartManually(candidate);
        }
    }

    private ITutorialScenario? NextCandidate()
    {
        foreach (var scenario in _tutorialsInOrder)
        {
            if (!scenario.AutoStart || IsCompleted(scenario.Id))
            {
                continue;
            }

            if (ArePrerequisitesMet(scenario.StartPrerequisite))
            {
                return scenario;
            }
        }

        return null;
    }

    private bool ArePrerequisitesMet(IReadOnlyList<IUpgradePrerequisite>? prerequisites)
    {
        if (prerequisites is null)
        {
            return true;
        }

        for (var i = 0; i < prerequisites.Count; i++)
        {
            if (_prerequisiteContext is null || !prerequisites[i].IsMet(_prerequisiteContext))
            {
                return false;
            }
        }

        return true;
    }

    private void StartManually(ITutorialScenario? scenario)
    {
        if (scenario is null || _activeTutorial is not null)
        {
            return;
        }

        _activeTutorial = scenario;
        scenario.Execute();
    }
}

using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.GlobalStorage;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Tutorials;

/// <summary>
/// A tutorial or a step of one: it points the guide at a target found by key in the global storage and completes on
/// the player's action. A non-empty id is reported to the owning service on completion; an empty one only ends the
/// step, so that its sequence moves on.
/// </summary>
public abstract class BaseTutorialScenario : Component, ITutorialScenario
{
    private IGlobalStorageService? _globalStorageService;
    private IPrerequisiteContext? _prerequisiteContext;
    private ITutorialService? _tutorialService;
    private ITutorialView? _tutorialView;

    public event Action<BaseTutorialScenario>? OnBegin;

    public event Action<BaseTutorialScenario>? OnComplete;

    /// <summary>The tutorial id; may be empty for a step that is not recorded.</summary>
    public string ScenarioId { get; set; } = string.Empty;

    /// <summary>Whether the service may start it by itself.</summary>
    public bool AutoStartEnabled { get; set; }

    /// <summary>All must hold for an automatic start.</summary>
    public IUpgradePrerequisite[] StartPrerequisites { get; set; } = [];

    /// <summary>Checked by the click step before it accepts a click.</summary>
    public IUpgradePrerequisite[] CompletePrerequisites { get; set; } = [];

    /// <summary>When all of these hold as its sequence starts, the step is passed over in that run; empty never skips.</summary>
    public IUpgradePrerequisite[] SkipPrerequisites { get; set; } = [];

    public virtual string Id => ScenarioId;

    public virtual bool AutoStart => AutoStartEnabled;

    public virtual IReadOnlyList<IUpgradePrerequisite>? StartPrerequisite => StartPrerequisites;

    protected ITutorialService? TutorialService => _tutorialService;

    protected IPrerequisiteContext? PrerequisiteContext => _prerequisiteContext;

    [Inject]
    public void Construct(IGlobalStorageService globalStorageService, IPrerequisiteContext prerequisiteContext)
    {
        _globalStorageService = globalStorageService;
        _prerequisiteContext = prerequisiteContext;
    }

    public virtual void Execute() => OnBegin?.Invoke(this);

    public virtual void SetView(ITutorialView? view) => _tutorialView = view;

    public virtual void SetOwner(ITutorialService? service) => _tutorialService = service;

    protected void ShowView(Transform? target) => _tutorialView?.Show(target);

    protected void HideView() => _tutorialView?.Hide();

    protected void SetComplete()
    {
        // The owner may start the next tutorial right here, before this scenario's own completion handlers run.
        if (!string.IsNullOrEmpty(Id))
        {
            _tutorialService?.Complete(Id);
        }

        OnComplete?.Invoke(this);
    }

    protected bool AreCompletePrerequisitesSatisfied()
    {
        if (CompletePrerequisites is null || CompletePrerequisites.Length == 0)
        {
            return true;
        }

        foreach (var prerequisite in CompletePrerequisites)
        {
            if (_prerequisiteContext is null || !prerequisite.IsMet(_prerequisiteContext))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the step's action is already done, so that its sequence passes it over.</summary>
    public bool IsAlreadyDone()
    {
        if (SkipPrerequisites is null || SkipPrerequisites.Length == 0 || _prerequisiteContext is null)
        {
            return false;
        }

        foreach (var prerequisite in SkipPrerequisites)
        {
            if (!prerequisite.IsMet(_prerequisiteContext))
            {
                return false;
            }
        }

        return true;
    }

    protected T? GetTarget<T>(string? key)
        where T : class
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Target is not set for tutorial '" + Id + "'", this);
            return null;
        }

        var target = _globalStorageService?.GetItem<T>(key);
        if (target is null)
        {
            Log.Error("Failed to retrieve target '" + key + "' for tutorial '" + Id + "'", this);
        }

        return target;
    }
}

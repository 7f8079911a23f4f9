using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Core.Resources;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Quests.Examples;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>
/// An example task row over the resource loader: it shows one task asset with its name, prerequisite progress and
/// icon, offers a view button (takes the player to the first unmet prerequisite) or a claim button, and on a claim
/// hides itself and shows the next row. Nothing in the game places it; a scene may.
/// </summary>
public sealed class TaskUIExample : Component
{
    private IPrerequisiteActionContext? _actionContext;
    private TaskPresenter? _presenter;
    private IDisposable? _rendering;

    public TaskConfig? TaskConfigAsset { get; set; }

    public Text? NameText { get; set; }

    public Text? ProgressText { get; set; }

    public Image? IconImage { get; set; }

    public Button? ViewButton { get; set; }

    public Button? ClaimButton { get; set; }

    /// <summary>The row to show once this one is claimed; may be left unset.</summary>
    public GameObject? NextTask { get; set; }

    public TaskPresenter? Presenter => _presenter;

    [Inject]
    public void Construct(IPrerequisiteContext prerequisiteContext, IPrerequisiteActionContext actionContext, IResourceLoader resourceLoader)
    {
        _actionContext = actionContext;
        if (TaskConfigAsset is null)
        {
            return;
        }

        _presenter = new TaskPresenter(TaskConfigAsset, prerequisiteContext, resourceLoader);
        _presenter.Initialize();
        _presenter.OnClaimed += HandleClaimed;
        if (IsActiveAndEnabled)
        {
            OnEnable();
        }
    }

    public void Render(TaskState state)
    {
        if (NameText is not null)
        {
            NameText.Content = state.TaskName;
        }

        if (ProgressText is not null)
        {
            ProgressText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", state.CompletedCount, state.TotalCount);
        }

        if (IconImage is not null && state.Icon is { } icon)
        {
            IconImage.SpriteKey = icon.Sprite;
        }

        ClaimButton?.GameObject.SetActive(state.IsClaimable);
        ViewButton?.GameObject.SetActive(!state.IsClaimable);
    }

    public void HandleView()
    {
        if (_presenter?.TargetPrerequisite is { } target && _actionContext is not null)
        {
            target.Execute(_actionContext);
        }
    }

    public void HandleClaim() => _presenter?.Claim();

    public void HandleClaimed()
    {
        GameObject.SetActive(false);
        NextTask?.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (_presenter is null || _rendering is not null)
        {
            return;
        }

        if (ViewButton is not null)
        {
            ViewButton.Clicked += HandleView;
        }

        if (ClaimButton is not null)
        {
            ClaimButton.Clicked += HandleClaim;
        }

        _rendering = _presenter.State.Subscribe(Render);
    }

    protected override void OnDisable()
    {
        if (ViewButton is not null)
        {
            ViewButton.Clicked -= HandleView;
        }

        if (ClaimButton is not null)
        {
            ClaimButton.Clicked -= HandleClaim;
        }

        // Unlike the button handlers the rendering would run until the row is destroyed; it resumes on enabling.
        _rendering?.Dispose();
        _rendering = null;
    }

    protected override void Update() => _presenter?.Tick();

    protected override void OnDestroy()
    {
        if (_presenter is not null)
        {
            _presenter.OnClaimed -= HandleClaimed;
            _presenter.Dispose();
        }

        base.OnDestroy();
    }
}

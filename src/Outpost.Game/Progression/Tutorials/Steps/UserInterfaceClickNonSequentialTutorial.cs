using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Input;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Village;

namespace Outpost.Game.Progression.Tutorials.Steps;

/// <summary>
/// Asks the player to press one element, optionally on one screen: that screen is greyed out except for the element,
/// room selection is off meanwhile, and the element's click completes the step (or any touch, when
/// <see cref="CompleteOnClick"/> is set). A step on a screen waits while the whole screen layer is hidden (a chest
/// opening covers the shop), so the hand never points at an element the player cannot see.
/// </summary>
public sealed class UserInterfaceClickNonSequentialTutorial : BaseNonSequentialTutorialScenario
{
    private IScreenService? _screenService;
    private IRoomSelectionService? _roomSelectionService;
    private IInputBasicService? _inputBasicService;
    private IScreenView? _activeScreen;
    private TutorialUserInterfaceWidget? _targetWidget;
    private bool _isActive;

    /// <summary>The id of the screen the element is on; empty accepts any screen.</summary>
    public string TargetScreenId { get; set; } = string.Empty;

    public bool DeselectRoomOnComplete { get; set; }

    public bool CompleteOnClick { get; set; }

    public bool IsActive => _isActive;

    [Inject]
    public void Construct(IScreenService screenService, IRoomSelectionService roomSelectionService, IInputBasicService inputBasicService)
    {
        _screenService = screenService;
        _roomSelectionService = roomSelectionService;
        _inputBasicService = inputBasicService;
    }

    public override void Execute()
    {
        _isActive = true;
        RunStep();
    }

    protected override void OnEnable()
    {
        if (_screenService is not null)
        {
            _screenService.OnScreenShow += OnScreenShow;
            _screenService.OnVisibilityChanged += OnScreenLayerVisibilityChanged;
        }

        if (_inputBasicService is not null)
        {
            _inputBasicService.OnTouch += OnTouch;
        }
    }

    protected override void OnDisable()
    {
        if (_screenService is not null)
        {
            _screenService.OnScreenShow -= OnScreenShow;
            _screenService.OnVisibilityChanged -= OnScreenLayerVisibilityChanged;
        }

        if (_inputBasicService is not null)
        {
            _inputBasicService.OnTouch -= OnTouch;
        }
    }

    private void OnScreenShow(BaseScreenView screen)
    {
        if (!string.IsNullOrEmpty(TargetScreenId) && !string.Equals(screen.Id, TargetScreenId, StringComparison.Ordinal))
        {
            return;
        }

        _activeScreen = screen;
        RunStep();
    }

    private void OnScreenLayerVisibilityChanged(bool visible)
    {
        if (!_isActive || string.IsNullOrEmpty(TargetScreenId))
        {
            return;
        }

        if (visible)
        {
            RunStep();
        }
        else if (_targetWidget is not null)
        {
            HideView();
        }
    }

    private void RunStep()
    {
        if (!_isActive)
        {
            return;
        }

        var screenBound = !string.IsNullOrEmpty(TargetScreenId);
        if (screenBound && (_activeScreen is null || !string.Equals(_activeScreen.Id, TargetScreenId, StringComparison.Ordinal)))
        {
            return;
        }

        if (screenBound && _screenService is { IsVisible: false })
        {
            return;
        }

        // The target comes first: without it or its widget nothing could ever complete the step, so the screen and
        // the selection are left as they are and the step gives way to what follows.
        var target = GetTarget<Transform>(Target);
        var widget = target?.GameObject.GetComponent<TutorialUserInterfaceWidget>();
        if (target is null || widget is null)
        {
            if (target is not null)
            {
                Engine.Logging.Log.Error("Target '" + Target + "' of tutorial '" + Id + "' carries no tutorial widget", this);
            }

            _isActive = false;
            SetComplete();
            return;
        }

        if (screenBound)
        {
            _activeScreen!.SetInteractable(false);
        }

        _roomSelectionService?.SetModeActive(false);
        if (_targetWidget is not null)
        {
            _targetWidget.OnClick -= OnWidgetClick;
        }

        _targetWidget = widget;
        widget.CanvasGroup.IgnoreParentGroups = true;
        widget.OnClick += OnWidgetClick;
        ShowView(target);
    }

    private void OnWidgetClick(TutorialUserInterfaceWidget widget)
    {
        if (_isActive && AreCompletePrerequisitesSatisfied())
        {
            CompleteStep();
        }
    }

    private void OnTouch()
    {
        if (_isActive && CompleteOnClick)
        {
            CompleteStep();
        }
    }

    private void CompleteStep()
    {
        if (_targetWidget is null || !_targetWidget.IsAlive)
        {
            return;
        }

        _targetWidget.CanvasGroup.IgnoreParentGroups = false;
        _targetWidget.OnClick -= OnWidgetClick;
        _targetWidget = null;
        if (!string.IsNullOrEmpty(TargetScreenId))
        {
            _activeScreen?.SetInteractable(true);
        }

        _roomSelectionService?.SetModeActive(true);
        if (DeselectRoomOnComplete)
        {
            _roomSelectionService?.Deselect();
        }

        HideView();
        _isActive = false;
        SetComplete();
    }
}

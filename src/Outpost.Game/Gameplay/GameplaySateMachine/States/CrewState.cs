/*
 * Builds the crew screen on entry, routes the clicks made on it and takes it down on exit. Enter
 * takes a snapshot of the rooms that can have a manager, creates one card for each in the same
 * order and subscribes to the cards, the view, the screen service and the back button; Exit undoes
 * those subscriptions and destroys the cards. A click finds its room through the card's index, so
 * the card list and the room array must be filled together. Closing the screen leads to GameState,
 * while a card leads to GameState or ShopState depending on its manager.
 */
using Outpost.Game.Core.StateMachine;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Input;
using Outpost.Game.Progression.Shop;
using Outpost.Game.Rooms.Model;
using Outpost.Game.UI.Crew;
using Outpost.Game.UI.Screens;
using Outpost.Game.Workers.Managers;
using Outpost.Game.World.Village;

namespace Outpost.Game.Gameplay.GameplaySateMachine.States;

/// <summary>
/// The crew screen: one card per room that can have a manager, opened managers in one group and the others in
/// another. An opened manager's card takes the player to its room; a locked one opens the shop. The cards exist only
/// while the state is current.
/// </summary>
public sealed class CrewState : IState
{
    /// <summary>
    /// Runs parallel to _roomsWithManagers while the state is current: the card at index i belongs
    /// to the room at index i. Sorting or filtering one without the other would send clicks to the
    /// wrong room.
    /// </summary>
    private readonly List<CrewCardWidget> _crewCardWidgetInstances = [];
    private readonly IManagerService _managerService;
    private readonly IRoomRegistry _roomRegistry;
    private readonly IScreenService _screenService;
    private readonly CrewCardWidgetFactory _crewCardWidgetFactory;
    private readonly IRoomSelectionService _roomSelectionService;
    private readonly IVillageVisual _villageVisual;
    private readonly GameplayStateMachine _stateMachine;
    private readonly IFeatureProgressionService _featureService;
    private readonly IInputService _inputService;
    /// <summary>
    /// Replaced at each Enter and kept after Exit, so between visits it still holds the rooms of
    /// the last one while the card list is empty.
    /// </summary>
    private IRoom[] _roomsWithManagers = [];
    private CrewView? _crewView;

    public CrewState(
        IManagerService managerService,
        IRoomRegistry roomRegistry,
        IScreenService screenService,
        CrewCardWidgetFactory crewCardWidgetFactory,
        IRoomSelectionService roomSelectionService,
        IVillageVisual villageVisual,
        GameplayStateMachine stateMachine,
        IFeatureProgressionService featureService,
        IInputService inputService)
    {
        _managerService = managerService ?? throw new ArgumentNullException(nameof(managerService));
        _roomRegistry = roomRegistry ?? throw new ArgumentNullException(nameof(roomRegistry));
        _screenService = screenService ?? throw new ArgumentNullException(nameof(screenService));
        _crewCardWidgetFactory = crewCardWidgetFactory ?? throw new ArgumentNullException(nameof(crewCardWidgetFactory));
        _roomSelectionService = roomSelectionService ?? throw new ArgumentNullException(nameof(roomSelectionService));
        _villageVisual = villageVisual ?? throw new ArgumentNullException(nameof(villageVisual));
        _stateMachine = stateMachine ?? throw new ArgumentNullException(nameof(stateMachine));
        _featureService = featureService ?? throw new ArgumentNullException(nameof(featureService));
        _inputService = inputService ?? throw new ArgumentNullException(nameof(inputService));
    }

    /// <summary>
    /// Exposes the live list rather than a copy, so a caller holding it sees the cards disappear on
    /// Exit.
    /// </summary>
    public IReadOnlyList<CrewCardWidget> Cards => _crewCardWidgetInstances;

    public void Enter()
    {
        // The query is copied into an array at once, so a room registered later gets no card until
        // the state is entered again, and the indexes stay fixed meanwhile.
        _roomsWithManagers = [.. _roomRegistry.GetAllRooms().Where(r => r.IsManagerPossible())];
        _crewView = _screenService.Get<CrewView>();
        var locked = new List<Engine.UI.RectTransform>();
        var opened = new List<Engine.UI.RectTransform>();
        foreach (var room in _roomsWithManagers)
        {
            var card = _crewCardWidgetFactory.Create(room.InstanceId);
            card.OnClick += OnCardClick;
            (_managerService.IsOpened(room.InstanceId) ? opened : locked).Add(card.RectTransform);
            // Cards go into this list in room order whichever group they are shown in, which keeps
            // the index lookup independent of the layout.
            _crewCardWidgetInstances.Add(card);
        }

        _crewView.EmplaceLocked(locked);
        _crewView.EmplaceUnlocked(opened);
        _crewView.OnCloseButtonClick += OnCloseButtonClick;
        _screenService.OnScreenHide += OnScreenHide;
        _screenService.Show(_crewView);
        // Visiting this screen is enough to mark onboarding as done. GameState reads the flag when
        // it is entered, to ask for a store rating, and LoadingSceneApplicationState reads it to
        // decide whether to wait for a rewarded advertisement.
        _featureService.SetFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID, true);
        _inputService.OnBackButtonPressed += OnBackButtonPressed;
    }

    public void Exit()
    {
        // Before hiding, so the hide below does not enter the main game again.
        _screenService.OnScreenHide -= OnScreenHide;
        // The view is null only if Enter has not yet fetched it, so Exit can run before a first
        // Enter.
        if (_crewView is not null)
        {
            _screenService.Hide(_crewView);
        }

        foreach (var card in _crewCardWidgetInstances)
        {
            card.OnClick -= OnCardClick;
            _crewCardWidgetFactory.Destroy(card);
        }

        // Without clearing, the next Enter would append its cards after the destroyed ones, and
        // their indexes would no longer match the new room array.
        _crewCardWidgetInstances.Clear();
        if (_crewView is not null)
        {
            _crewView.OnCloseButtonClick -= OnCloseButtonClick;
        }

        _inputService.OnBackButtonPressed -= OnBackButtonPressed;
    }

    private void OnCardClick(object? sender, EventArgs e)
    {
        // A sender that is not a card, or a card no longer in the list, gives -1 and the click is
        // dropped. With cards for rooms A, B and C, a click on the second card gives 1 and so room
        // B.
        var index = sender is CrewCardWidget card ? _crewCardWidgetInstances.IndexOf(card) : -1;
        if (index < 0 || index >= _roomsWithManagers.Length)
        {
            return;
        }

        var room = _roomsWithManagers[index];
        // The manager is checked again at click time, so one opened since Enter leads to its room
        // even though its card still sits in the locked group.
        if (!_managerService.IsOpened(room.InstanceId))
        {
            _stateMachine.Enter<ShopState>();
            return;
        }

        // A room the village does not allow to be selected leaves the player on the crew screen
        // with nothing changed.
        if (!_villageVisual.IsRoomSelectable(room.InstanceId))
        {
            return;
        }

        _roomSelectionService.Select(room.InstanceId);
        _stateMachine.Enter<GameState>();
    }

    private void OnCloseButtonClick() => _stateMachine.Enter<GameState>();

    private void OnScreenHide(BaseScreenView view)
    {
        // The event comes for other views too; only the hiding of a crew view may end this state.
        if (view is CrewView)
        {
            _stateMachine.Enter<GameState>();
        }
    }

    private void OnBackButtonPressed()
    {
        if (_screenService.GetVisibleViewsCount() == 0)
        {
            _stateMachine.Enter<GameState>();
        }
        else
        {
            // If the crew view is the one closed here, its hiding comes back through OnScreenHide,
            // which enters GameState; closing another view leaves this state current.
            _screenService.CloseHighest();
        }
    }
}

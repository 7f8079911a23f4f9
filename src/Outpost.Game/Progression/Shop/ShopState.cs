using Outpost.Engine.Logging;
using Outpost.Game.Core.StateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.Input;

namespace Outpost.Game.Progression.Shop;

/// <summary>
/// The shop state until the shop exists: it has nothing to sell, so it says so and the back button returns to the
/// main game.
/// </summary>
public sealed class ShopState : IState
{
    private readonly GameplayStateMachine _stateMachine;
    private readonly IInputService _inputService;

    public ShopState(GameplayStateMachine stateMachine, IInputService inputService)
    {
        _stateMachine = stateMachine ?? throw new ArgumentNullException(nameof(stateMachine));
        _inputService = inputService ?? throw new ArgumentNullException(nameof(inputService));
    }

    public void Enter()
    {
        Log.Info("[ShopState] The shop has nothing on offer yet.");
        _inputService.OnBackButtonPressed += OnBackButtonPressed;
    }

    public void Exit() => _inputService.OnBackButtonPressed -= OnBackButtonPressed;

    private void OnBackButtonPressed() => _stateMachine.Enter<GameState>();
}

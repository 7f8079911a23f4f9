using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Progression.Shop;

namespace Outpost.Game.DevTools.TestTools;

/// <summary>Buttons of a test scene that jump the gameplay state machine into the shop or the crew screen.</summary>
public sealed class SceneCheatsHelper : Component
{
    [Inject]
    private GameplayStateMachine _gameplayStateMachine = null!;

    public void WinUI() => _gameplayStateMachine.Enter<ShopState>();

    public void LoseUI() => _gameplayStateMachine.Enter<CrewState>();
}

/*
 * Builds the table of states that GameplayStateMachine stores when it is initialized, keyed by
 * each state's concrete type, with the container constructing the states.
 */
using Outpost.Engine.Injection;
using Outpost.Game.Core.StateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Progression.Shop;

namespace Outpost.Game.Gameplay.GameplaySateMachine;

/// <summary>Makes one instance of each gameplay state through the scene's container, in a fixed order.</summary>
public sealed class GameplayStatesFactory
{
    private readonly DiContainer _container;

    public GameplayStatesFactory(DiContainer container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    /// <summary>
    /// Entries are made top to bottom, and each call fills a new dictionary. AdOffers and
    /// FeatureUnlocks are instantiated first and handed to GameState as explicit arguments; they
    /// get no entries of their own.
    /// </summary>
    public Dictionary<Type, IExitableState> CreateStates() => new()
    {
        [typeof(OfflineIncomeState)] = _container.Instantiate<OfflineIncomeState>(),
        [typeof(GameState)] = _container.Instantiate<GameState>(_container.Instantiate<AdOffers>(), _container.Instantiate<FeatureUnlocks>()),
        [typeof(ShopState)] = _container.Instantiate<ShopState>(),
        [typeof(CrewState)] = _container.Instantiate<CrewState>(),
        [typeof(LoadingSceneApplicationState)] = _container.Instantiate<LoadingSceneApplicationState>(),
    };
}

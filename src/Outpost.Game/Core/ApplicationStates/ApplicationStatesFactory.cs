/*
 * Builds a new dictionary of new state instances on each call, which ApplicationStateMachine takes
 * as its States when initialised. Each key is the concrete type of its value, so a new state needs
 * an entry here.
 */
using Outpost.Engine.Injection;
using Outpost.Game.Core.StateMachine;

namespace Outpost.Game.Core.ApplicationStates;

/// <summary>Creates the application states through the container.</summary>
public sealed class ApplicationStatesFactory
{
    private readonly DiContainer _container;

    public ApplicationStatesFactory(DiContainer container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public Dictionary<Type, IExitableState> CreateStates() => new()
    {
        [typeof(StartupApplicationState)] = _container.Instantiate<StartupApplicationState>(),
        [typeof(GameApplicationState)] = _container.Instantiate<GameApplicationState>(),
    };
}

namespace Outpost.Game.Core.StateMachine;

/// <summary>
/// One current state out of a fixed set, one instance per state class keyed by its type. The owner ticks the
/// machine; only the current state is ticked, and only when it asks for ticks.
/// </summary>
public abstract class StateMachine
{
    private IDictionary<Type, IExitableState>? _states;
    private IExitableState? _currentState;

    /// <summary>The state entered last, or null before the first <see cref="Enter{TState}"/>.</summary>
    public IExitableState? CurrentState => _currentState;

    /// <summary>The registered states; a subclass assigns them in <see cref="Initialize"/>.</summary>
    protected IDictionary<Type, IExitableState>? States
    {
        get => _states;
        set => _states = value;
    }

    /// <summary>Sets up the machine. Subclasses call the base first and then assign <see cref="States"/>.</summary>
    public virtual void Initialize()
    {
    }

    public void Enter<TState>()
        where TState : class, IState =>
        ChangeState<TState>().Enter();

    public void Enter<TState, TPayload>(TPayload payload)
        where TState : class, IPayloadState<TPayload> =>
        ChangeState<TState>().Enter(payload);

    public void Tick(float deltaTime)
    {
        if (_currentState is ITickableState tickable)
        {
            tickable.Tick(deltaTime);
        }
    }

    public void FixedTick(float deltaTime)
    {
        if (_currentState is IFixedTickableState tickable)
        {
            tickable.FixedTick(deltaTime);
        }
    }

    private TState ChangeState<TState>()
        where TState : class, IExitableState
    {
        // Look the new state up before leaving the current one: an unknown type must fail before anything is exited,
        // so the machine never ends up in a state that has been left.
        var next = GetState<TState>();
        _currentState?.Exit();
        _currentState = next;
        return next;
    }

    private TState GetState<TState>()
        where TState : class, IExitableState
    {
        if (_states is null)
        {
            throw new InvalidOperationException($"{GetType().Name} has no states: call Initialize before entering {typeof(TState).Name}.");
        }

        if (!_states.TryGetValue(typeof(TState), out var state))
        {
            throw new KeyNotFoundException($"The state '{typeof(TState).FullName}' is not registered in {GetType().Name}.");
        }

        return (TState)state;
    }
}

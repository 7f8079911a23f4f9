namespace Outpost.Game.Core.ApplicationStates;

/// <summary>The application-level states; bound, but the game flow runs on the gameplay state machine.</summary>
public sealed class ApplicationStateMachine : StateMachine.StateMachine
{
    private readonly ApplicationStatesFactory _applicationStatesFactory;

    public ApplicationStateMachine(ApplicationStatesFactory applicationStatesFactory)
    {
        _applicationStatesFactory = applicationStatesFactory ?? throw new ArgumentNullException(nameof(applicationStatesFactory));
    }

    public override void Initialize()
    {
        base.Initialize();
        States = _applicationStatesFactory.CreateStates();
    }
}

namespace Outpost.Game.Progression.Tutorials;

/// <summary>
/// A tutorial made of steps run one after another: each step's completion starts the next, and the last one completes
/// the sequence. Its queue is built once when it is created; run again, it starts over from its first step. The steps
/// whose action is already done when the sequence starts (<see cref="BaseTutorialScenario.IsAlreadyDone"/>) are taken
/// out of that run and record nothing, so a sequence started over after a restart goes on from what the player has
/// left to do. Judged at the start only: a step's own action must not make the following steps skip themselves.
/// </summary>
public abstract class BaseSequentialTutorialScenario : BaseTutorialScenario
{
    private readonly Queue<BaseTutorialScenario> _queue = new();
    private BaseTutorialScenario[] _sequence = [];
    private BaseTutorialScenario? _current;

    /// <summary>The steps in order; setting them listens to each step's completion and queues them all.</summary>
    public BaseTutorialScenario[] Sequence
    {
        get => _sequence;
        set
        {
            Unsubscribe();
            _sequence = value ?? [];
            foreach (var step in _sequence)
            {
                step.OnComplete += OnStepComplete;
            }

            Refill();
        }
    }

    public override void Execute()
    {
        // Already running: a step with its own id frees the service when it completes, and the service may then pick
        // this same sequence again before the sequence has moved on. Starting it over there would skip a step.
        if (_current is not null)
        {
            return;
        }

        // A sequence whose steps all ran earlier (a quest task starting a finished tutorial again) starts over rather
        // than leave the service with an active tutorial that can never complete.
        if (_queue.Count == 0)
        {
            Refill();
        }

        DropStepsAlreadyDone();
        ExecuteNextStep();
    }

    public override void SetView(ITutorialView? view)
    {
        base.SetView(view);
        foreach (var step in _sequence)
        {
            step.SetView(view);
        }
    }

    public override void SetOwner(ITutorialService? service)
    {
        base.SetOwner(service);
        foreach (var step in _sequence)
        {
            step.SetOwner(service);
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        foreach (var step in _sequence)
        {
            step.OnComplete -= OnStepComplete;
        }
    }

    private void Refill()
    {
        _queue.Clear();
        foreach (var step in _sequence)
        {
            _queue.Enqueue(step);
        }
    }

    private void OnStepComplete(BaseTutorialScenario step) => ExecuteNextStep();

    private void DropStepsAlreadyDone()
    {
        for (var i = _queue.Count; i > 0; i--)
        {
            var step = _queue.Dequeue();
            if (!step.IsAlreadyDone())
            {
                _queue.Enqueue(step);
            }
        }
    }

    private void ExecuteNextStep()
    {
        if (_queue.Count > 0)
        {
            _current = _queue.Dequeue();
            _current.Execute();
        }
        else
        {
            _current = null;
            SetComplete();
        }
    }
}

namespace Outpost.Game.Core.ProgressService;

/// <summary>A piece of work that finishes later, with a status, a description, a completion fraction and a completion event.</summary>
public interface IProgressOperation
{
    Func<float>? PercentCompleteFunc { get; }

    event Action<string>? StatusDescriptionChange;

    event Action<IProgressOperation>? OnComplete;

    string Description { get; }

    int ControlId { get; }

    bool IsDone { get; }

    ProgressStatus Status { get; }

    float PercentComplete { get; }

    /// <summary>The error that made the work fail, if any.</summary>
    Exception? OperationException { get; }
}

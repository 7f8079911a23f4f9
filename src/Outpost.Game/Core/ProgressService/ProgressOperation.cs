/*
 * Holds the state of one piece of work that its owner performs elsewhere. The setters only store
 * values, apart from the description setter, which also notifies listeners; a final status makes
 * IsDone true but tells nobody. Listeners hear of the end through CallCompleteOperation, so the
 * owner sets status and error first and calls it last.
 */
namespace Outpost.Game.Core.ProgressService;

/// <summary>A progress operation whose owner sets its status, description, fraction and error and then completes it.</summary>
public class ProgressOperation : IProgressOperation
{
    /// <summary>A new operation awaiting its work.</summary>
    public ProgressOperation(int controlId)
    {
        ControlId = controlId;
        Status = ProgressStatus.Await;
    }

    /// <summary>A new operation with a description; its status stays <see cref="ProgressStatus.None"/>.</summary>
    public ProgressOperation(int controlId, string description)
    {
        ControlId = controlId;
        // Assigned directly, without the change event, since nobody can have subscribed during
        // construction.
        Description = description ?? string.Empty;
    }

    public event Action<string>? StatusDescriptionChange;

    public event Action<IProgressOperation>? OnComplete;

    public virtual Func<float>? PercentCompleteFunc { get; private set; }

    public virtual string Description { get; private set; } = string.Empty;

    public virtual int ControlId { get; }

    public virtual bool IsDone => Status is ProgressStatus.Success or ProgressStatus.Failed;

    public virtual ProgressStatus Status { get; private set; }

    /// <summary>
    /// Calls the function on every read, so the fraction is live and is not stored or clamped here.
    /// </summary>
    public virtual float PercentComplete =>
        PercentCompleteFunc is { } percent
            ? percent()
            : throw new InvalidOperationException($"Progress operation {ControlId} has no completion fraction: its creator must set one before it is read.");

    public virtual Exception? OperationException { get; private set; }

    public void SetStatus(ProgressStatus status) => Status = status;

    public void SetPercentCompleteFunc(Func<float> percentComplete) => PercentCompleteFunc = percentComplete;

    public void SetOperationDescription(string description)
    {
        Description = description ?? string.Empty;
        StatusDescriptionChange?.Invoke(Description);
    }

    public void SetOperationException(Exception? ex) => OperationException = ex;

    /// <summary>
    /// Lists read Status and OperationException inside this event, so both must be final before the
    /// call.
    /// </summary>
    public void CallCompleteOperation() => OnComplete?.Invoke(this);
}

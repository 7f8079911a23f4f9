namespace Outpost.Game.Core.ProgressService;

/// <summary>A progress operation that yields a result.</summary>
public interface IProgressOperation<T> : IProgressOperation
{
    T? Result { get; }

    /// <summary>Ends with the result; null until the owner sets it.</summary>
    Task<T?>? Task { get; }
}

using System.Diagnostics.CodeAnalysis;

namespace Outpost.Game.Workers.Model;

/// <summary>The registered workers by configuration id; a later worker of the same id replaces the earlier one.</summary>
public interface IWorkerModelRegistry
{
    void Register(IWorker worker);

    bool TryGet(string workerId, [MaybeNullWhen(false)] out IWorker worker);
}

using System.Diagnostics.CodeAnalysis;
using Outpost.Game.World.Characters;

namespace Outpost.Game.World.Village;

/// <summary>The worker figures by worker id (the text form of the worker's unique id); never unregistered.</summary>
public interface IWorkerVisualRegistry
{
    event Action<string, IWorkerVisual>? OnRegistered;

    void Register(string workerId, IWorkerVisual visual);

    bool TryGet(string workerId, [MaybeNullWhen(false)] out IWorkerVisual visual);
}

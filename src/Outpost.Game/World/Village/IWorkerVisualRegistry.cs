using System.Diagnostics.CodeAnalysis;
using Outpost.Game.World.Characters;

namespace Outpost.Game.World.Village;

/// <summary>The worker figures by worker id (the text form of the worker's unique id); never unregistered.</summary>
public interface IWorkerVisualRegistry
{
    event Action<string, IWorkerVisual>? OnRegistered;

    /// <summary>Changes with every registration, so that a caller holding a figure knows when to look it up again.</summary>
    int Version { get; }

    void Register(string workerId, IWorkerVisual visual);

    bool TryGet(string workerId, [MaybeNullWhen(false)] out IWorkerVisual visual);
}

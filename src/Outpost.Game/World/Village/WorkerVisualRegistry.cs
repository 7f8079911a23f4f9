/*
 * Holds the latest figure registered for each worker id, compared by exact case. Register stores
 * the figure and raises Version before the event, so a listener that looks the id up already finds
 * it.
 */
using System.Diagnostics.CodeAnalysis;
using Outpost.Game.World.Characters;

namespace Outpost.Game.World.Village;

/// <summary>Worker figures by worker id.</summary>
public sealed class WorkerVisualRegistry : IWorkerVisualRegistry
{
    private readonly Dictionary<string, IWorkerVisual> _visuals = new(StringComparer.Ordinal);

    public event Action<string, IWorkerVisual>? OnRegistered;

    public int Version { get; private set; }

    public void Register(string workerId, IWorkerVisual visual)
    {
        ArgumentNullException.ThrowIfNull(workerId);
        ArgumentNullException.ThrowIfNull(visual);
        _visuals[workerId] = visual;
        // Counts replacements too: registering one id twice leaves one entry and adds 2.
        Version++;
        OnRegistered?.Invoke(workerId, visual);
    }

    public bool TryGet(string workerId, [MaybeNullWhen(false)] out IWorkerVisual visual)
    {
        visual = null;
        return !string.IsNullOrEmpty(workerId) && _visuals.TryGetValue(workerId, out visual);
    }
}

using Outpost.Engine.Logging;

namespace Outpost.Engine.Hosting;

/// <summary>
/// The systems of one phase, kept sorted. Changes replace the array, so a frame iterates a stable snapshot
/// without allocating, and systems may add or remove systems while they run.
/// </summary>
internal sealed class SystemPhase<T>
    where T : class, IHostSystem
{
    private T[] _systems = [];

    public int Count => _systems.Length;

    public void Add(T system)
    {
        var current = _systems;
        if (Array.IndexOf(current, system) >= 0)
        {
            return;
        }

        var order = system.Order;
        var index = current.Length;
        while (index > 0 && current[index - 1].Order > order)
        {
            index--;
        }

        var next = new T[current.Length + 1];
        Array.Copy(current, next, index);
        next[index] = system;
        Array.Copy(current, index, next, index + 1, current.Length - index);
        _systems = next;
    }

    public void Remove(T system)
    {
        var current = _systems;
        var index = Array.IndexOf(current, system);
        if (index < 0)
        {
            return;
        }

        var next = new T[current.Length - 1];
        Array.Copy(current, next, index);
        Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        _systems = next;
    }

    public void Run(Action<T> call)
    {
        foreach (var system in _systems)
        {
            try
            {
                call(system);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, system);
            }
        }
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Navigation;

/// <summary>The walkable floors of one scene manager's world; agents stand on the floor that holds their position.</summary>
public sealed class NavMesh
{
    private static readonly ConditionalWeakTable<SceneManager, NavMesh> Meshes = [];

    private readonly List<NavFloor> _floors = [];

    public IReadOnlyList<NavFloor> Floors => _floors;

    /// <summary>Counts every change of the floors, so agents re-find their floor only after one.</summary>
    public int Version { get; private set; }

    /// <summary>The floors of that manager's world, made on first use.</summary>
    public static NavMesh For(SceneManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return Meshes.GetValue(manager, static _ => new NavMesh());
    }

    public void Add(NavFloor floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        if (!_floors.Contains(floor))
        {
            _floors.Add(floor);
            Version++;
        }
    }

    public void Remove(NavFloor? floor)
    {
        if (floor is not null)
        {
            if (_floors.Remove(floor))
            {
                Version++;
            }
        }
    }

    /// <summary>The floor that holds the point (the nearest in height when floors overlap), or null.</summary>
    public NavFloor? FindFloor(Vector3 point)
    {
        NavFloor? found = null;
        for (var i = 0; i < _floors.Count; i++)
        {
            var floor = _floors[i];
            if (floor.Contains(point) && (found is null || MathF.Abs(point.Y - floor.Height) < MathF.Abs(point.Y - found.Height)))
            {
                found = floor;
            }
        }

        return found;
    }
}

using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Physics;

/// <summary>
/// The enabled colliders of every loaded scene: ray casts against them, and trigger contacts updated once per fixed
/// step (after the components' fixed-step callbacks and the fixed-step systems of lower order). Colliders join and
/// leave as they are enabled and disabled, so neither queries nor steps scan the scenes, and a steady step allocates
/// nothing.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    // A cached delegate: sorting through an IComparer would wrap its method in a new delegate on every call.
    private static readonly Comparison<RaycastHit> NearestFirst = static (x, y) => x.Distance.CompareTo(y.Distance);

    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _triggers = [];
    private readonly TriggerContacts _contacts = new();
    private readonly List<RaycastHit> _hits = [];
    private int _nextId;

    // Set when a collider comes, goes or changes its trigger flag, for the next step to search its contacts afresh.
    private bool _membersChanged = true;

    internal PhysicsWorld()
    {
    }

    /// <summary>Runs after the fixed-step systems of default order, as contacts follow the step's movements.</summary>
    public int Order => 1000;

    public int ColliderCount => _colliders.Count;

    /// <summary>
    /// The nearest collider that the ray enters within <paramref name="maxDistance"/>, among those on a layer of
    /// <paramref name="layerMask"/> (and not triggers unless <paramref name="hitTriggers"/>).
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = true)
    {
        hit = default;
        if (!TryPrepare(ray, maxDistance, out var direction))
        {
            return false;
        }

        var found = false;
        var nearest = maxDistance;
        foreach (var collider in _colliders)
        {
            if (!IsCandidate(collider, layerMask, hitTriggers))
            {
                continue;
            }

            var shape = collider.GetWorldShape();
            if (ShapeQueries.Raycast(shape, ray.Origin, direction, out var distance, out var normal) && distance <= nearest)
            {
                nearest = distance;
                hit = new RaycastHit(collider, ray.Origin + (direction * distance), normal, distance);
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every hit as <see cref="Raycast"/> chooses them, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!TryPrepare(ray, maxDistance, out var direction))
        {
            return 0;
        }

        foreach (var collider in _colliders)
        {
            if (IsCandidate(collider, layerMask, hitTriggers)
                && ShapeQueries.Raycast(collider.GetWorldShape(), ray.Origin, direction, out var distance, out var normal)
                && distance <= maxDistance)
            {
                results.Add(new RaycastHit(collider, ray.Origin + (direction * distance), normal, distance));
            }
        }

        results.Sort(NearestFirst);
        return results.Count;
    }

    /// <summary>Every hit, nearest first, in a new array.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = true)
    {
        RaycastAll(ray, _hits, maxDistance, layerMask, hitTriggers);
        var hits = _hits.ToArray();
        _hits.Clear();
        return hits;
    }

    public void FixedStep()
    {
        var changed = _membersChanged;
        foreach (var collider in _colliders)
        {
            var shape = collider.GetWorldShape();
            if (!changed && shape == collider.StepShape)
            {
                continue;
            }

            collider.StepShape = shape;
            collider.StepReach = ShapeQueries.Reach(shape);
            changed = true;
        }

        _membersChanged = false;
        _contacts.Step(_triggers, _colliders, unchanged: !changed);
    }

    internal void Add(Collider collider)
    {
        if (collider.WorldIndex >= 0)
        {
            return;
        }

        if (collider.Id == 0)
        {
            collider.Id = ++_nextId;
        }

        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        _membersChanged = true;
        if (collider.IsTrigger)
        {
            AddTrigger(collider);
        }
    }

    internal void Remove(Collider collider)
    {
        if (collider.WorldIndex < 0)
        {
            return;
        }

        RemoveAt(_colliders, collider.WorldIndex, static (c, i) => c.WorldIndex = i);
        collider.WorldIndex = -1;
        _membersChanged = true;
        if (collider.TriggerIndex >= 0)
        {
            RemoveAt(_triggers, collider.TriggerIndex, static (c, i) => c.TriggerIndex = i);
            collider.TriggerIndex = -1;
        }
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        if (collider.WorldIndex < 0)
        {
            return;
        }

        _membersChanged = true;
        if (collider.IsTrigger)
        {
            AddTrigger(collider);
        }
        else if (collider.TriggerIndex >= 0)
        {
            RemoveAt(_triggers, collider.TriggerIndex, static (c, i) => c.TriggerIndex = i);
            collider.TriggerIndex = -1;
        }
    }

    private static bool TryPrepare(Ray ray, float maxDistance, out Vector3 direction)
    {
        direction = default;
        var length = ray.Direction.Length();
        if (length < 1e-12f || !(maxDistance >= 0f))
        {
            return false;
        }

        direction = ray.Direction / length;
        return true;
    }

    private static bool IsCandidate(Collider collider, int layerMask, bool hitTriggers) =>
        (hitTriggers || !collider.IsTrigger) && (layerMask & (1 << collider.GameObject.Layer)) != 0;

    /// <summary>Swap-removes in O(1); the moved collider learns its new index.</summary>
    private static void RemoveAt(List<Collider> list, int index, Action<Collider, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }

        list.RemoveAt(last);
    }

    private void AddTrigger(Collider collider)
    {
        if (collider.TriggerIndex >= 0)
        {
            return;
        }

        collider.TriggerIndex = _triggers.Count;
        _triggers.Add(collider);
    }
}

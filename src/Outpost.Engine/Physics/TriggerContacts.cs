using System.Numerics;
using System.Runtime.InteropServices;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Physics;

/// <summary>
/// The overlapping pairs of a trigger and another collider, by pair, stamped with the last step that saw them. A
/// step first finds every overlap, then delivers the enters and stays in the order found and the exits of the pairs
/// not seen, so callbacks that move, enable or destroy colliders change only the next step.
/// </summary>
/// <remarks>
/// Most steps change nothing: the rooms' volumes stand still and so, between moves, does what is in them. A step
/// whose colliders are the same ones in the same shapes as the last step's finds the same overlaps in the same order,
/// so it touches the pairs the last search found instead of testing every trigger against every collider again.
/// </remarks>
internal sealed class TriggerContacts
{
    private readonly Dictionary<long, Contact> _contacts = [];
    private readonly List<long> _ended = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<(Collider Trigger, Collider Other)> _found = [];
    private int _step;

    public int Count => _contacts.Count;

    /// <summary>
    /// Finds the step's overlaps and delivers the contacts' events. <paramref name="unchanged"/> says that the
    /// colliders, their trigger flags and their shapes are those of the last step.
    /// </summary>
    public void Step(List<Collider> triggers, List<Collider> colliders, bool unchanged)
    {
        _step++;
        if (unchanged)
        {
            foreach (var (trigger, other) in _found)
            {
                Touch(trigger, other);
            }
        }
        else
        {
            Search(triggers, colliders);
        }

        foreach (var (key, contact) in _contacts)
        {
            if (contact.Stamp != _step)
            {
                _ended.Add(key);
                _events.Add(new ContactEvent(ContactPhase.Exit, contact.First, contact.Second));
            }
        }

        foreach (var key in _ended)
        {
            _contacts.Remove(key);
        }

        _ended.Clear();
        Deliver();
    }

    private static bool MayOverlap(Collider a, Collider b)
    {
        // The spheres round the shapes first: most pairs are far apart, and the shapes' own test is many times dearer.
        var reach = a.StepReach + b.StepReach;
        return Vector3.DistanceSquared(a.StepShape.Center, b.StepShape.Center) <= reach * reach
            && ShapeQueries.Overlaps(a.StepShape, b.StepShape);
    }

    private static long KeyOf(Collider a, Collider b)
    {
        var low = Math.Min(a.Id, b.Id);
        var high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }

    private static void Notify(ContactPhase phase, Collider self, Collider other)
    {
        var gameObject = self.GameObject;
        if (!gameObject.IsAlive)
        {
            return;
        }

        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ITriggerReceiver receiver || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter:
                        receiver.OnTriggerEnter(other);
                        break;
                    case ContactPhase.Stay:
                        receiver.OnTriggerStay(other);
                        break;
                    default:
                        receiver.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component);
            }
        }
    }

    private void Search(List<Collider> triggers, List<Collider> colliders)
    {
        _found.Clear();
        foreach (var trigger in triggers)
        {
            var triggerObject = trigger.GameObject;
            foreach (var other in colliders)
            {
                // Each pair of triggers is seen from the one with the lower id only; an object never touches itself.
                if (ReferenceEquals(other.GameObject, triggerObject) || (other.IsTrigger && other.Id < trigger.Id))
                {
                    continue;
                }

                if (MayOverlap(trigger, other))
                {
                    _found.Add((trigger, other));
                    Touch(trigger, other);
                }
            }
        }
    }

    private void Touch(Collider trigger, Collider other)
    {
        ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, KeyOf(trigger, other), out var exists);
        if (exists)
        {
            contact.Stamp = _step;
            _events.Add(new ContactEvent(ContactPhase.Stay, contact.First, contact.Second));
            return;
        }

        contact = new Contact { First = trigger, Second = other, Stamp = _step };
        _events.Add(new ContactEvent(ContactPhase.Enter, trigger, other));
    }

    private void Deliver()
    {
        try
        {
            for (var i = 0; i < _events.Count; i++)
            {
                var contactEvent = _events[i];
                Notify(contactEvent.Phase, contactEvent.First, contactEvent.Second);
                Notify(contactEvent.Phase, contactEvent.Second, contactEvent.First);
            }
        }
        finally
        {
            _events.Clear();
        }
    }

    private enum ContactPhase
    {
        Enter,
        Stay,
        Exit,
    }

    private struct Contact
    {
        public Collider First;
        public Collider Second;
        public int Stamp;
    }

    private readonly record struct ContactEvent(ContactPhase Phase, Collider First, Collider Second);
}

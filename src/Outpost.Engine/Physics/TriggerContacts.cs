using System.Runtime.InteropServices;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Physics;

/// <summary>
/// The overlapping pairs of a trigger and another collider, by pair, stamped with the last step that saw them. A
/// step first finds every overlap, then delivers the enters and stays in the order found and the exits of the pairs
/// not seen, so callbacks that move, enable or destroy colliders change only the next step.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly Dictionary<long, Contact> _contacts = [];
    private readonly List<long> _ended = [];
    private readonly List<ContactEvent> _events = [];
    private int _step;

    public int Count => _contacts.Count;

    public void Step(List<Collider> triggers, List<Collider> colliders)
    {
        _step++;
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

                if (ShapeQueries.Overlaps(trigger.StepShape, other.StepShape))
                {
                    Touch(trigger, other);
                }
            }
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

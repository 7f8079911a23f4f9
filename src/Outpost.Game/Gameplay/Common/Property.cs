namespace Outpost.Game.Gameplay.Common;

/// <summary>
/// An observable value. The handler list is replaced as a whole on every (un)subscription, so a change being
/// dispatched calls exactly the handlers subscribed when it began, and a dispatch allocates nothing.
/// </summary>
public sealed class Property<T> : IProperty<T>
{
    private T _value;
    private Action<T>[] _handlers = [];

    public Property(T defaultValue) => _value = defaultValue;

    public event Action<T> OnChanged
    {
        add
        {
            if (value is not null)
            {
                _handlers = [.. _handlers, value];
            }
        }

        remove
        {
            var index = Array.LastIndexOf(_handlers, value);
            if (index < 0)
            {
                return;
            }

            var remaining = new Action<T>[_handlers.Length - 1];
            Array.Copy(_handlers, 0, remaining, 0, index);
            Array.Copy(_handlers, index + 1, remaining, index, remaining.Length - index);
            _handlers = remaining;
        }
    }

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value))
            {
                return;
            }

            _value = value;
            foreach (var handler in _handlers)
            {
                handler(value);
            }
        }
    }
}

namespace Outpost.Game.Gameplay.Common;

/// <summary>
/// An observable value of the gameplay model. Writing a value equal to the current one (by the type's own equality,
/// so NaN equals NaN and -0 equals +0) keeps the stored value and raises nothing.
/// </summary>
/// <remarks>
/// The handlers live in an immutable multicast delegate: subscribing swaps it as a whole, so a dispatch keeps
/// calling the handlers that were subscribed when the value changed, and removing a handler drops its last entry.
/// </remarks>
public sealed class Property<T> : IProperty<T>
{
    private T _value;

    public Property(T defaultValue)
    {
        _value = defaultValue;
    }

    public event Action<T>? OnChanged;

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
            OnChanged?.Invoke(value);
        }
    }
}

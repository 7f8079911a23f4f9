namespace Outpost.Game.Core.Utilities;

/// <summary>
/// A stored reference to an object of type <typeparamref name="TObject"/> that is used through the interface
/// <typeparamref name="TInterface"/>; the object is checked when the value is read or written.
/// </summary>
public class InterfaceReference<TInterface, TObject>
    where TInterface : class
    where TObject : class
{
    public InterfaceReference()
    {
    }

    public InterfaceReference(TObject target) => UnderlyingValue = target;

    public InterfaceReference(TInterface @interface) => UnderlyingValue = @interface as TObject;

    /// <summary>The stored object, unchecked.</summary>
    public TObject? UnderlyingValue { get; set; }

    public TInterface? Value
    {
        get => UnderlyingValue switch
        {
            null => null,
            TInterface value => value,
            _ => throw new InvalidOperationException($"{UnderlyingValue} needs to implement interface TInterface."),
        };
        set
        {
            if (value is null)
            {
                UnderlyingValue = null;
                return;
            }

            UnderlyingValue = value as TObject ?? throw new ArgumentException($"{value} needs to be of type {typeof(TObject).Name}.", string.Empty);
        }
    }

    /// <summary>
    /// The value as the interface. C# allows no user-defined conversion to an interface type, so this method stands in
    /// for the implicit conversion.
    /// </summary>
    public TInterface? ToTInterface() => Value;
}

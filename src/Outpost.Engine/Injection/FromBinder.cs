namespace Outpost.Engine.Injection;

/// <summary>Step of a bind statement that can bind an existing instance instead of constructing one.</summary>
public class FromBinder : ScopeBinder
{
    internal FromBinder(Binding binding)
        : base(binding)
    {
    }

    /// <summary>Binds this very object (for example one placed in a scene); it must implement every contract.</summary>
    public ScopeBinder FromInstance(object instance)
    {
        if (instance is null)
        {
            throw new InjectionException($"The binding of {Binding.ContractNames} was given a missing instance.");
        }

        var type = instance.GetType();
        if (Binding.ConcreteType is { } concrete && !concrete.IsInstanceOfType(instance))
        {
            throw new InjectionException($"The instance of '{TypeNames.Of(type)}' is not a '{TypeNames.Of(concrete)}'.");
        }

        foreach (var contract in Binding.Contracts)
        {
            if (!contract.IsInstanceOfType(instance))
            {
                throw new InjectionException($"The instance of '{TypeNames.Of(type)}' does not implement its contract '{TypeNames.Of(contract)}'.");
            }
        }

        Binding.ConcreteType ??= type;
        Binding.SetGivenInstance(instance);
        Binding.Scope = BindingScope.Single;
        return this;
    }
}

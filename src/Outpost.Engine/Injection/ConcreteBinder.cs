namespace Outpost.Engine.Injection;

/// <summary>First step of <see cref="DiContainer.Bind{TContract}"/>: what the contracts are bound to (themselves when left out).</summary>
public sealed class ConcreteBinder : FromBinder
{
    internal ConcreteBinder(Binding binding)
        : base(binding)
    {
    }

    /// <summary>Constructs <typeparamref name="TConcrete"/> for the contracts.</summary>
    public FromBinder To<TConcrete>() => To(typeof(TConcrete));

    /// <summary>Constructs <paramref name="concreteType"/> for the contracts; it must implement every one.</summary>
    public FromBinder To(Type concreteType)
    {
        ArgumentNullException.ThrowIfNull(concreteType);
        foreach (var contract in Binding.Contracts)
        {
            if (!contract.IsAssignableFrom(concreteType))
            {
                throw new InjectionException($"'{TypeNames.Of(concreteType)}' does not implement its contract '{TypeNames.Of(contract)}'.");
            }
        }

        Binding.ConcreteType = concreteType;
        return this;
    }
}

namespace Outpost.Engine.Injection;

/// <summary>Step of a bind statement that gives explicit constructor (and injected member) arguments.</summary>
public class ArgumentsBinder : NonLazyBinder
{
    internal ArgumentsBinder(Binding binding)
        : base(binding)
    {
    }

    /// <summary>
    /// Values used before the container is asked: each fills the first still-unfilled parameter whose type it matches,
    /// in constructor order, then the injected members.
    /// </summary>
    public NonLazyBinder WithArguments(params object[] arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (Binding.IsGivenInstance)
        {
            throw new InjectionException($"The binding of {Binding.ContractNames} is to an instance; WithArguments has nothing to construct.");
        }

        DiContainer.CheckArguments(arguments);
        Binding.Arguments = arguments;
        return this;
    }
}

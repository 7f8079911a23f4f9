namespace Outpost.Engine.Injection;

/// <summary>One bind statement: its contracts, how its instance is made, and the single instance once made.</summary>
internal sealed class Binding
{
    private object? _instance;
    private bool _hasInstance;
    private bool _isGivenInstance;

    public Binding(DiContainer owner, Type[] contracts, Type? concreteType)
    {
        Owner = owner;
        Contracts = contracts;
        ConcreteType = concreteType;
        EntryPoints = EntryPointsOf(contracts);
    }

    public DiContainer Owner { get; }

    public IReadOnlyList<Type> Contracts { get; }

    public Type? ConcreteType { get; set; }

    public BindingScope Scope { get; set; } = BindingScope.Transient;

    public object[] Arguments { get; set; } = [];

    public bool NonLazy { get; set; }

    public EntryPointKinds EntryPoints { get; }

    public bool IsGivenInstance => _isGivenInstance;

    /// <summary>True once the binding has an instance to share (given, or a single already made).</summary>
    public bool HasInstance => _hasInstance;

    public string ContractNames => Contracts.Count == 0 ? "(no contracts)" : TypeNames.Join(Contracts);

    public void SetGivenInstance(object instance)
    {
        _instance = instance;
        _hasInstance = true;
        _isGivenInstance = true;
    }

    /// <summary>Stores a single as soon as its constructor returns, so that member injection may already see it.</summary>
    public void StoreSingle(object instance)
    {
        _instance = instance;
        _hasInstance = true;
    }

    public void ForgetSingle()
    {
        _instance = null;
        _hasInstance = false;
    }

    public object GetInstance()
    {
        if (_hasInstance)
        {
            return _instance!;
        }

        var type = ResolveConcreteType();
        return Owner.Create(type, Arguments, Scope == BindingScope.Single ? this : null);
    }

    /// <summary>The type to construct; fails for an abstract type, or several contracts without a concrete type.</summary>
    public Type ResolveConcreteType()
    {
        if (ConcreteType is { } concrete)
        {
            if (InjectionPlan.For(concrete).ConstructionError is { } error)
            {
                throw new InjectionException($"Cannot bind {ContractNames} to '{TypeNames.Of(concrete)}': {error}");
            }

            return concrete;
        }

        if (Contracts.Count != 1)
        {
            throw new InjectionException($"The binding of {ContractNames} needs To<T>() or FromInstance(...).");
        }

        var self = Contracts[0];
        if (InjectionPlan.For(self).ConstructionError is { } selfError)
        {
            throw new InjectionException($"'{TypeNames.Of(self)}' is bound to itself but cannot be constructed: {selfError} Bind it with To<T>() or FromInstance(...).");
        }

        return self;
    }

    /// <summary>Fails now for a binding that could never produce an instance.</summary>
    public void Validate()
    {
        if (!_isGivenInstance)
        {
            ResolveConcreteType();
        }
    }

    private static EntryPointKinds EntryPointsOf(Type[] contracts)
    {
        var kinds = EntryPointKinds.None;
        foreach (var contract in contracts)
        {
            kinds |= contract == typeof(IInitializable) ? EntryPointKinds.Initializable
                : contract == typeof(ITickable) ? EntryPointKinds.Tickable
                : contract == typeof(IFixedTickable) ? EntryPointKinds.FixedTickable
                : contract == typeof(ILateTickable) ? EntryPointKinds.LateTickable
                : contract == typeof(IDisposable) ? EntryPointKinds.Disposable
                : EntryPointKinds.None;
        }

        return kinds;
    }
}

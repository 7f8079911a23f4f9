using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Outpost.Engine.Injection;

/// <summary>
/// Holds bindings and builds objects from them. A container resolves from its own bindings first, then from its
/// parent's; a parent never sees its children. Every container answers <see cref="DiContainer"/> and
/// <see cref="IInstantiator"/> with itself. Bindings may be added and resolved in any order, so an installer can
/// resolve what earlier installers bound while it installs. Main thread only.
/// </summary>
public sealed class DiContainer : IInstantiator
{
    private static readonly object NotFound = new();

    private readonly Dictionary<Type, List<Binding>> _byContract = [];
    private readonly List<Binding> _bindings = [];
    private string? _disposedName;

    public DiContainer()
        : this(null)
    {
    }

    public DiContainer(DiContainer? parent)
    {
        Parent = parent;
    }

    public DiContainer? Parent { get; }

    public bool IsDisposed => _disposedName is not null;

    /// <summary>Every bind statement of this container, in binding order.</summary>
    internal IReadOnlyList<Binding> Bindings => _bindings;

    /// <summary>A child container that resolves from this one; nothing bound in it is visible here.</summary>
    public DiContainer CreateSubContainer()
    {
        ThrowIfDisposed();
        return new DiContainer(this);
    }

    /// <summary>Starts a bind statement for one contract; without <c>To</c> or <c>FromInstance</c> it is bound to itself.</summary>
    public ConcreteBinder Bind<TContract>() => Bind(typeof(TContract));

    /// <summary>Starts a bind statement for two contracts that share one instance when single.</summary>
    public ConcreteBinder Bind<TContract1, TContract2>() => Bind(typeof(TContract1), typeof(TContract2));

    /// <summary>Starts a bind statement for several contracts that share one instance when single.</summary>
    public ConcreteBinder Bind(params Type[] contracts)
    {
        ArgumentNullException.ThrowIfNull(contracts);
        if (contracts.Length == 0)
        {
            throw new ArgumentException("A bind statement needs at least one contract.", nameof(contracts));
        }

        return new ConcreteBinder(AddBinding(contracts, null));
    }

    /// <summary>Binds <typeparamref name="TConcrete"/> under every interface it implements (entry points included).</summary>
    public FromBinder BindInterfacesTo<TConcrete>() => BindInterfacesTo(typeof(TConcrete));

    /// <summary>Binds <paramref name="concreteType"/> under every interface it implements; a type without interfaces binds nothing.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The container builds and binds the program's own types, which the program's partial trim keeps whole.")]
    public FromBinder BindInterfacesTo(Type concreteType)
    {
        ArgumentNullException.ThrowIfNull(concreteType);
        return new FromBinder(AddBinding(concreteType.GetInterfaces(), concreteType));
    }

    /// <summary>Binds <typeparamref name="TConcrete"/> under every interface it implements and under its own type.</summary>
    public FromBinder BindInterfacesAndSelfTo<TConcrete>() => BindInterfacesAndSelfTo(typeof(TConcrete));

    /// <summary>Binds <paramref name="concreteType"/> under every interface it implements and under its own type.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The container builds and binds the program's own types, which the program's partial trim keeps whole.")]
    public FromBinder BindInterfacesAndSelfTo(Type concreteType)
    {
        ArgumentNullException.ThrowIfNull(concreteType);
        return new FromBinder(AddBinding([.. concreteType.GetInterfaces(), concreteType], concreteType));
    }

    /// <summary>Binds <paramref name="instance"/> under <typeparamref name="TContract"/>.</summary>
    public ScopeBinder BindInstance<TContract>(TContract instance)
        where TContract : class =>
        Bind(typeof(TContract)).FromInstance(instance);

    public bool HasBinding<TContract>() => HasBinding(typeof(TContract));

    /// <summary>Whether this container or a parent has a bind statement for <paramref name="contract"/>.</summary>
    public bool HasBinding(Type contract)
    {
        ThrowIfDisposed();
        for (var container = this; container is not null; container = container.Parent)
        {
            if (container._byContract.TryGetValue(contract, out var list) && list.Count > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The instance for <typeparamref name="TContract"/>. When several statements bind it, the last one wins
    /// (this container's own before its parent's), so a later installer or a child context overrides.
    /// A missing binding is an <see cref="InjectionException"/>.
    /// </summary>
    public TContract Resolve<TContract>() => (TContract)Resolve(typeof(TContract));

    public object Resolve(Type contract)
    {
        ArgumentNullException.ThrowIfNull(contract);
        ThrowIfDisposed();
        if (TryResolveCore(contract, out var value))
        {
            return value;
        }

        throw Missing(contract);
    }

    /// <summary>Like <see cref="Resolve{TContract}"/>, but false when nothing binds the contract. A binding that fails to build still throws.</summary>
    public bool TryResolve<TContract>([MaybeNullWhen(false)] out TContract value)
    {
        ThrowIfDisposed();
        if (TryResolveCore(typeof(TContract), out var found))
        {
            value = (TContract)found;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>An instance from every statement that binds <typeparamref name="TContract"/>: parents' first, each in binding order. Empty when none does.</summary>
    public IReadOnlyList<TContract> ResolveAll<TContract>()
    {
        ThrowIfDisposed();
        var all = new List<object>();
        CollectAll(typeof(TContract), all);
        var result = new TContract[all.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = (TContract)all[i];
        }

        return result;
    }

    public T Instantiate<T>(params object[] extraArgs)
        where T : class =>
        (T)Instantiate(typeof(T), extraArgs);

    public object Instantiate(Type type, params object[] extraArgs)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(extraArgs);
        ThrowIfDisposed();
        CheckArguments(extraArgs);
        if (InjectionPlan.For(type).ConstructionError is { } error)
        {
            throw new InjectionException($"Cannot instantiate '{TypeNames.Of(type)}': {error}");
        }

        return Create(type, extraArgs, null);
    }

    /// <summary>
    /// Fills the [Inject] fields and properties of an existing object and calls its [Inject] methods, base class
    /// first. Extra arguments are matched by type before the container is asked.
    /// </summary>
    public void Inject(object instance, params object[] extraArgs)
    {
        ArgumentNullException.ThrowIfNull(instance);
        ArgumentNullException.ThrowIfNull(extraArgs);
        ThrowIfDisposed();
        CheckArguments(extraArgs);
        var plan = InjectionPlan.For(instance.GetType());
        ResolveChain.EnterInjection(plan.Type);
        try
        {
            InjectMembers(instance, plan, extraArgs, NewUsedFlags(extraArgs));
        }
        finally
        {
            ResolveChain.Leave();
        }
    }

    internal static void CheckArguments(object[] arguments)
    {
        foreach (var argument in arguments)
        {
            if (argument is null)
            {
                // An argument is matched by its type, which a null does not have.
                throw new InjectionException("Explicit arguments cannot be null: they are matched to parameters by type.");
            }
        }
    }

    /// <summary>Refuses further use once the context that owns this container has been disposed.</summary>
    internal void MarkDisposed(string contextName) => _disposedName = contextName;

    /// <summary>Constructs <paramref name="type"/> and injects its members; a single is stored as soon as its constructor returns.</summary>
    internal object Create(Type type, object[] extraArgs, Binding? single)
    {
        ThrowIfDisposed();
        ResolveChain.EnterConstruction(type);
        try
        {
            var plan = InjectionPlan.For(type);
            var used = NewUsedFlags(extraArgs);
            var values = ResolveValues(plan.ConstructorParameters, extraArgs, used);
            object instance;
            try
            {
                instance = plan.Constructor!.Invoke(BindingFlags.DoNotWrapExceptions, null, values, null);
            }
            catch (Exception error) when (error is not InjectionException)
            {
                throw new InjectionException($"The constructor of '{TypeNames.Of(type)}' threw {error.GetType().Name}: {error.Message}", error);
            }

            single?.StoreSingle(instance);
            try
            {
                InjectMembers(instance, plan, extraArgs, used);
            }
            catch
            {
                single?.ForgetSingle();
                throw;
            }

            return instance;
        }
        finally
        {
            ResolveChain.Leave();
        }
    }

    private Binding AddBinding(Type[] contracts, Type? concreteType)
    {
        ThrowIfDisposed();
        foreach (var contract in contracts)
        {
            ArgumentNullException.ThrowIfNull(contract, nameof(contracts));
        }

        var distinct = contracts.Distinct().ToArray();
        var binding = new Binding(this, distinct, concreteType);
        _bindings.Add(binding);
        foreach (var contract in distinct)
        {
            if (!_byContract.TryGetValue(contract, out var list))
            {
                list = [];
                _byContract.Add(contract, list);
            }

            list.Add(binding);
        }

        return binding;
    }

    private bool TryResolveCore(Type contract, [NotNullWhen(true)] out object? value)
    {
        for (var container = this; container is not null; container = container.Parent)
        {
            container.ThrowIfDisposed();
            if (container._byContract.TryGetValue(contract, out var list) && list.Count > 0)
            {
                value = list[^1].GetInstance();
                return true;
            }
        }

        if (contract == typeof(DiContainer) || contract == typeof(IInstantiator))
        {
            value = this;
            return true;
        }

        if (CollectionShapes.TryGetElementType(contract, out var element))
        {
            var all = new List<object>();
            CollectAll(element, all);
            value = CollectionShapes.Build(contract, element, all);
            return true;
        }

        value = null;
        return false;
    }

    private void CollectAll(Type contract, List<object> into)
    {
        Parent?.CollectAll(contract, into);
        ThrowIfDisposed();
        if (_byContract.TryGetValue(contract, out var list))
        {
            foreach (var binding in list)
            {
                into.Add(binding.GetInstance());
            }
        }
    }

    private object?[] ResolveValues(InjectableParameter[] parameters, object[] extraArgs, bool[]? used)
    {
        if (parameters.Length == 0)
        {
            return [];
        }

        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            values[i] = ResolveValue(parameters[i], extraArgs, used);
        }

        return values;
    }

    private object? ResolveValue(InjectableParameter parameter, object[] extraArgs, bool[]? used)
    {
        var value = ResolveValueOrNotFound(parameter, extraArgs, used);
        return ReferenceEquals(value, NotFound) ? parameter.DefaultValue : value;
    }

    /// <summary>An extra argument of the parameter's type, else the container's answer; <see cref="NotFound"/> for a missing optional one.</summary>
    private object? ResolveValueOrNotFound(InjectableParameter parameter, object[] extraArgs, bool[]? used)
    {
        for (var i = 0; i < extraArgs.Length; i++)
        {
            if (!used![i] && parameter.Type.IsInstanceOfType(extraArgs[i]))
            {
                used[i] = true;
                return extraArgs[i];
            }
        }

        if (TryResolveCore(parameter.Type, out var value))
        {
            return value;
        }

        return parameter.Optional ? NotFound : throw Missing(parameter.Type);
    }

    private void InjectMembers(object instance, InjectionPlan plan, object[] extraArgs, bool[]? used)
    {
        foreach (var member in plan.Members)
        {
            var values = new object?[member.Parameters.Length];
            var skip = false;
            for (var i = 0; i < values.Length; i++)
            {
                var parameter = member.Parameters[i];
                values[i] = ResolveValueOrNotFound(parameter, extraArgs, used);
                if (ReferenceEquals(values[i], NotFound))
                {
                    // An optional field or property keeps whatever it already holds; a method gets the default.
                    skip = !member.IsMethod;
                    values[i] = parameter.DefaultValue;
                }
            }

            if (skip)
            {
                continue;
            }

            try
            {
                member.Apply(instance, values);
            }
            catch (Exception error) when (error is not InjectionException)
            {
                throw new InjectionException($"Injecting '{member.DisplayName}' threw {error.GetType().Name}: {error.Message}", error);
            }
        }
    }

    private static bool[]? NewUsedFlags(object[] extraArgs) => extraArgs.Length == 0 ? null : new bool[extraArgs.Length];

    private static InjectionException Missing(Type contract)
    {
        var building = ResolveChain.Current;
        var where = building is null
            ? string.Empty
            : $" while {(ResolveChain.CurrentIsConstructing ? "building" : "injecting")} '{TypeNames.Of(building)}'";
        return new InjectionException($"No binding for '{TypeNames.Of(contract)}'{where}{ResolveChain.Describe()}.");
    }

    private void ThrowIfDisposed()
    {
        if (_disposedName is not null)
        {
            throw new ObjectDisposedException(nameof(DiContainer), $"The container of context '{_disposedName}' has been disposed and can no longer be used.");
        }
    }
}

using Outpost.Engine.Logging;

namespace Outpost.Engine.Injection;

/// <summary>
/// A composition with a lifetime: the project context that outlives scenes, or one child context per scene.
/// <see cref="Start"/> runs the installers in the order they were added (each injected first, then
/// <see cref="IInstaller.InstallBindings"/>), creates the eager bindings and every binding whose contracts include
/// an entry-point interface, in binding order, and then calls <see cref="IInitializable.Initialize"/> in binding
/// order. The host drives <see cref="Tick"/>, <see cref="FixedTick"/> and <see cref="LateTick"/>;
/// <see cref="Dispose"/> (at scene unload) disposes child contexts, then the <see cref="IDisposable"/> entry points
/// in reverse binding order. Only bindings made in this context's own container before it starts are driven.
/// </summary>
public sealed class InjectionContext : IDisposable
{
    private readonly List<InstallerEntry> _installers = [];
    private readonly List<InjectionContext> _children = [];
    private ContextState _state;
    private ITickable[] _tickables = [];
    private IFixedTickable[] _fixedTickables = [];
    private ILateTickable[] _lateTickables = [];
    private IDisposable[] _disposables = [];

    /// <summary>A root context (the project context).</summary>
    public InjectionContext(string name)
        : this(name, null)
    {
    }

    private InjectionContext(string name, InjectionContext? parent)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Parent = parent;
        Container = new DiContainer(parent?.Container);
    }

    private enum ContextState
    {
        Created,
        Starting,
        Running,
        Failed,
        Disposed,
    }

    public string Name { get; }

    public InjectionContext? Parent { get; }

    public DiContainer Container { get; }

    /// <summary>True once every installer has run and every initialiser has returned.</summary>
    public bool IsRunning => _state == ContextState.Running;

    public bool IsDisposed => _state == ContextState.Disposed;

    /// <summary>A context (for a scene) that resolves from this one and is disposed with it at the latest.</summary>
    public InjectionContext CreateChild(string name)
    {
        ThrowIfDisposed();
        var child = new InjectionContext(name, this);
        _children.Add(child);
        return child;
    }

    /// <summary>Adds an existing installer (a scene component or a data asset); it is injected, then run, at start.</summary>
    public InjectionContext AddInstaller(IInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        ThrowIfStarted();
        _installers.Add(new InstallerEntry(installer, null, []));
        return this;
    }

    /// <summary>Adds a plain installer that the container creates at start, so its constructor may take what earlier installers bound.</summary>
    public InjectionContext AddInstaller<TInstaller>(params object[] extraArgs)
        where TInstaller : class, IInstaller
    {
        ArgumentNullException.ThrowIfNull(extraArgs);
        ThrowIfStarted();
        _installers.Add(new InstallerEntry(null, typeof(TInstaller), extraArgs));
        return this;
    }

    /// <summary>Installs, creates the eager bindings and entry points, and initialises. Runs once.</summary>
    public void Start() => Start(null);

    /// <summary>
    /// Like <see cref="Start()"/>; <paramref name="afterInstall"/> runs once every installer has run and before the
    /// eager bindings and entry points are created: the place to inject the objects a scene already holds.
    /// </summary>
    public void Start(Action<DiContainer>? afterInstall)
    {
        ThrowIfStarted();
        _state = ContextState.Starting;
        try
        {
            RunInstallers();
            foreach (var binding in Container.Bindings)
            {
                binding.Validate();
            }

            afterInstall?.Invoke(Container);

            var initializables = CreateEntryPoints();
            foreach (var initializable in initializables)
            {
                try
                {
                    initializable.Initialize();
                }
                catch (Exception error)
                {
                    throw new InjectionException($"Initialize of '{TypeNames.Of(initializable.GetType())}' in context '{Name}' threw {error.GetType().Name}: {error.Message}", error);
                }
            }

            _state = ContextState.Running;
        }
        catch
        {
            // Ticks stay off; Dispose still releases what was created.
            _tickables = [];
            _fixedTickables = [];
            _lateTickables = [];
            _state = ContextState.Failed;
            throw;
        }
    }

    /// <summary>Calls every tickable in binding order; one that throws is logged and the others still tick.</summary>
    public void Tick()
    {
        ThrowIfDisposed();
        var tickables = _tickables;
        for (var i = 0; i < tickables.Length && _state == ContextState.Running; i++)
        {
            try
            {
                tickables[i].Tick();
            }
            catch (Exception error)
            {
                LogEntryPointFailure("Tick", tickables[i], error);
            }
        }
    }

    public void FixedTick()
    {
        ThrowIfDisposed();
        var tickables = _fixedTickables;
        for (var i = 0; i < tickables.Length && _state == ContextState.Running; i++)
        {
            try
            {
                tickables[i].FixedTick();
            }
            catch (Exception error)
            {
                LogEntryPointFailure("FixedTick", tickables[i], error);
            }
        }
    }

    public void LateTick()
    {
        ThrowIfDisposed();
        var tickables = _lateTickables;
        for (var i = 0; i < tickables.Length && _state == ContextState.Running; i++)
        {
            try
            {
                tickables[i].LateTick();
            }
            catch (Exception error)
            {
                LogEntryPointFailure("LateTick", tickables[i], error);
            }
        }
    }

    /// <summary>
    /// Disposes child contexts (newest first), then this context's disposable entry points in reverse binding order,
    /// then refuses further use. A dispose that throws is logged and the rest are still disposed. Safe to call twice.
    /// </summary>
    public void Dispose()
    {
        if (_state == ContextState.Disposed)
        {
            return;
        }

        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].Dispose();
        }

        _state = ContextState.Disposed;
        for (var i = _disposables.Length - 1; i >= 0; i--)
        {
            try
            {
                _disposables[i].Dispose();
            }
            catch (Exception error)
            {
                LogEntryPointFailure("Dispose", _disposables[i], error);
            }
        }

        _disposables = [];
        _tickables = [];
        _fixedTickables = [];
        _lateTickables = [];
        Container.MarkDisposed(Name);
        Parent?._children.Remove(this);
    }

    public override string ToString() => $"InjectionContext '{Name}'";

    private void LogEntryPointFailure(string call, object entryPoint, Exception error) =>
        Log.Exception($"{call} of '{TypeNames.Of(entryPoint.GetType())}' in context '{Name}' threw {error.GetType().Name}: {error.Message}", error, entryPoint);

    private void RunInstallers()
    {
        foreach (var entry in _installers)
        {
            var installer = entry.Instance;
            var name = entry.Type is null ? TypeNames.Of(installer!.GetType()) : TypeNames.Of(entry.Type);
            try
            {
                if (installer is null)
                {
                    installer = (IInstaller)Container.Instantiate(entry.Type!, entry.ExtraArgs);
                }
                else
                {
                    Container.Inject(installer);
                }

                installer.InstallBindings();
            }
            catch (Exception error)
            {
                throw new InjectionException($"Installer '{name}' of context '{Name}' failed: {error.Message}", error);
            }
        }
    }

    private List<IInitializable> CreateEntryPoints()
    {
        var initializables = new List<IInitializable>();
        var tickables = new List<ITickable>();
        var fixedTickables = new List<IFixedTickable>();
        var lateTickables = new List<ILateTickable>();
        var disposables = new List<IDisposable>();
        try
        {
            foreach (var binding in Container.Bindings)
            {
                var kinds = binding.EntryPoints;
                if (kinds == EntryPointKinds.None && !binding.NonLazy)
                {
                    continue;
                }

                var instance = binding.GetInstance();
                AddOnce(initializables, instance, kinds, EntryPointKinds.Initializable);
                AddOnce(tickables, instance, kinds, EntryPointKinds.Tickable);
                AddOnce(fixedTickables, instance, kinds, EntryPointKinds.FixedTickable);
                AddOnce(lateTickables, instance, kinds, EntryPointKinds.LateTickable);
                AddOnce(disposables, instance, kinds, EntryPointKinds.Disposable);
            }
        }
        finally
        {
            // Even when a creation fails, what was created is disposed with the context.
            _disposables = [.. disposables];
        }

        _tickables = [.. tickables];
        _fixedTickables = [.. fixedTickables];
        _lateTickables = [.. lateTickables];
        return initializables;
    }

    // One object bound by two statements is still initialised, ticked and disposed once.
    private static void AddOnce<T>(List<T> list, object instance, EntryPointKinds kinds, EntryPointKinds kind)
        where T : class
    {
        if ((kinds & kind) == 0)
        {
            return;
        }

        foreach (var existing in list)
        {
            if (ReferenceEquals(existing, instance))
            {
                return;
            }
        }

        list.Add((T)instance);
    }

    private void ThrowIfStarted()
    {
        ThrowIfDisposed();
        if (_state != ContextState.Created)
        {
            throw new InvalidOperationException($"Context '{Name}' has already started; installers must be added before Start.");
        }
    }

    private void ThrowIfDisposed()
    {
        if (_state == ContextState.Disposed)
        {
            throw new ObjectDisposedException(nameof(InjectionContext), $"Context '{Name}' has been disposed and can no longer be used.");
        }
    }

    private sealed record InstallerEntry(IInstaller? Instance, Type? Type, object[] ExtraArgs);
}

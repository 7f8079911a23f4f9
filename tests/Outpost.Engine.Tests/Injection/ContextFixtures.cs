using Outpost.Engine.Injection;

namespace Outpost.Engine.Tests.Injection;

/// <summary>What the fixtures did, in order.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Write(string line) => Lines.Add(line);
}

public interface IService
{
    string Name { get; }
}

/// <summary>An entry point on every interface, writing each call to the journal under its name.</summary>
public sealed class Recorder : IService, IInitializable, ITickable, IFixedTickable, ILateTickable, IDisposable
{
    private readonly Journal _journal;

    public Recorder(Journal journal, string name)
    {
        _journal = journal;
        Name = name;
        journal.Write($"new {name}");
    }

    public string Name { get; }

    public bool Throws { get; set; }

    public void Initialize() => Do("init");

    public void Tick() => Do("tick");

    public void FixedTick() => Do("fixed");

    public void LateTick() => Do("late");

    public void Dispose() => Do("dispose");

    private void Do(string what)
    {
        _journal.Write($"{what} {Name}");
        if (Throws)
        {
            throw new InvalidOperationException($"{Name} failed to {what}");
        }
    }
}

/// <summary>An installer given as an object, like a scene component, running the bindings it was given.</summary>
public sealed class DelegateInstaller(Action<DiContainer> install) : IInstaller
{
    public DiContainer? Container { get; private set; }

    public void InstallBindings() => install(Container ?? throw new InvalidOperationException("not injected"));

    [Inject]
    public void Construct(DiContainer container) => Container = container;
}

/// <summary>A plain installer whose constructor needs what an earlier installer bound.</summary>
public sealed class DependentInstaller(IService earlier, Journal journal) : Installer<DependentInstaller>
{
    public override void InstallBindings()
    {
        journal.Write($"installing after {earlier.Name}");
        Container.BindInterfacesTo<Recorder>().AsSingle().WithArguments("late-bound");
    }
}

/// <summary>A data-asset installer: its configuration comes from the asset's fields.</summary>
public sealed class NamesAssetInstaller : DataAssetInstaller
{
    public string ServiceName = "from asset";

    public override void InstallBindings() => Container.Bind<IService>().To<Recorder>().AsSingle().WithArguments(ServiceName);
}

namespace Outpost.Engine.Injection;

/// <summary>A plain installer: an object the container creates, injects and runs.</summary>
public abstract class Installer : IInstaller
{
    private DiContainer? _container;

    /// <summary>The container being installed into; set when the installer is injected.</summary>
    protected DiContainer Container =>
        _container ?? throw new InvalidOperationException($"Installer '{GetType().Name}' has no container: run it through a context or a static Install.");

    public abstract void InstallBindings();

    [Inject]
    private void ReceiveContainer(DiContainer container) => _container = container;
}

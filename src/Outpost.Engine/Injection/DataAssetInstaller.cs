using Outpost.Engine.Content;

namespace Outpost.Engine.Injection;

/// <summary>An installer stored as a data asset; the loaded asset instance is handed to a context like any other installer.</summary>
public abstract class DataAssetInstaller : DataAsset, IInstaller
{
    // Private and unmarked, so not a stored field: the asset's JSON never sees it.
    private DiContainer? _container;

    /// <summary>The container being installed into; set when the installer is injected.</summary>
    protected DiContainer Container =>
        _container ?? throw new InvalidOperationException($"Installer '{this}' has no container: give it to a context.");

    public abstract void InstallBindings();

    [Inject]
    private void ReceiveContainer(DiContainer container) => _container = container;
}

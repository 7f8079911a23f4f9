using Outpost.Engine.Injection;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Gameplay.Composition;

/// <summary>
/// A data-asset installer that binds the resource catalogue and the wallet's starting resources it names, by their
/// interfaces only, so the numbers stay in content.
/// </summary>
public sealed class EconomyConfigsInstaller : DataAssetInstaller
{
    /// <summary>Key of the resource catalogue the economy is bound to; none binds no resources.</summary>
    [SerializeField]
    private ResourceConfig? _resourceConfig;

    /// <summary>Key of the wallet configuration with the starting resources; none starts every wallet empty.</summary>
    [SerializeField]
    private WalletConfig? _walletConfig;

    public EconomyConfigsInstaller()
    {
    }

    /// <summary>An installer made in code rather than read from content.</summary>
    public EconomyConfigsInstaller(ResourceConfig resourceConfig, WalletConfig walletConfig)
    {
        _resourceConfig = resourceConfig;
        _walletConfig = walletConfig;
    }

    public ResourceConfig? ResourceConfig => _resourceConfig;

    public WalletConfig? WalletConfig => _walletConfig;

    public override void InstallBindings()
    {
        Container.Bind<IResourceConfig>().FromInstance(_resourceConfig ?? throw Missing(nameof(ResourceConfig))).AsSingle();
        Container.Bind<IWalletConfig>().FromInstance(_walletConfig ?? throw Missing(nameof(WalletConfig))).AsSingle();
    }

    private InvalidOperationException Missing(string what) => new($"{this} names no {what}.");
}

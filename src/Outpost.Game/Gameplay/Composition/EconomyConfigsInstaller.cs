using Outpost.Engine.Content;
using Outpost.Engine.Injection;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Gameplay.Composition;

/// <summary>Binds the resource catalogue and the wallet's starting resources, read from content, by their interfaces only.</summary>
public sealed class EconomyConfigsInstaller : Installer<EconomyConfigsInstaller>
{
    public const string ResourceConfigKey = "gameplay/resource_config";
    public const string WalletConfigKey = "gameplay/wallet_config";

    private readonly ContentCatalogue _catalogue;

    public EconomyConfigsInstaller(ContentCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        _catalogue = catalogue;
    }

    public override void InstallBindings()
    {
        Container.Bind<IResourceConfig>().FromInstance(_catalogue.LoadAssetNow<ResourceConfig>(ResourceConfigKey)).AsSingle();
        Container.Bind<IWalletConfig>().FromInstance(_catalogue.LoadAssetNow<WalletConfig>(WalletConfigKey)).AsSingle();
    }
}

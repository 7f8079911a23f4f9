using System.Diagnostics.CodeAnalysis;
using Outpost.Engine.Content;
using Outpost.Engine.Injection;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Core.Boot;

/// <summary>
/// Binds each configuration asset of its list under every interface the asset implements, as that very instance,
/// and never under its own type: consumers ask for configuration by interface only. Each asset is injected first,
/// so one that reports through a service (a missing entry, say) receives it from the context.
/// </summary>
public sealed class ConfigInstaller : DataAssetInstaller
{
    /// <summary>
    /// Keys of the data assets the installer binds in the project context, each under every interface it implements; empty binds none.
    /// </summary>
    [SerializeField]
    private List<DataAsset> _configs = [];

    /// <summary>The assets to bind, in binding order.</summary>
    public IList<DataAsset> Configs => _configs;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Binds the game's own config types, which the program's partial trim keeps whole.")]
    public override void InstallBindings()
    {
        foreach (var config in _configs)
        {
            if (config is null)
            {
                continue;
            }

            Container.Inject(config);
            var interfaces = config.GetType().GetInterfaces();
            if (interfaces.Length == 0)
            {
                continue;
            }

            Container.Bind(interfaces).FromInstance(config).AsSingle();
        }
    }
}

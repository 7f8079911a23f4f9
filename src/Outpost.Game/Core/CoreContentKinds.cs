/*
 * Ties the core's data asset types to the string tags they are registered under.
 */
using Outpost.Engine.Content;
using Outpost.Game.Core.Boot;
using Outpost.Game.Core.Ids;
using Outpost.Game.Core.Pooling;

using Outpost.Game.Core.Input;

namespace Outpost.Game.Core;

/// <summary>The kind tags of the application core's data assets.</summary>
public static class CoreContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Tags come from nameof, so renaming one of these classes also changes its tag, and
        // content written with the old tag stops matching.
        registry.RegisterAsset<ConfigInstaller>(nameof(ConfigInstaller));
        registry.RegisterAsset<InputZoomConfig>(nameof(InputZoomConfig));
        registry.RegisterAsset<PoolConfiguration>(nameof(PoolConfiguration));
        registry.RegisterAsset<IdCategory>(nameof(IdCategory));
        registry.RegisterAsset<GlobalIdsHolder>(nameof(GlobalIdsHolder));
    }
}

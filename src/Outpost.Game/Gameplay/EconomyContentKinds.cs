/*
 * Registers the economy's asset types and its resource reward with the registry passed in. Each
 * tag comes from nameof, so renaming a class also changes the tag it is registered under.
 */
using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Rewards.Types;

namespace Outpost.Game.Gameplay;

/// <summary>The content kinds of the economy: resources, the wallet's start, rewards and the game clock.</summary>
public static class EconomyContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<ResourceDefinition>(nameof(ResourceDefinition));
        registry.RegisterAsset<ResourceConfig>(nameof(ResourceConfig));
        registry.RegisterAsset<WalletConfig>(nameof(WalletConfig));
        registry.RegisterAsset<TimeModelConfig>(nameof(TimeModelConfig));
        registry.RegisterAsset<EconomyConfigsInstaller>(nameof(EconomyConfigsInstaller));
        // Registered as a kind of RewardBase rather than as an asset, with the base type named
        // first and the concrete type second.
        registry.RegisterPolymorphic<RewardBase, ResourceReward>(nameof(ResourceReward));
    }
}

using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Progression.Shop.Rewards;

/// <summary>An amount of one resource, added to the wallet.</summary>
public sealed class ResourceDefinitionProductRewardEntry : BaseProductRewardEntry
{
    /// <summary>The resource added to the wallet.</summary>
    [SerializeField]
    private ResourceDefinition? _resourceDefinition;

    public ResourceDefinitionProductRewardEntry()
    {
    }

    public ResourceDefinitionProductRewardEntry(ResourceDefinition resource) => _resourceDefinition = resource;

    public ResourceDefinition? ResourceDefinition => _resourceDefinition;

    public override string Id => _resourceDefinition?.Id ?? string.Empty;
}

/*
 * Pairs a settable amount with a serialized resource, which reads as null until content fills it,
 * despite the non-nullable property.
 */
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A configured amount of one resource.</summary>
public sealed class ResourceCost : IResourceCost
{
    [SerializeField]
    private ResourceDefinition? _resourceDefinition = null;

    public int Amount { get; set; }

    public IResource ResourceDefinition => _resourceDefinition!;
}

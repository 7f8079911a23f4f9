using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Gameplay.Economy;

public sealed class StartingResource : IStartingResource
{
    [SerializeField]
    private ResourceDefinition? _resourceDefinition;

    [SerializeField]
    private int _amount;

    public StartingResource()
    {
    }

    public StartingResource(ResourceDefinition resourceDefinition, int amount)
    {
        _resourceDefinition = resourceDefinition;
        _amount = amount;
    }

    public IResource? Resource => _resourceDefinition;

    public int Amount => _amount;
}

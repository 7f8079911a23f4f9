using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Gameplay.Economy;

public sealed class StartingResource : IStartingResource, ISerializationCallbackReceiver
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

    void ISerializationCallbackReceiver.OnBeforeSerialize()
    {
    }

    // A wallet cannot start in debt; content that says so is refused and the resource starts at 0.
    void ISerializationCallbackReceiver.OnAfterDeserialize()
    {
        if (_amount < 0)
        {
            ContentSlip.Report(nameof(_amount), $"{_amount} of {_resourceDefinition?.Id} is below 0; a starting amount is 0 or more");
            _amount = 0;
        }
    }
}

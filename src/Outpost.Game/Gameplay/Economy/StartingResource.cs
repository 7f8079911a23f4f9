using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Gameplay.Economy;

public sealed class StartingResource : IStartingResource, ISerializationCallbackReceiver
{
    /// <summary>Key of the resource a new wallet starts with; none names no resource and the row is skipped.</summary>
    [SerializeField]
    private ResourceDefinition? _resourceDefinition;

    /// <summary>
    /// How much of it a new wallet holds, in whole units; 0 or more (a negative amount is refused when the content
    /// loads).
    /// </summary>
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

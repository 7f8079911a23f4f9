using System.Globalization;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Gameplay.Rewards.Types;

/// <summary>An amount of a catalogue resource.</summary>
public sealed class ResourceReward : RewardBase
{
    /// <summary>Key of the resource the reward gives; none gives nothing.</summary>
    [SerializeField]
    private ResourceDefinition? _resource;

    /// <summary>How much of it, in whole units; 1 unless set.</summary>
    [SerializeField]
    private int _amount = 1;

    public ResourceReward()
    {
    }

    public ResourceReward(ResourceDefinition resource, int amount)
    {
        _resource = resource;
        _amount = amount;
    }

    public ResourceDefinition? Resource => _resource;

    public override string RewardId => _resource?.Id ?? string.Empty;

    public override int Amount => _amount;

    public override string DisplayName => _resource is null
        ? "(unset resource)"
        : string.Format(CultureInfo.InvariantCulture, "+{0} {1}", _amount, _resource.DisplayName);
}

using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>One fixed upgrade step, as a data asset.</summary>
public sealed class UpgradeConfig : DataAsset, IUpgradeConfig
{
    /// <summary>Key of the time resource the step is shown with.</summary>
    [SerializeField]
    private ResourceDefinition? _timeDefinition;

    /// <summary>How long the step takes, in seconds; 0 is instant.</summary>
    [SerializeField]
    private int _amount;

    /// <summary>What the step costs; empty makes it free.</summary>
    [SerializeField]
    private List<ResourceCost> _upgradeCosts = [];

    /// <summary>The tier this step leads to, 1 or more.</summary>
    public int RequiredTier;

    /// <summary>Further conditions for the step, each with its "kind"; empty means none.</summary>
    [SerializeField]
    private List<IUpgradePrerequisite?> _requiredPrerequisites = [];

    public UpgradeConfig()
    {
    }

    /// <summary>A step made in code rather than read from content.</summary>
    public UpgradeConfig(ResourceDefinition? timeDefinition, int seconds, IEnumerable<ResourceCost> costs, IEnumerable<IUpgradePrerequisite?>? prerequisites = null)
    {
        _timeDefinition = timeDefinition;
        _amount = seconds;
        _upgradeCosts = [.. costs];
        _requiredPrerequisites = prerequisites is null ? [] : [.. prerequisites];
    }

    /// <summary>A new cost object on every read, so a caller that changes it changes nothing here.</summary>
    public IResourceCost? UpgradeTime => new TimeCost(_timeDefinition, _amount);

    public IReadOnlyList<IResourceCost> UpgradeCosts => _upgradeCosts;

    public IReadOnlyList<IUpgradePrerequisite?> Prerequisites => _requiredPrerequisites;

    /// <summary>Every cost and displayable condition, zero amounts included.</summary>
    public IReadOnlyList<IDisplayable> GetDisplayableElements() =>
        DisplayableElements.Collect(_upgradeCosts, _requiredPrerequisites, onlyRequired: false);

    protected override void OnAfterLoad()
    {
        _upgradeCosts ??= [];
        _upgradeCosts.RemoveAll(cost => cost is null);
        _requiredPrerequisites ??= [];
    }
}

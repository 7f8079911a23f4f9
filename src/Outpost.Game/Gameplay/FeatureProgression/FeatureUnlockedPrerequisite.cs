using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Gameplay.FeatureProgression;

/// <summary>A condition met once a feature flag is unlocked.</summary>
public sealed class FeatureUnlockedPrerequisite : IUpgradePrerequisite
{
    /// <summary>Id of the feature that must be unlocked; empty names none and the prerequisite never holds.</summary>
    [SerializeField]
    private string _featureId = string.Empty;

    public FeatureUnlockedPrerequisite()
    {
    }

    public FeatureUnlockedPrerequisite(string featureId) => _featureId = featureId ?? string.Empty;

    public string FeatureId => _featureId;

    public bool IsMet(IPrerequisiteContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.FeatureProgressionService?.IsFeatureUnlocked(_featureId) == true;
    }

    public float Progress(IPrerequisiteContext context) => IsMet(context) ? 1f : 0f;

    public string GetDescription() => "Requires a feature to be unlocked";

    public void Execute(IPrerequisiteActionContext context)
    {
    }
}

/*
 * Keeps the flags in one map from id to bool. The preset constructor fills it without raising
 * events; later changes go through SetFeatureUnlocked, which raises the event matching the new
 * value.
 */
using Outpost.Engine.Serialization;
using Outpost.Game.Core.Saves;

namespace Outpost.Game.Gameplay.FeatureProgression;

/// <summary>Holds the feature flags; a scene may preset some. Flags are overwritten, never removed.</summary>
public sealed class FeatureProgressionService : IFeatureProgressionService
{
    [SerializeField]
    private SerializableDictionary<string, bool> _featureState = [];

    public FeatureProgressionService()
    {
    }

    /// <summary>A service that starts with the given flags (scene data).</summary>
    public FeatureProgressionService(IEnumerable<KeyValuePair<string, bool>> presetFlags)
    {
        ArgumentNullException.ThrowIfNull(presetFlags);
        // When an id occurs twice, the later row wins, because the indexer overwrites.
        foreach (var (featureId, isUnlocked) in presetFlags)
        {
            _featureState[featureId] = isUnlocked;
        }
    }

    public event Action<string>? OnFeatureUnlocked;

    public event Action<string>? OnFeatureLocked;

    public void SetFeatureUnlocked(string featureId, bool isUnlocked)
    {
        // Stored before either event is raised, so a handler that calls IsFeatureUnlocked already
        // gets the new value.
        _featureState[featureId] = isUnlocked;
        if (isUnlocked)
        {
            OnFeatureUnlocked?.Invoke(featureId);
        }
        else
        {
            OnFeatureLocked?.Invoke(featureId);
        }
    }

    public bool IsFeatureUnlocked(string featureId) => _featureState.GetValueOrDefault(featureId);

    public IReadOnlyDictionary<string, bool> GetUnlockedFeatures() => _featureState;
}

using Outpost.Engine.Serialization;
using Outpost.Game.Core.Saves;

namespace Outpost.Game.Gameplay.FeatureProgression;

/// <summary>The "feature" record: every flag, in the order the flags were first stored.</summary>
public sealed class FeatureSaveData : RootSaveData
{
    [SerializeField]
    [RequiredField]
    private SerializableDictionary<string, bool> _featureState = [];

    public IReadOnlyDictionary<string, bool> FeatureState => _featureState;

    public void SetFeatureState(string featureId, bool state) => _featureState[featureId] = state;
}

namespace Outpost.Game.Gameplay.FeatureProgression;

/// <summary>Named boolean flags for the parts of the game that open up as the player progresses.</summary>
public interface IFeatureProgressionService
{
    /// <summary>Raised with the id each time a flag is set to true, also when it already was.</summary>
    event Action<string> OnFeatureUnlocked;

    /// <summary>Raised with the id each time a flag is set to false, so a cleared flag is saved as soon as an unlocked one.</summary>
    event Action<string> OnFeatureLocked;

    void SetFeatureUnlocked(string featureId, bool isUnlocked);

    /// <summary>The stored flag; false for an id never stored.</summary>
    bool IsFeatureUnlocked(string featureId);

    /// <summary>The live map of every stored flag, cleared ones included.</summary>
    IReadOnlyDictionary<string, bool> GetUnlockedFeatures();
}

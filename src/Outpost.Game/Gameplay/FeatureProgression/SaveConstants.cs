namespace Outpost.Game.Gameplay.FeatureProgression;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>The save keys of the records the gameplay entry point owns.</summary>
public static class SaveConstants
{
    public const string FEATURE_SAVE_PATH = "feature";
    public const string QUEST_DATA_SAVE_PATH = "questData";
    public const string MONETIZATION_SAVE_PATH = "monetization";
}

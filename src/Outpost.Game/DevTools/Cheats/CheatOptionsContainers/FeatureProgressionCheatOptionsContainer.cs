using System.ComponentModel;
using Outpost.Game.Gameplay.FeatureProgression;

namespace Outpost.Game.DevTools.Cheats.CheatOptionsContainers;

/// <summary>Reads and flips one feature flag, picked by index from the game's six features.</summary>
public sealed class FeatureProgressionCheatOptionsContainer : BaseCheatOptionsContainer
{
    public const string CATEGORY_NAME = "Feature Progression";

    private static readonly string[] FeatureIds = ["quest", "shop", "crew", "noAds", "onboarding", "rewardedResource"];

    private readonly IFeatureProgressionService _features;
    private int _selectedFeatureIndex;

    public FeatureProgressionCheatOptionsContainer(IFeatureProgressionService features)
    {
        _features = features ?? throw new ArgumentNullException(nameof(features));
    }

    [Category(CATEGORY_NAME)]
    public int SelectedFeatureIndex
    {
        get => _selectedFeatureIndex;
        set
        {
            _selectedFeatureIndex = value;
            OnPropertyChanged(nameof(SelectedFeatureIndex));

            // The id and state shown are those of the newly picked feature.
            OnPropertyChanged(nameof(SelectedFeatureId));
            OnPropertyChanged(nameof(SelectedFeatureState));
        }
    }

    /// <summary>Reading repairs an index out of range to the nearest feature, without a notification.</summary>
    [Category(CATEGORY_NAME)]
    public string SelectedFeatureId
    {
        get
        {
            _selectedFeatureIndex = Math.Clamp(_selectedFeatureIndex, 0, FeatureIds.Length - 1);
            return FeatureIds[_selectedFeatureIndex];
        }
    }

    [Category(CATEGORY_NAME)]
    public bool SelectedFeatureState
    {
        get => IndexInRange && _features.IsFeatureUnlocked(FeatureIds[_selectedFeatureIndex]);
        set
        {
            if (IndexInRange)
            {
                _features.SetFeatureUnlocked(FeatureIds[_selectedFeatureIndex], value);
            }

            OnPropertyChanged(nameof(SelectedFeatureState));
        }
    }

    private bool IndexInRange => _selectedFeatureIndex >= 0 && _selectedFeatureIndex < FeatureIds.Length;
}

using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Shop;
using Outpost.Game.UI.Hud;

namespace Outpost.Game.Gameplay.GameplaySateMachine.States;

/// <summary>
/// The main game's feature unlocks: which tutorials and quest chapters unlock which features, and the HUD buttons
/// each unlocked feature shows. The main game state starts it as it enters and stops it as it leaves.
/// </summary>
public sealed class FeatureUnlocks
{
    public const string KitchenAssignWorkerTutorialId = "sequential_kitchen_assign_worker";
    public const string CrewButtonTutorialId = "sequential_crew_button";
    private const float TaskButtonShowSeconds = 0.5f;

    private readonly IFeatureProgressionService _featureService;
    private readonly TaskButton _taskButton;
    private readonly ShopButtonWidget _shopButton;
    private readonly SettingsButtonWidget _settingsButton;
    private readonly CrewButtonWidget _crewButton;

    public FeatureUnlocks(IFeatureProgressionService featureService, TaskButton taskButton, ShopButtonWidget shopButton, SettingsButtonWidget settingsButton, CrewButtonWidget crewButton)
    {
        _featureService = featureService ?? throw new ArgumentNullException(nameof(featureService));
        _taskButton = taskButton ?? throw new ArgumentNullException(nameof(taskButton));
        _shopButton = shopButton ?? throw new ArgumentNullException(nameof(shopButton));
        _settingsButton = settingsButton ?? throw new ArgumentNullException(nameof(settingsButton));
        _crewButton = crewButton ?? throw new ArgumentNullException(nameof(crewButton));
    }

    /// <summary>Shows the shop button exactly when "shop" is unlocked.</summary>
    public void ShowShopButton() => _shopButton.SetVisible(_featureService.IsFeatureUnlocked(Constants.SHOP_FEATURE_ID));

    /// <summary>From now on, shows the button of each feature as it unlocks.</summary>
    public void Start() => _featureService.OnFeatureUnlocked += OnFeatureUnlocked;

    public void Stop() => _featureService.OnFeatureUnlocked -= OnFeatureUnlocked;

    /// <summary>Shows the task and settings buttons exactly when "quest" is unlocked.</summary>
    public void ShowQuestButtons()
    {
        var questUnlocked = _featureService.IsFeatureUnlocked(Constants.QUEST_FEATURE_ID);
        _taskButton.SetVisible(questUnlocked);
        _settingsButton.SetVisible(questUnlocked);
    }

    /// <summary>Shows the crew button exactly when "crew" is unlocked.</summary>
    public void ShowCrewButton() => _crewButton.SetVisible(_featureService.IsFeatureUnlocked(Constants.CREW_FEATURE_ID));

    /// <summary>The kitchen tutorial unlocks the quests, then the rewarded offer; the crew tutorial ends onboarding.</summary>
    public void OnTutorialCompleted(string tutorialId)
    {
        switch (tutorialId)
        {
            case KitchenAssignWorkerTutorialId:
                _featureService.SetFeatureUnlocked(Constants.QUEST_FEATURE_ID, true);
                _featureService.SetFeatureUnlocked(Constants.REWARDED_RESOURCE_FEATURE_ID, true);
                break;
            case CrewButtonTutorialId:
                _featureService.SetFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID, true);
                break;
        }
    }

    /// <summary>The first quest chapter unlocks the shop.</summary>
    public void OnQuestChapterCompleted(int chapterIndex)
    {
        if (chapterIndex == 0)
        {
            _featureService.SetFeatureUnlocked(Constants.SHOP_FEATURE_ID, true);
        }
    }

    private void OnFeatureUnlocked(string featureId)
    {
        switch (featureId)
        {
            case Constants.QUEST_FEATURE_ID:
                _taskButton.SetVisible(true);
                _taskButton.PlayShowAnimation(TaskButtonShowSeconds);
                _settingsButton.SetVisible(true);
                break;
            case Constants.SHOP_FEATURE_ID:
                _shopButton.SetVisible(true);
                break;
            case Constants.CREW_FEATURE_ID:
                _crewButton.SetVisible(true);
                break;
        }
    }
}

/*
 * Covers the store of feature flags and the prerequisite that reads it. Flags are set by id,
 * setting one to true raises an event, and the prerequisite looks the flag up through a context
 * each time it is asked.
 */
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Tests.Gameplay.FeatureProgression;

public sealed class FeatureProgressionServiceTests
{
    [Fact]
    public void Setting_a_flag_true_announces_it_every_time_and_clearing_announces_nothing()
    {
        var service = new FeatureProgressionService();
        var unlocked = new List<string>();
        service.OnFeatureUnlocked += unlocked.Add;

        // The repeat is announced too, so a listener has to tolerate hearing of the same feature
        // more than once.
        service.SetFeatureUnlocked(Constants.SHOP_FEATURE_ID, true);
        service.SetFeatureUnlocked(Constants.SHOP_FEATURE_ID, true);
        service.SetFeatureUnlocked(Constants.QUEST_FEATURE_ID, false);

        Assert.Equal(["shop", "shop"], unlocked);
        Assert.True(service.IsFeatureUnlocked("shop"));
        Assert.False(service.IsFeatureUnlocked("quest"));
        // Ids are case-sensitive, and an id that was never set reads as locked.
        Assert.False(service.IsFeatureUnlocked("Shop"));
        // A flag set to false is kept as an entry, unlike an id that was never set, which is
        // absent.
        Assert.Equal(new Dictionary<string, bool> { ["shop"] = true, ["quest"] = false }, service.GetUnlockedFeatures());
    }

    [Fact]
    public void Preset_flags_are_held_from_the_start()
    {
        var service = new FeatureProgressionService([new("onboarding", true)]);

        Assert.True(service.IsFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID));
    }

    [Fact]
    public void The_feature_condition_is_met_once_its_flag_is_unlocked()
    {
        var features = new FeatureProgressionService();
        var context = new FeatureContext(features);
        var condition = new FeatureUnlockedPrerequisite("crew");

        Assert.Equal((false, 0f), (condition.IsMet(context), condition.Progress(context)));
        // The same condition object gives a new answer afterwards, so it holds no result from the
        // first check; progress jumps from 0 to 1 with nothing between.
        features.SetFeatureUnlocked("crew", true);
        Assert.Equal((true, 1f), (condition.IsMet(context), condition.Progress(context)));
        Assert.Equal("Requires a feature to be unlocked", condition.GetDescription());
    }

    /// <summary>
    /// The other members throw, so the test fails if the feature condition starts to depend on
    /// anything but the flags.
    /// </summary>
    private sealed class FeatureContext(IFeatureProgressionService features) : IPrerequisiteContext
    {
        public IWallet Wallet => throw new NotSupportedException();

        public ITimeModel TimeModel => throw new NotSupportedException();

        public IFeatureProgressionService FeatureProgressionService => features;

        public Outpost.Game.UI.Screens.IScreenService ScreenService => throw new NotSupportedException();
    }
}

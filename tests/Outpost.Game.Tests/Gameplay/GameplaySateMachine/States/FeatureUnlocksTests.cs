/*
 * Checks how FeatureUnlocks turns finished tutorials and quest chapters into unlocked features,
 * and how unlocked features bring up HUD buttons. The constructor builds bare buttons in a
 * SceneHost and hands them, with a real FeatureProgressionService, to the object under test. The
 * tests call its handlers directly and then watch the unlock event, the flags or the visibility of
 * the buttons. Only the last test calls Start, because following unlocks as they happen is what it
 * checks.
 */
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Shop;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Hud;

namespace Outpost.Game.Tests.Gameplay.GameplaySateMachine.States;

/// <summary>The feature unlocks on their own: over a plain feature service and bare HUD buttons.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class FeatureUnlocksTests : IDisposable
{
    private readonly SceneHost _scene = new();
    private readonly FeatureProgressionService _features = new();
    private readonly TaskButton _task;
    private readonly ShopButtonWidget _shop;
    private readonly SettingsButtonWidget _settings;
    private readonly CrewButtonWidget _crew;
    private readonly FeatureUnlocks _unlocks;

    public FeatureUnlocksTests()
    {
        Outpost.Engine.Tweening.TweenSystem.Install(_scene.Host);
        _task = Widget<TaskButton>("task");
        _shop = Widget<ShopButtonWidget>("shop");
        _settings = Widget<SettingsButtonWidget>("settings");
        _crew = Widget<CrewButtonWidget>("crew");
        _unlocks = new FeatureUnlocks(_features, _task, _shop, _settings, _crew);
    }

    public void Dispose()
    {
        _scene.Dispose();
        // The current tween runner is static and outlives the scene, so it is reset to keep a
        // later test from using one tied to a disposed host.
        Outpost.Engine.Tweening.TweenRunner.ResetCurrent();
    }

    [Theory]
    [InlineData(FeatureUnlocks.KitchenAssignWorkerTutorialId, "quest,rewardedResource")]
    [InlineData(FeatureUnlocks.CrewButtonTutorialId, "onboarding")]
    [InlineData("sequential_something_else", "")]
    public void A_completed_tutorial_unlocks_its_features_in_order(string tutorialId, string expected)
    {
        // The event is collected as a list, so the joined text checks order and repeats as well as
        // content. An unknown tutorial must leave it empty.
        var unlocked = new List<string>();
        _features.OnFeatureUnlocked += unlocked.Add;

        _unlocks.OnTutorialCompleted(tutorialId);

        Assert.Equal(expected, string.Join(",", unlocked));
    }

    [Fact]
    public void Only_the_first_quest_chapter_unlocks_the_shop()
    {
        // Chapters count from zero, so 1 is the second chapter. It is tried while the shop is
        // still locked, since afterwards a wrong unlock could not be seen.
        _unlocks.OnQuestChapterCompleted(1);
        Assert.False(_features.IsFeatureUnlocked(Constants.SHOP_FEATURE_ID));

        _unlocks.OnQuestChapterCompleted(0);
        Assert.True(_features.IsFeatureUnlocked(Constants.SHOP_FEATURE_ID));
    }

    [Fact]
    public void The_buttons_show_what_is_unlocked_and_follow_unlocks_only_while_started()
    {
        // Only the crew feature is unlocked, so the three Show calls below must read the flags and
        // reveal just that one button.
        _features.SetFeatureUnlocked(Constants.CREW_FEATURE_ID, true);
        _unlocks.ShowShopButton();
        _unlocks.ShowQuestButtons();
        _unlocks.ShowCrewButton();
        Assert.Equal((false, false, false, true), (_shop.IsVisible, _task.IsVisible, _settings.IsVisible, _crew.IsVisible));

        _unlocks.Start();
        // The one quest flag brings up two buttons, the task button and the settings button, with
        // no Show call in between.
        _features.SetFeatureUnlocked(Constants.QUEST_FEATURE_ID, true);
        Assert.Equal((true, true), (_task.IsVisible, _settings.IsVisible));

        _unlocks.Stop();
        // After Stop the flag is still stored but no button reacts; the explicit ShowShopButton
        // below then picks it up.
        _features.SetFeatureUnlocked(Constants.SHOP_FEATURE_ID, true);
        Assert.False(_shop.IsVisible);
        _unlocks.ShowShopButton();
        Assert.True(_shop.IsVisible);
    }

    private T Widget<T>(string name)
        where T : Component, new()
    {
        var gameObject = _scene.Scene.CreateObject(name);
        // The object is made inactive before the component is added, so each button starts hidden
        // and a visible one was shown by the code under test.
        gameObject.SetActive(false);
        return gameObject.AddComponent<T>();
    }
}
